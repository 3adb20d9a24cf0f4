using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// The countdown's number: each beat lowers it by one; below 1 the world's time runs again,
/// the countdown dialog hides and the number goes. Beats run in real time, since the world
/// stands still meanwhile; an animation may call <see cref="UpdateValueCount"/> instead.
/// </summary>
public sealed class UpdateCountTime : Component
{
    public SceneObject? parentMe;
    public int timeBegin = 3;
    public SceneObject? myText;
    /// <summary>Real seconds per beat; 0 leaves the beats to the object's animation.</summary>
    public float beatSeconds = 1f;

    private float sinceBeat;

    protected override void Start()
    {
        Modules.SetText(myText, Modules.Num(timeBegin));
    }

    protected override void Update()
    {
        if (beatSeconds <= 0f) return;
        sinceBeat += Time.UnscaledDeltaTime;
        while (sinceBeat >= beatSeconds && !IsDestroyed)
        {
            sinceBeat -= beatSeconds;
            UpdateValueCount();
        }
    }

    public void UpdateValueCount()
    {
        timeBegin -= 1;
        Modules.SetText(myText, Modules.Num(timeBegin));
        if (timeBegin >= 1) return;
        Time.TimeScale = 1f;
        Modules.Show(parentMe, false);
        Destroy(Owner);
    }
}
