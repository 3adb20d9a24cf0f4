using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.UI;

/// <summary>A host with one canvas and helpers that touch it like a player.</summary>
internal sealed class UiFixture
{
    public GameHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }

    public UiFixture(int width = 480, int height = 800)
    {
        Host = new GameHost(new HostOptions { ScreenWidth = width, ScreenHeight = height, RandomSeed = 1 });
        var root = new SceneObject(World, "Canvas");
        Canvas = root.AddComponent<Canvas>();
    }

    public SceneObject Add(string name, SceneObject? parent = null, Vector2? anchor = null, Vector2? size = null, Vector2? position = null)
    {
        var o = new SceneObject(name, parent ?? Canvas.Owner);
        o.AddComponent<UiRect>().Place(anchor ?? new Vector2(0.5f, 0.5f), size ?? new Vector2(100, 100), position);
        return o;
    }

    public (SceneObject Obj, Button Button) AddButton(string name, SceneObject? parent = null, Vector2? position = null, Vector2? size = null)
    {
        var o = Add(name, parent, size: size, position: position);
        o.AddComponent<Picture>();
        return (o, o.AddComponent<Button>());
    }

    /// <summary>A touch area over the whole canvas, behind what is added later.</summary>
    public TouchArea AddTouchArea()
    {
        var o = Add("touch");
        o.GetComponent<UiRect>()!.Stretch();
        return o.AddComponent<TouchArea>();
    }

    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void Press(Vector2 canvasPoint) { Host.Input.Press(Screen(canvasPoint)); Frames(); }
    public void MoveTo(Vector2 canvasPoint) { Host.Input.MoveTo(Screen(canvasPoint)); Frames(); }
    public void Release() { Host.Input.Release(); Frames(); }

    public void Tap(Vector2 canvasPoint) { Press(canvasPoint); Release(); }

    /// <summary>Presses, moves in <paramref name="steps"/> frames to the end point, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    /// <summary>Canvas centre of an object's rectangle as of the last layout.</summary>
    public Vector2 CenterOf(SceneObject o)
    {
        Canvas.Refresh();
        return o.GetComponent<UiRect>()!.Rect.Center;
    }
}

/// <summary>Every character half an em wide; lines 1.2 em apart, so layouts are easy to reckon.</summary>
internal sealed class MonoMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, FontRef? font, float fontSize) => text.Length * fontSize * 0.5f;
    public float LineHeight(FontRef? font, float fontSize) => fontSize * 1.2f;
}
