using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The 3D stage of a page that shows the hero: the page's own camera on its "MainCamera" object,
/// a floor and the page's canvas. The container stands in the page's own slot far from the track,
/// beyond the reach of the main camera, so each camera sees only its own world.
/// </summary>
internal static class PageStage
{
    public static SceneObject Build(SceneObject container, PageId slot, Vector3 cameraPoint, Vector3 cameraAngles, Color sky)
    {
        container.LocalPosition = PageSlots.For(slot);
        var eye = container.Find("MainCamera")!;
        eye.LocalPosition = cameraPoint;
        eye.LocalEulerAngles = cameraAngles;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Far = 120f;
        camera.Depth = 5f;
        camera.Background = sky;
        // The curved world is the run's: the podium and the hero on it stand level.
        camera.Bends = false;

        return SceneUi.Canvas(container.World, "Canvas" + container.Name, 20, container).Owner;
    }

    /// <summary>A round podium whose top is level with the page's ground (y 0).</summary>
    public static void Podium(SceneObject container, Vector3 centre, float radius) =>
        Ground(container, "Podium", centre, Shapes.Cylinder(radius, radius * 1.08f, 0.5f, 40, Theme.Podium),
            new Vector3(radius * 2f, 0.5f, radius * 2f));

    /// <summary>A strip of road along z, from behind the camera's focus to <paramref name="length"/> ahead.</summary>
    public static void Runway(SceneObject container, float width, float length)
    {
        var centre = new Vector3(0f, 0f, length * 0.5f - 3f);
        Ground(container, "Runway", centre, Shapes.Box(new Vector3(width, 0.5f, length), Theme.Runway), new Vector3(width, 0.5f, length));
        // Two pale edge lines, so the run towards the camera reads.
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            var line = new SceneObject("RunwayLine", container) { LocalPosition = centre + new Vector3(x * width, 0.01f, 0f) };
            var r = line.AddComponent<MeshRenderer>();
            r.Mesh = Shapes.Box(new Vector3(0.12f, 0.02f, length), Theme.RunwayLine);
            r.Material = new Material { Name = "PageRunwayLine" };
        }
    }

    /// <summary>A piece of ground the page's shadows fall on.</summary>
    private static void Ground(SceneObject container, string name, Vector3 topCentre, Mesh mesh, Vector3 size)
    {
        var floor = new SceneObject(name, container) { Layer = Layers.NameToLayer("QTR-Terrain"), LocalPosition = topCentre - new Vector3(0f, 0.25f, 0f) };
        var r = floor.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Name = "Page" + name };
        floor.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A dark pill with an icon and a number; returns the number's label.</summary>
    public static SceneObject Pill(SceneObject canvas, string name, Vector2 position, Sprite icon)
    {
        var pill = SceneUi.Rect(canvas, name, SceneUi.Top, new Vector2(170f, 50f), position);
        SceneUi.Picture(pill, Theme.Well);
        var i = SceneUi.Rect(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(28f, 0f));
        SceneUi.Picture(i, Color.White).Sprite = icon;
        return PageStage.Caption(pill, "text" + name, new Vector2(0f, 0.5f), new Vector2(116f, 46f), new Vector2(108f, 0f), 30f, Color.White,
            TextAlign.MiddleLeft);
    }

    /// <summary>A label with the dark rim that keeps it readable over the 3D stage.</summary>
    public static SceneObject Caption(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var o = SceneUi.Text(parent, name, "", anchor, size, position, fontSize, align);
        var l = SceneUi.Readable(o.GetComponent<Label>()!, 2.5f);
        l.Color = color;
        return o;
    }

    /// <summary>A numeric label that counts up to each new value it is given.</summary>
    public static SceneObject Counter(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var o = Caption(parent, name, anchor, size, position, fontSize, color, align);
        o.GetComponent<Label>()!.Text = "0";
        var up = o.AddComponent<EffectUpScore>();
        up.colorEffect = SceneUi.Accent;
        up.timeEffect = 40;
        return o;
    }
}
