using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.track.ambience;

/// <summary>The lamps of a signal gantry, one over each lane, lit red at first and then cycling.</summary>
public static class SignalLights
{
    public static readonly Material Red = Lamp("SignalRed", Palette.SignalRed);
    public static readonly Material Green = Lamp("SignalGreen", Palette.SignalGreen);
    public static readonly Material Yellow = Lamp("SignalYellow", Color.FromHex("#FFC93D"));

    private static readonly Lazy<Mesh> LampMesh = new(BuildMesh);

    /// <summary>Adds the lamps under a gantry's model; <paramref name="beamHeight"/> is the lamps' height in it.</summary>
    public static SceneObject Attach(SceneObject gantry, float beamHeight)
    {
        var lamps = new SceneObject("SignalLights", gantry) { LocalPosition = new Vector3(0f, beamHeight, -0.3f) };
        var r = lamps.AddComponent<MeshRenderer>();
        r.Mesh = LampMesh.Value;
        r.Material = Red;
        var fence = lamps.AddComponent<ChangeLightFence>();
        fence.lightRed = Red;
        fence.lightGreen = Green;
        fence.lightYellow = Yellow;
        return lamps;
    }

    private static Material Lamp(string name, Color colour) => new() { Name = name, Color = colour, Unlit = true };

    private static Mesh BuildMesh()
    {
        var m = new MeshCombiner();
        var cube = Shapes.Box(Vector3.One, Color.White);
        for (int lane = -1; lane <= 1; lane++)
            m.Add(cube, new Vector3(lane * 5f, 0f, 0f), scale: new Vector3(0.8f, 0.7f, 0.5f));
        return m.Build("SignalLamps");
    }
}
