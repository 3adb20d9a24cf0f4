using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Bench;

/// <summary>
/// Layout and hit-testing of a canvas of 300 buttons, each a picture with a label, in a
/// scrolling list of rows: the per-frame cost of the UI when nothing changed, and when the list
/// has scrolled (every rectangle moves, no text is laid out again).
/// </summary>
[MemoryDiagnoser]
public class UiLayoutBench
{
    private Canvas _canvas = null!;
    private UiEventSystem _events = null!;
    private UiRect _content = null!;
    private float _offset;
    private GameHost _host = null!;
    private int _frame;
    private readonly UiDrawList _drawList = new();

    [GlobalSetup]
    public void Setup()
    {
        var host = _host = new GameHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var world = host.World;
        var root = new SceneObject(world, "Canvas");
        _canvas = root.AddComponent<Canvas>();
        var view = new SceneObject("view", root);
        view.AddComponent<UiRect>().Stretch(20, 100, 20, 100);
        view.AddComponent<Picture>();
        var content = new SceneObject("content", view);
        _content = content.AddComponent<UiRect>().Place(new Vector2(0.5f, 1), new Vector2(440, 0));
        content.AddComponent<StackLayout>().Spacing = 4;
        for (int row = 0; row < 100; row++)
        {
            var line = new SceneObject($"row{row}", content);
            line.AddComponent<UiRect>().SizeDelta = new Vector2(0, 60);
            for (int col = 0; col < 3; col++)
            {
                var b = new SceneObject($"b{col}", line);
                b.AddComponent<UiRect>().Place(new Vector2(col / 3f + 1 / 6f, 0.5f), new Vector2(130, 50));
                b.AddComponent<Picture>();
                b.AddComponent<Button>();
                var text = new SceneObject("text", b);
                text.AddComponent<UiRect>().Stretch(4, 4, 4, 4);
                var label = text.AddComponent<Label>();
                label.Text = $"Item <color=lime>{row * 3 + col}</color>";
                label.Alignment = TextAlign.MiddleCenter;
            }
        }
        view.AddComponent<ScrollView>().Content = _content;
        _events = UiEventSystem.Of(world);
        host.RunFrames(2);
        _canvas.Refresh();
        // A finger held down on the list for the routing benchmark.
        host.Input.Press(new Vector2(270, 480));
        host.RunFrames(2);
    }

    [Benchmark]
    public UiGraphic? LayoutAndHitTest()
    {
        _canvas.Refresh();
        return _events.Raycast(new Vector2(240, 300));
    }

    [Benchmark]
    public UiGraphic? LayoutAfterScrollAndHitTest()
    {
        _offset = _offset > 500 ? 0 : _offset + 7;
        _content.AnchoredPosition = new Vector2(0, _offset);
        _canvas.Refresh();
        return _events.Raycast(new Vector2(240, 300));
    }

    /// <summary>A whole frame while the finger drags the list up and down: routing, scrolling, layout.</summary>
    [Benchmark]
    public void FrameWhileDraggingTheList()
    {
        _frame = (_frame + 1) % 120;
        float y = 480 + (_frame < 60 ? _frame : 120 - _frame) * 4;
        _host.Input.MoveTo(new Vector2(270, y));
        _host.RunFrame(1f / 60f);
    }

    /// <summary>What the renderer asks for each frame: every canvas laid out and flattened into draw commands.</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        _drawList.Build(_host.World);
        return _drawList.Commands.Count;
    }
}
