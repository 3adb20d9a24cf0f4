using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The resume countdown dialog: counts 3, 2, 1 in real time and then lets the world run again.</summary>
public sealed class MessageTimeCount : Component
{
    /// <summary>Template of the number effect (with an <see cref="UpdateCountTime"/>).</summary>
    public SceneObject? effectTimeShow;
    public Vector3 pointShow = Vector3.Zero;
    public int numberBegin = 3;
    public SceneObject? textStartIn;

    private UpdateCountTime? running;

    /// <summary>Starts the countdown; while one runs a second start does nothing.</summary>
    public void StartCount()
    {
        if (running is not null && !running.IsDestroyed) return;
        Modules.SetText(textStartIn, LocalText.Get("playStartIn"));
        Modules.SetLanguageFont(textStartIn);
        if (effectTimeShow is null)
        {
            Time.TimeScale = 1f;
            Owner.SetActive(false);
            return;
        }
        var effect = Instantiate(effectTimeShow, Owner);
        effect.LocalPosition = pointShow;
        running = effect.GetComponent<UpdateCountTime>();
        if (running is not null)
        {
            running.parentMe = Owner;
            running.timeBegin = numberBegin;
        }
        effect.SetActive(true);
    }
}
