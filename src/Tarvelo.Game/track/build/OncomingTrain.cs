using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.art.sound;

namespace Tarvelo.Game.track.build;

/// <summary>
/// A train that drives towards the hero once it is within range: it gains a few units on the
/// world's own motion, sounds its horn and switches its headlamps on as it draws near.
/// Only trains that no ramp leads onto and that carry no coins move, so what lies on them
/// and before them stays where the layout put it.
/// </summary>
public static class OncomingTrain
{
    /// <summary>Units per physics step per unit of game speed; over its approach a train gains about four units, less than a row.</summary>
    public const float SpeedMove = -0.04f;

    private static readonly Lazy<AudioClip> Horn = new(() => new SoundBank().TrainHorn);
    private static readonly Material Lamp = new() { Name = "TrainLamp", Unlit = true, Color = Palette.TrainLight, Emission = Palette.TrainLight };

    public static void Make(SceneObject train, float length)
    {
        var barrier = train.GetComponent<BarrierController>();
        if (barrier is null) return;
        barrier.speedMove = SpeedMove;
        barrier.audioHorn = Horn.Value;
        var lights = new SceneObject("Lights", train, active: false);
        var glow = lights.AddComponent<MeshRenderer>();
        var m = new MeshCombiner();
        float front = -length * 0.5f + 0.05f;
        foreach (float side in new[] { -1f, 1f })
            m.Add(Shapes.Box(new Vector3(0.75f, 0.55f, 0.12f), Color.White), new Vector3(side * 1.3f, 1.1f, front - 0.1f));
        glow.Mesh = m.Build("TrainLamps");
        glow.Material = Lamp;
        barrier.listLights = lights;
    }
}
