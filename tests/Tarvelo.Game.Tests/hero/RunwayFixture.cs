using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes.MainGame;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.hero;

/// <summary>The hero in play as the game scene builds it, on a flat stretch of track between its two side walls.</summary>
public sealed class RunwayFixture : IDisposable
{
    public GameFixture Fx { get; } = new();
    public HeroController Hero { get; private set; } = null!;
    public SceneObject Ground { get; private set; } = null!;
    public World World => Fx.World;

    public RunwayFixture()
    {
        World.Physics.Gravity = new Vector3(0, -HeroTuning.Gravity, 0);
        World.Build(() =>
        {
            Ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 400), "QTR-Terrain");
            foreach (float side in new[] { -1f, 1f })
                Box("Wall", new Vector3(side * 9.5f, 3f, 0), new Vector3(1, 6, 400), "QTR-Barrier").AddComponent<BarrierInformation>().neverDestroy = true;
            Hero = Tarvelo.Game.scenes.MainGame.Hero.Create(World, null);
            Modules.mainCharacter = Hero.Owner;
        });
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Hero.SetupShowMenu(0);
        Hero.ReStart();
        Frames(20); // settles on the ground
    }

    public SceneObject Box(string name, Vector3 centre, Vector3 size, string layer)
    {
        var o = new SceneObject(World, name) { Position = centre, LocalScale = size, Layer = Layers.NameToLayer(layer) };
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    public void Frames(int n) => Fx.Host.RunFrames(n);
    public void Seconds(float s) => Fx.Host.RunSeconds(s);
    public Vector3 At => Hero.Owner.Position;

    /// <summary>Runs frames until the hero is at rest in a lane (no lane change, rise or bounce-back running).</summary>
    public bool Settle(float maxSeconds = 3f) => Fx.Host.RunUntil(
        () => Hero.doneMoveLeftRight && Hero.doneBackHero && Hero.doneJumpHero && !Hero.checkFalling, maxSeconds);

    public void Dispose() => Fx.Dispose();
}
