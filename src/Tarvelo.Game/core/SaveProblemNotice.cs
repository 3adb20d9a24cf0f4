using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;

namespace Tarvelo.Game.core;

/// <summary>
/// Tells the player, once per launch and in their language, that progress is not reaching the
/// disk (a read-only data folder, or one that vanished and cannot be made again). The game plays
/// on regardless: the store keeps every value in memory and tries each later save again.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>The notice strip, hidden until it is needed; its label takes the row's text.</summary>
    public SceneObject? panelNotice;
    public float showSeconds = 6f;

    private const float CheckEvery = 0.5f;
    private float sinceCheck = CheckEvery;
    private float shownFor = -1f;

    /// <summary>True once the notice has been shown in this launch.</summary>
    public bool Told { get; private set; }

    protected override void Update()
    {
        // Real time: the notice must come and go while the world is paused too.
        float dt = Time.UnscaledDeltaTime;
        if (shownFor >= 0f)
        {
            shownFor += dt;
            if (shownFor >= showSeconds)
            {
                shownFor = -1f;
                Modules.Show(panelNotice, false);
            }
            return;
        }
        if (Told || (sinceCheck += dt) < CheckEvery) return;
        sinceCheck = 0f;
        if (World.Services.TryGet<IPreferenceStore>()?.SaveError is null) return;
        Told = true;
        shownFor = 0f;
        LocalTexts.Set(panelNotice, "otherNotSaving", FontSet.B);
        Modules.Show(panelNotice, true);
    }
}
