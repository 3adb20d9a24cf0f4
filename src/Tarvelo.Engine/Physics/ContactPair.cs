namespace Tarvelo.Engine;

/// <summary>Two colliders in touch, kept from the step they meet until the step they part.</summary>
internal sealed class ContactPair
{
    public Collider A = null!, B = null!;
    /// <summary>The objects that receive the reports: a body's object, or a static collider's own.</summary>
    public SceneObject ReceiverA = null!, ReceiverB = null!;
    public bool Trigger;
    public bool Frontal;
    public bool Started;
    public long SeenStep = -1;
    public readonly Collision ForA = new(), ForB = new();

    public void Reset()
    {
        A = B = null!;
        ReceiverA = ReceiverB = null!;
        Trigger = Frontal = Started = false;
        SeenStep = -1;
    }
}

internal enum ReportKind : byte { Enter, Stay, Exit }

internal readonly record struct PendingReport(ContactPair Pair, ReportKind Kind);
