/*
 * Sets up a world in which the hero can run, jump and take power-ups without the game's real
 * scenes or models. The constructor builds ground, camera, templates and hero in one World.Build,
 * hands the shared ones over through the static Modules, then starts the run and lets it settle.
 * Tests act through Take or the hero itself, move time on with Frames or Seconds, and read
 * Playing, Models or CameraLog. Dispose ends the GameFixture that owns the world.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.hero;

/// <summary>Counts the messages the track and the camera's effects receive.</summary>
public sealed class CameraMessages : Component
{
    /// <summary>
    /// Entries keep the order of arrival. A bool is written in the .NET way, so a switched-on fog
    /// reads "fog:True".
    /// </summary>
    public readonly List<string> Received = new();
    public void SetNewScene(int index) => Received.Add($"SetNewScene:{index}");
    public void ChangeHeightFog(bool on) => Received.Add($"fog:{on}");
    public void ResetHeightFog() => Received.Add("fogReset");
}

/// <summary>
/// The hero in play on flat ground, with one plain clip per animation kind (named after the kind),
/// the follow camera, the timer-panel templates and a model template for each power-up, all
/// attached to a "Hand.R" bone.
/// </summary>
public sealed class HeroFixture : IDisposable
{
    /// <summary>
    /// Length of each frame that Frames runs; tests also use it to work out clip times.
    /// </summary>
    public const float Dt = 1f / 60f;
    public readonly GameFixture Game;
    public HeroController Hero = null!;
    public CameraController Camera = null!;
    public CameraMessages CameraLog = null!;
    public SceneObject Ground = null!;

    /// <summary>
    /// With callSkisClip false the hero has no hoverboard call clip, for tests of the board without
    /// one.
    /// </summary>
    public HeroFixture(bool callSkisClip = true)
    {
        Game = new GameFixture();
        var w = Game.World;
        w.Build(() =>
        {
            // The box is 1 high and centred at -0.5, so its top lies at y 0.
            Ground = new SceneObject(w, "Ground") { LocalPosition = new Vector3(0f, -0.5f, 0f), LocalScale = new Vector3(30f, 1f, 200f), Layer = Layers.NameToLayer("QTR-Terrain") };
            Ground.AddComponent<BoxCollider>().Size = Vector3.One;

            var cam = new SceneObject(w, "Main Camera") { Tag = "MainCamera" };
            Camera = cam.AddComponent<CameraController>();
            CameraLog = cam.AddComponent<CameraMessages>();

            Modules.containMesItems = new SceneObject(w, "containMesItems");
            Modules.panelShowEatItemsLeft = TimerTemplate(w);
            Modules.panelShowEatItemsRight = TimerTemplate(w);
            Modules.containEffectAddPoint = new SceneObject(w, "containEffectAddPoint");
            Modules.panelEffectAddPoint = new SceneObject(w, "panelEffectAddPoint", active: false);
            new SceneObject("TextXPoint", Modules.panelEffectAddPoint).AddComponent<Label>();
            Modules.textXPointPlay = new SceneObject(w, "textXPointPlay");
            Modules.textXPointPlay.AddComponent<Label>();
            Modules.itemShoeLeft = ModelTemplate(w);
            Modules.itemShoeRight = ModelTemplate(w);
            Modules.itemMagnet = ModelTemplate(w);
            Modules.itemRocket = ModelTemplate(w);
            Modules.itemCable = ModelTemplate(w);

            var hero = new SceneObject(w, "Hero") { Layer = Layers.NameToLayer("QTR-Hero") };
            var body = hero.AddComponent<Rigidbody>();
            body.SleepThreshold = 0f;
            // A height of 3 centred at 1.5 puts the bottom of the volume at the hero's origin.
            // Tests that place things against the hero count on these sizes.
            var volume = new SceneObject("Collider", hero) { Layer = hero.Layer, LocalScale = new Vector3(1.4f, 3f, 1f), LocalPosition = new Vector3(0f, 1.5f, 0f) };
            volume.AddComponent<BoxCollider>().Size = Vector3.One;
            var probe = new SceneObject("PointCheckRay", hero) { LocalPosition = new Vector3(0f, 0.3f, 0f) };
            // The bone sits two levels below the hero, and its name must match the nameBoneAdd
            // given in ModelTemplate.
            new SceneObject("Hand.R", new SceneObject("Model", hero));
            var player = hero.AddComponent<Animation>();
            player.PlayAutomatically = false;
            Hero = hero.AddComponent<HeroController>();
            Hero.myCollider = volume;
            Hero.pointCheckRay = probe;
            Hero.aniHero = player;
            Hero.speedMoveLeftRight = 15f;
            Hero.speedJumpNormal = 9f;
            Hero.speedJumpPower = 11f;
            Hero.speedJumpJumper = Hero.speedJumpRocket = Hero.speedJumpCable = 8f;
            Hero.mySkis = ModelTemplate(w);
            // Clips are in place before the first frame and before ReStart, which already starts
            // the run loop.
            GiveClips(Hero, callSkisClip);
            Modules.mainCharacter = hero;
        });
        // One frame runs before play begins, so the components exist in a running world when
        // ReStart is called.
        Frames(1);
        Modules.gameGuide = "NO";
        // The guide and the game status are set before ReStart, so the run starts in play and
        // without the guide.
        Modules.statusGame = StatusGame.play;
        Hero.ReStart();
        // Half a second lets the hero come to rest on the ground in its run loop before a test
        // acts.
        Frames(30);
    }

    /// <summary>One clip per kind, named after it; run loops loop, the others last 1 s.</summary>
    private static void GiveClips(HeroController h, bool callSkis)
    {
        AnimationClip C(TypeAniRun kind) => new(kind.ToString(), 1f, HeroAniTable.IsRunLoop(kind) ? WrapMode.Loop : WrapMode.Once);
        // Wraps one clip in a list for the fields that hold several variants. With one entry the
        // choice has a single outcome, so tests can name the clip they expect.
        List<AnimationClip> L(TypeAniRun kind) => new() { C(kind) };
        // Each field must get the clip of its own kind: tests compare Playing with the kind's
        // name, so a mixed-up pair would look like a fault in the hero.
        h.aniIdleMenu = C(TypeAniRun.idleMenu);
        h.aniRunNormal = C(TypeAniRun.runNormal); h.aniRunMagnet = C(TypeAniRun.runMagnet);
        h.aniRunSkis = C(TypeAniRun.runSkis); h.aniRunSkisMagnet = C(TypeAniRun.runSkisMagnet);
        h.aniRunRocket = C(TypeAniRun.runRocket); h.aniRunRocketMagnet = C(TypeAniRun.runRocketMagnet);
        h.aniRunCable = C(TypeAniRun.runCable); h.aniRunCableMagnet = C(TypeAniRun.runCableMagnet);
        h.aniRunJumper = C(TypeAniRun.runJumper); h.aniRunBonus = C(TypeAniRun.runBonus);
        h.aniJumpNormal = L(TypeAniRun.jumpNormal); h.aniJumpPower = L(TypeAniRun.jumpPower);
        h.aniJumpMagnet = L(TypeAniRun.jumpMagnet); h.aniJumpMagnetPower = L(TypeAniRun.jumpMagnetPower);
        h.aniJumpSkis = L(TypeAniRun.jumpSkis); h.aniJumpSkisPower = L(TypeAniRun.jumpSkisPower);
        h.aniJumpSkisMagnet = L(TypeAniRun.jumpSkisMagnet); h.aniJumpSkisMagnetPower = L(TypeAniRun.jumpSkisMagnetPower);
        h.aniFallNormal = C(TypeAniRun.fallNormal); h.aniFallMagnet = C(TypeAniRun.fallMagnet);
        h.aniFallSkis = C(TypeAniRun.fallSkis); h.aniFallSkisMagnet = C(TypeAniRun.fallSkisMagnet);
        h.aniFallRocket = C(TypeAniRun.fallRocket); h.aniFallCable = C(TypeAniRun.fallCable); h.aniFallJumper = C(TypeAniRun.fallJumper);
        h.aniLeftNormal = C(TypeAniRun.moveNormalLeft); h.aniLeftMagnet = C(TypeAniRun.moveMagnetLeft);
        h.aniLeftSkis = C(TypeAniRun.moveSkisLeft); h.aniLeftSkisMagnet = C(TypeAniRun.moveSkisMagnetLeft);
        h.aniLeftRocket = C(TypeAniRun.moveRocketLeft); h.aniLeftRocketMagnet = C(TypeAniRun.moveRocketMagnetLeft);
        h.aniLeftCable = L(TypeAniRun.moveCableLeft); h.aniLeftCableMagnet = L(TypeAniRun.moveCableMagnetLeft);
        h.aniRightNormal = C(TypeAniRun.moveNormalRight); h.aniRightMagnet = C(TypeAniRun.moveMagnetRight);
        h.aniRightSkis = C(TypeAniRun.moveSkisRight); h.aniRightSkisMagnet = C(TypeAniRun.moveSkisMagnetRight);
        h.aniRightRocket = C(TypeAniRun.moveRocketRight); h.aniRightRocketMagnet = C(TypeAniRun.moveRocketMagnetRight);
        h.aniRightCable = L(TypeAniRun.moveCableRight); h.aniRightCableMagnet = L(TypeAniRun.moveCableMagnetRight);
        h.aniDownNormal = L(TypeAniRun.downNormal); h.aniDownMagnet = L(TypeAniRun.downMagnet);
        h.aniDownSkis = L(TypeAniRun.downSkis); h.aniDownSkisMagnet = L(TypeAniRun.downSkisMagnet);
        // Left null when not wanted, as happens with a model that lacks this clip.
        if (callSkis) h.aniCallSkis = C(TypeAniRun.callSkis);
        h.aniMoveUp = C(TypeAniRun.balloonUp); h.aniMoveDown = C(TypeAniRun.balloonDown); h.aniDriver = C(TypeAniRun.balloonDriver);
        h.aniSideLeft = C(TypeAniRun.seeSideLeft); h.aniSideRight = C(TypeAniRun.seeSideRight);
        h.aniDieFront = C(TypeAniRun.dieFront); h.aniDieBack = C(TypeAniRun.dieBack);
        h.aniDieBackScene = C(TypeAniRun.dieBackScene); h.aniDieCatch = C(TypeAniRun.dieCatch);
    }

    /// <summary>
    /// Builds a new inactive panel on each call, so the left and right sides do not share one.
    /// </summary>
    private static SceneObject TimerTemplate(World w)
    {
        var t = new SceneObject(w, "timerPanel", active: false);
        t.AddComponent<UiRect>();
        new SceneObject("RunTime", t).AddComponent<Picture>();
        new SceneObject("Number", t).AddComponent<Label>();
        return t;
    }

    /// <summary>
    /// Builds an inactive model with one setup entry that names the bone it belongs on. Each call
    /// gives a separate object, so one power-up's template is not another's.
    /// </summary>
    private static SceneObject ModelTemplate(World w)
    {
        var t = new SceneObject(w, "template", active: false);
        t.AddComponent<ItemAddHero>().setupItem.Add(new SetupItemBody { codeBody = "N01", nameBoneAdd = "Hand.R" });
        return t;
    }

    public World World => Game.World;
    public SceneObject HeroObject => Hero.Owner;
    public string Playing => Hero.aniHero!.Current?.Name ?? "";
    /// <summary>
    /// Counts the objects of this name at any depth below the hero, so tests can see whether a
    /// power-up's model is on, missing or doubled.
    /// </summary>
    public int Models(string name) => Count(HeroObject, name);
    public void Frames(int n) { for (int i = 0; i < n; i++) Game.Host.RunFrame(Dt); }
    /// <summary>
    /// Rounds up to whole frames, so at least s seconds pass: 0.12 s is 7.2 frames and runs 8.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));
    /// <summary>
    /// Starts the item's effect directly, with no pick-up object to run into.
    /// </summary>
    public void Take(TypeItems kind, float x = 0f, bool bought = false) => Hero.RunFunctionItem(kind, x, bought);

    /// <summary>
    /// Walks the children depth first. The object it starts from is not counted, and a destroyed
    /// child adds nothing for itself.
    /// </summary>
    private static int Count(SceneObject o, string name)
    {
        int n = 0;
        foreach (var c in o.Children) n += (c.Name == name && !c.IsDestroyed ? 1 : 0) + Count(c, name);
        return n;
    }

    public void Dispose() => Game.Dispose();
}
