using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

/// <summary>A hero that records what it is asked to do.</summary>
public sealed class RecordingHero : Component, IHeroControl
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Seconds reported to the page as the length of the start clip; a test has to run longer than
    /// this to reach play.
    /// </summary>
    public float StartClipLength = 1.5f;
    public Vector3 ShowPoint = new(0f, 0f, -3f);
    public readonly List<SceneObject> Hidden = new();

    public void MoveLeft(bool checkMoreMove) => Calls.Add($"left:{checkMoreMove}");
    public void MoveRight(bool checkMoreMove) => Calls.Add($"right:{checkMoreMove}");
    public void MoveUp(bool checkMoreMove) => Calls.Add($"up:{checkMoreMove}");
    public void MoveDown(bool checkMoreMove) => Calls.Add($"down:{checkMoreMove}");
    public void UseSkis() => Calls.Add("skis");
    public void ReStart() => Calls.Add("restart");
    public void SetupShowMenu(int indexValue) => Calls.Add($"menu:{indexValue}");
    public void ResetItemUse() => Calls.Add("resetItems");
    public Vector3 PointShowHero => ShowPoint;
    public IReadOnlyList<SceneObject> ListObjectHide => Hidden;
    public float PlayStartClip() { Calls.Add("startClip"); return StartClipLength; }

    /// <summary>
    /// Leaves out calls such as restart and startClip. The filter is evaluated anew on each
    /// enumeration, so it also sees calls logged later.
    /// </summary>
    public IEnumerable<string> Moves => Calls.Where(c => c.StartsWith("left") || c.StartsWith("right") || c.StartsWith("up") || c.StartsWith("down") || c == "skis");
}

public sealed class RecordingChaser : Component, IChaserControl
{
    public readonly List<string> Calls = new();
    public void ReStart(bool firstStart) => Calls.Add($"restart:{firstStart}");
    public float PlayStartClip() { Calls.Add("startClip"); return 1f; }
    /// <summary>
    /// With PointZNear this gives the chaser's target of (1, 0, -4) that RunStartTests expects.
    /// </summary>
    public float PointX => 1f;
    public float PointZNear => -4f;
}

/// <summary>Counts the messages a page or a controller receives by name.</summary>
public sealed class MessageLog : Component, Tarvelo.Game.ui.IPage
{
    public readonly List<string> Received = new();
    public void CallStart() => Received.Add("CallStart");
    public void ResetAllItems() => Received.Add("ResetAllItems");
}

public sealed class ClearablePiece : Component, IReviveClear
{
    /// <summary>
    /// A count and not a flag, so that clearing twice can be told from clearing once.
    /// </summary>
    public int Cleared;
    public void ClearForRevive() => Cleared++;
}
