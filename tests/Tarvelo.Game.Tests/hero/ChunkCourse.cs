using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.build;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.Tests.hero;

/// <summary>
/// The game's hero on shipped chunk templates laid end to end, the track moving under it at a
/// speed of the ramp, as the sequencer moves it.
/// </summary>
public sealed class ChunkCourse : IDisposable
{
    public readonly GameFixture Fx = new();
    public HeroController Hero = null!;
    public readonly List<SceneObject> Chunks = new();
    private readonly float speed;
    private SceneObject start = null!;

    /// <summary>The chunks of <paramref name="codes"/> end to end, the point <paramref name="anchor"/> of the first (from its middle) at the hero.</summary>
    public ChunkCourse(float speed, float anchor, params string[] codes)
    {
        this.speed = speed;
        var content = TrackContent.Load();
        var w = Fx.World;
        w.Physics.Gravity = new Vector3(0, -HeroTuning.Gravity, 0);
        w.Build(() =>
        {
            var parent = new SceneObject(w, "Track");
            start = new SceneObject(w, "StartGround") { LocalPosition = new Vector3(0, -0.5f, 0), LocalScale = new Vector3(30, 1, 40), Layer = Layers.NameToLayer("QTR-Terrain") };
            start.AddComponent<BoxCollider>().Size = Vector3.One;
            // Far ahead until the hero stands in its lane; Arrive brings it in.
            float z = Away - anchor - content.Find(codes[0])!.Length * 0.5f;
            // Plain chunks after them, so the fastest run never reaches the end of the ground.
            foreach (var code in codes.Append("S00").Append("S00"))
            {
                var layout = content.Find(code)!;
                var chunk = ChunkTemplates.Build(parent, layout);
                chunk.LocalPosition = new Vector3(0, 0, z + layout.Length * 0.5f);
                chunk.SetActive(true);
                // As on every restore, what stands in for a piece that gives way waits hidden.
                var info = chunk.GetComponent<TerrainInformation>()!;
                foreach (var instead in info.containInsteads!.Children) instead.SetActive(false);
                foreach (var group in info.coinInsteads!.Children) foreach (var coin in group.Children) coin.SetActive(false);
                Chunks.Add(chunk);
                z += layout.Length;
            }
            Hero = Tarvelo.Game.scenes.MainGame.Hero.Create(w, null);
            Modules.mainCharacter = Hero.Owner;
        });
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = speed;
        Hero.SetupShowMenu(0);
        Hero.ReStart();
        Fx.Host.RunFrames(20);
    }

    private const float Away = 1000f;

    /// <summary>The hero stands in <paramref name="lane"/> on a plain ground, then the chunks arrive around it.</summary>
    public void Arrive(int lane)
    {
        if (lane != 0)
        {
            if (lane > 0) Hero.MoveRight(true); else Hero.MoveLeft(true);
            Fx.Host.RunFrames(30);
        }
        foreach (var c in Chunks) c.LocalPosition -= new Vector3(0, 0, Away);
        start.SetActive(false);
        Fx.Host.RunFrames(2);
    }

    /// <summary>Frames (of the physics step, or of <paramref name="frame"/>) with the track coming towards the hero at the course's speed.</summary>
    public void Run(float seconds, float frame = 0f)
    {
        float dt = frame > 0f ? frame : Fx.World.Time.FixedDeltaTime;
        for (float t = 0; t < seconds; t += dt)
        {
            if (Modules.statusGame == StatusGame.play)
                foreach (var c in Chunks) c.LocalPosition -= new Vector3(0, 0, HeroTuning.NumEditSpeed * speed * Modules.speedAddMoreUse * dt);
            Fx.Host.RunFrame(dt);
        }
    }

    public void Dispose() => Fx.Dispose();
}
