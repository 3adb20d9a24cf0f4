using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.hero;

/// <summary>On a decorative model: sends its animator a trigger at random moments while the game page shows it.</summary>
public sealed class CallAniRandom : Component
{
    public Animator? myAnimator;
    public string nameTrigger = "TriPlay";
    /// <summary>Shortest and longest wait between two triggers, in seconds.</summary>
    public Vector2 timeRandom = new(1f, 5f);

    protected override void Start() => ScheduleNext();

    public void PlayAnimation()
    {
        var parent = Owner.Parent;
        bool shown = Owner.ActiveInHierarchy && (parent is null || parent.ActiveInHierarchy) && Modules.containMainGame is { ActiveInHierarchy: true };
        if (shown) myAnimator?.SetTrigger(nameTrigger);
        ScheduleNext();
    }

    private void ScheduleNext() => Invoke(nameof(PlayAnimation), World.Random.Range(timeRandom.X, timeRandom.Y));
}
