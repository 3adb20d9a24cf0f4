/*
 * Builds the mystery box page under its container and hands the parts to a `PageOpenMysteryBox`
 * component, which handles the taps. `Build` sets up the stage first, then makes the box, aura,
 * burst and reward models under an inactive shelf, and last the labels on the canvas. The box,
 * aura and reward holder each carry an animator that waits for the trigger "TriOpen", so that one
 * name ties their motion together. `Model` makes the mesh objects for all of these, and `BoxPoint`
 * is the spot they are placed around.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.box;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.meta.shop;
using Tarvelo.Game.track.build;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The mystery box page: a gift box bobbing before a turning star of light, the key, coin and box
/// counters, "Tap to open!" under it; the box bursts open in sparks and the reward spins in its
/// place with its name and what it does. A tap anywhere acts.
/// </summary>
internal static class MysteryBoxPage
{
    /// <summary>
    /// Besides placing the box, this is the base of its lift track, which writes whole positions (y
    /// 2.1 up to 2.25 and back), so box and track must keep using the same point.
    /// </summary>
    private static readonly Vector3 BoxPoint = new(0f, 2.1f, 0f);

    /// <summary>
    /// The container must already have a "MainCamera" child: the stage puts the camera on it and
    /// the page component goes on the same object, where `PageContainers` looks it up to register
    /// the page. The same container is returned.
    /// </summary>
    public static SceneObject Build(SceneObject container, ShopCatalogue catalogue)
    {
        var canvas = PageStage.Build(container, PageId.MysteryBox, new Vector3(0f, 1.7f, -7.5f), new Vector3(2f, 0f, 0f), Theme.MysteryBoxSky);
        var page = container.Find("MainCamera")!.AddComponent<PageOpenMysteryBox>();
        // `Rewards` and `listItemBonus` are filled from the same catalogue list in the same order,
        // so a reward and its model share an index. Two rewards that add the same stock still get
        // a model each.
        page.Rewards = catalogue.Rewards;

        // Inactive, so what is built under it stays out of sight and at rest. The burst depends on
        // this, since it plays as soon as it is awake.
        var shelf = new SceneObject("BoxTemplates", container, active: false);
        page.mysteryBox = Box(shelf);
        page.effectAura = Aura(shelf);
        page.effectExplosion = Burst(shelf);
        page.listItemBonus.AddRange(catalogue.Rewards.Select(r => Reward(shelf, r.Adds)));
        // The holder stands outside the shelf, directly in the container. Its animator scales and
        // turns the holder and not the model in it, so each reward keeps the size given to it in
        // `Reward`.
        var show = new SceneObject("containItemBonus", container) { LocalPosition = BoxPoint };
        show.AddComponent<Animator>().Controller = RewardShow();
        page.containItemBonus = show;

        // The whole page is the tap area.
        var tap = SceneUi.Button(canvas, "PanelTap", "", SceneUi.Centre, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), Vector2.Zero,
            Color.Clear, page.TapScene);
        // Replaces the reference size given above. Negative insets push the area 600 units past
        // each edge, so it still covers a screen whose shape differs from the reference canvas.
        tap.GetComponent<UiRect>()!.Stretch(-600f, -600f, -600f, -600f);

        // With pills 146 wide, a step of 156 leaves gaps of 10, and the row spans 458 units.
        page.textKey = Pill(canvas, "Key", -156f, ReviveIcons.Key);
        page.textCoin = Pill(canvas, "Coin", 0f, HudIcons.Coin);
        page.textBox = Pill(canvas, "Box", 156f, ShopIcons.MysteryBox);

        page.textTitleItem = PageStage.Caption(canvas, "textTitleItem", SceneUi.Bottom, new Vector2(440f, 60f), new Vector2(0f, 270f), 40f,
            Theme.Accent);
        page.textTitleItem.GetComponent<Label>()!.BestFit = true;
        page.textNoteItem = PageStage.Caption(canvas, "textNoteItem", SceneUi.Bottom, new Vector2(420f, 80f), new Vector2(0f, 200f), 22f,
            Color.White);
        var note = page.textNoteItem.GetComponent<Label>()!;
        // The note wraps inside its 420 by 80 box, and best fit then picks a size between 12 and
        // 22, so a long text shrinks instead of spilling over.
        note.Wrap = true;
        note.BestFit = true;
        note.MinFontSize = 12;
        note.MaxFontSize = 22;
        page.textStatus = PageStage.Caption(canvas, "textStatus", SceneUi.Bottom, new Vector2(440f, 56f), new Vector2(0f, 100f), 34f,
            Color.White);
        page.textStatus.GetComponent<Label>()!.BestFit = true;
        page.textStatus.AddComponent<Animator>().Controller = HighScorePage.Pulse();
        return container;
    }

    /// <summary>
    /// Narrower than `PageStage.Pill` (146 against 170) so that three fit side by side. The icon
    /// covers 6 to 46 from the left edge and the text 48 to 144; best fit shrinks a long number
    /// into that space. Returns the text object, not the pill, because the page writes to it.
    /// </summary>
    private static SceneObject Pill(SceneObject canvas, string name, float x, Sprite icon)
    {
        var pill = SceneUi.Rect(canvas, name, SceneUi.Top, new Vector2(146f, 50f), new Vector2(x, -40f));
        SceneUi.Picture(pill, Theme.Well);
        var i = SceneUi.Rect(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(26f, 0f));
        SceneUi.Picture(i, Color.White).Sprite = icon;
        var text = PageStage.Caption(pill, "text" + name, new Vector2(0f, 0.5f), new Vector2(96f, 46f), new Vector2(96f, 0f), 28f, Color.White,
            TextAlign.MiddleLeft);
        text.GetComponent<Label>()!.BestFit = true;
        return text;
    }

    /// <summary>
    /// Without a glow the emission is black, which adds no light. Each call makes a new material,
    /// so a change to one model's material leaves the others alone. Bend is off here as it is on
    /// the page's camera, which keeps the models level.
    /// </summary>
    private static SceneObject Model(SceneObject parent, string name, Mesh mesh, Vector3 position, Color? glow = null)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Name = "Page" + name, Emission = glow ?? Color.Black, Fog = false, Bend = false };
        return o;
    }

    /// <summary>The closed box: a body and a lid of its own, so the opening can throw the lid off.</summary>
    private static SceneObject Box(SceneObject shelf)
    {
        // The scale of 1.25 is also the first key of the swell track in `BoxMotion`; change both
        // together or the box jumps when it starts to open.
        var box = new SceneObject("MysteryBox", shelf) { LocalPosition = BoxPoint, LocalScale = new Vector3(1.25f) };
        var ribbon = Palette.BarrierWhite;
        // The ribbon strips are 0.02 larger than the body, so they stand 0.01 proud of its faces
        // and do not flicker against them. The body reaches from y -0.5 to 0.3.
        var body = new MeshCombiner()
            .Add(Shapes.BevelBox(new Vector3(1f, 0.8f, 1f), 0.06f, Palette.MysteryBox), new Vector3(0f, -0.1f, 0f))
            .Add(Shapes.Box(new Vector3(0.16f, 0.82f, 1.02f), ribbon), new Vector3(0f, -0.1f, 0f))
            .Add(Shapes.Box(new Vector3(1.02f, 0.82f, 0.16f), ribbon), new Vector3(0f, -0.1f, 0f))
            .Build("MysteryBoxBody");
        Model(box, "Body", body, Vector3.Zero, new Color(0.12f, 0.05f, 0f));
        // The lid overhangs the body by 0.05 on each side. A ball and two wedges form the bow, the
        // second wedge turned by 180 degrees to mirror the first.
        var lid = new MeshCombiner()
            .Add(Shapes.BevelBox(new Vector3(1.1f, 0.2f, 1.1f), 0.04f, Palette.MysteryBox * 0.9f), Vector3.Zero)
            .Add(Shapes.Box(new Vector3(0.17f, 0.22f, 1.12f), ribbon), Vector3.Zero)
            .Add(Shapes.Box(new Vector3(1.12f, 0.22f, 0.17f), ribbon), Vector3.Zero)
            .Add(Shapes.Sphere(0.12f, 10, 5, ribbon), new Vector3(0f, 0.16f, 0f))
            .Add(Shapes.Wedge(new Vector3(0.1f, 0.22f, 0.28f), ribbon), new Vector3(0f, 0.18f, 0.17f))
            .Add(Shapes.Wedge(new Vector3(0.1f, 0.22f, 0.28f), ribbon), new Vector3(0f, 0.18f, -0.17f), new Vector3(0f, 180f, 0f))
            .Build("MysteryBoxLid");
        // The lid track finds this child by the name "Lid" and starts from the same height, 0.38.
        // At that height the lid's underside is at 0.28, just inside the body's top at 0.3, so no
        // gap shows.
        Model(box, "Lid", lid, new Vector3(0f, 0.38f, 0f), new Color(0.12f, 0.05f, 0f));
        box.AddComponent<Animator>().Controller = BoxMotion();
        return box;
    }

    /// <summary>Bobs and sways while waiting; on "TriOpen" it shakes, swells and throws its lid up.</summary>
    private static AnimatorController BoxMotion()
    {
        // Key times are fractions of the state's length: in the 2.4 second "Wait" state, 0.5 falls
        // at 1.2 seconds. The last key equals the first, so the loop has no jump.
        var bob = new PropertyTrack(AnimatedProperty.LocalEulerAngles, "").Key(0f, new Vector3(0f, -18f, 0f)).Key(0.5f, new Vector3(0f, 18f, 0f), Ease.InOutSine)
            .Key(1f, new Vector3(0f, -18f, 0f), Ease.InOutSine);
        var lift = new PropertyTrack(AnimatedProperty.LocalPosition, "").Key(0f, BoxPoint).Key(0.5f, BoxPoint + new Vector3(0f, 0.15f, 0f), Ease.InOutSine)
            .Key(1f, BoxPoint, Ease.InOutSine);
        // The tilt swings 12, -12 and 8 degrees about z and is level again when the state ends.
        var shake = new PropertyTrack(AnimatedProperty.LocalEulerAngles, "").Key(0f, Vector3.Zero).Key(0.2f, new Vector3(0f, 0f, 12f))
            .Key(0.4f, new Vector3(0f, 0f, -12f)).Key(0.6f, new Vector3(0f, 0f, 8f)).Key(1f, Vector3.Zero);
        // The box first stretches tall and thin, at 0.24 of the 0.4 seconds, then swells to 1.7
        // all round.
        var swell = new PropertyTrack(AnimatedProperty.LocalScale, "").Key(0f, new Vector3(1.25f)).Key(0.6f, new Vector3(1.1f, 1.45f, 1.1f), Ease.OutQuad)
            .Key(1f, new Vector3(1.7f), Ease.InQuad);
        // The lid stays put for the first half, 0.2 seconds, then flies 1.22 up and 0.3 aside.
        // These are the box's own units, so the swelling box enlarges the throw.
        var lid = new PropertyTrack(AnimatedProperty.LocalPosition, "Lid").Key(0f, new Vector3(0f, 0.38f, 0f)).Key(0.5f, new Vector3(0f, 0.38f, 0f))
            .Key(1f, new Vector3(0.3f, 1.6f, 0f), Ease.OutQuad);
        // "Open" consumes the trigger and names no state to follow it, so this controller does not
        // lead back to "Wait" by itself.
        return new AnimatorController("MysteryBox")
            .State("Wait", 2.4f, s => s.Loop().Track(bob).Track(lift).On("TriOpen", "Open"))
            .State("Open", 0.4f, s => s.Track(shake).Track(swell).Track(lid).Consume("TriOpen"))
            .Default("Wait").Validate();
    }

    /// <summary>A star of light behind the box, turning; it flares up each time "TriOpen" is set.</summary>
    private static SceneObject Aura(SceneObject shelf)
    {
        // A soft outer star and a bright inner one: a glow without blending.
        var star = new MeshCombiner()
            .Add(Extrusion.Extrude(Extrusion.Star(14, 2.4f, 1.1f), 0.02f, new Color(0.72f, 0.5f, 0.78f)), Vector3.Zero)
            .Add(Extrusion.Extrude(Extrusion.Star(14, 1.7f, 0.8f), 0.02f, new Color(1f, 0.84f, 0.35f)), new Vector3(0f, 0f, -0.05f),
                new Vector3(0f, 0f, 360f / 28f))
            .Build("BoxAura");
        // Behind the box as seen from the camera at z -7.5. In the mesh, 14 points lie 360 / 14 =
        // 25.7 degrees apart and the inner star is turned by half of that, so its points fall
        // between the outer ones.
        var aura = Model(shelf, "Aura", star, BoxPoint + new Vector3(0f, 0f, 2.2f));
        // Keeps the scene's lights from shading the star; the material belongs to this model
        // alone.
        aura.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        var turn = new PropertyTrack(AnimatedProperty.LocalEulerAngles, "").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 360f));
        // Ends at 1.25, the scale "Glow" holds, so the change of state does not show.
        var flare = new PropertyTrack(AnimatedProperty.LocalScale, "").Key(0f, Vector3.One).Key(0.4f, new Vector3(1.5f), Ease.OutBack)
            .Key(1f, new Vector3(1.25f), Ease.InOutQuad);
        // "Flare" must consume the trigger: left set, it would send "Glow" straight back into
        // "Flare". Both looping states listen for it, so the star can flare again on a later
        // opening.
        aura.AddComponent<Animator>().Controller = new AnimatorController("BoxAura")
            .State("Turn", 16f, s => s.Loop().Track(turn).Scale(1f).On("TriOpen", "Flare"))
            .State("Flare", 0.6f, s => s.Track(flare).Consume("TriOpen").Then("Glow"))
            .State("Glow", 10f, s => s.Loop().Track(turn).Scale(1.25f).On("TriOpen", "Flare"))
            .Default("Turn").Validate();
        return aura;
    }

    /// <summary>Sparks flung out of the opening box.</summary>
    private static SceneObject Burst(SceneObject shelf)
    {
        // Close to the lid, whose centre is 0.38 x 1.25 = 0.475 above the box point.
        var o = new SceneObject("BoxBurst", shelf) { LocalPosition = BoxPoint + new Vector3(0f, 0.4f, 0f) };
        var e = o.AddComponent<ParticleEmitter>();
        // No trigger is needed: the sparks fly once the object is live, 90 of them in one short
        // burst.
        e.PlayOnAwake = true;
        e.Burst = 90;
        e.Duration = 0.1f;
        e.Lifetime = new Vector2(0.6f, 1.2f);
        e.Speed = new Vector2(3f, 7f);
        e.SpreadAngle = 180f;
        e.Gravity = new Vector3(0f, -6f, 0f);
        e.Damping = 0.6f;
        e.StartSize = 0.32f;
        e.EndSize = 0.04f;
        // The sparks go from yellow to red while alpha falls to 0, so they fade out instead of
        // vanishing at the end of their life.
        e.StartColor = new Color(1f, 0.9f, 0.35f, 1f);
        e.EndColor = new Color(1f, 0.35f, 0.15f, 0f);
        e.Additive = true;
        return o;
    }

    /// <summary>The model a reward shows, spinning where the box stood.</summary>
    private static SceneObject Reward(SceneObject shelf, Stock kind)
    {
        var o = new SceneObject("Reward-" + kind, shelf);
        switch (kind)
        {
            case Stock.coins:
                for (int i = 0; i < 3; i++)
                {
                    // The coins land at x -0.55, 0 and 0.55, with the middle one raised by 0.25
                    // and set 0.1 forward so that it overlaps its neighbours cleanly.
                    var coin = Model(o, "Coin", PropModels.Coin(), new Vector3((i - 1) * 0.55f, i == 1 ? 0.25f : 0f, i == 1 ? -0.1f : 0f), new Color(0.3f, 0.22f, 0f));
                    coin.LocalScale = new Vector3(1.1f);
                }
                break;
            case Stock.keys:
                Model(o, "Key", PropModels.Key(), Vector3.Zero, new Color(0f, 0.1f, 0.3f)).LocalScale = new Vector3(1.4f);
                break;
            case Stock.hoverboards:
                Model(o, "Hoverboard", PropModels.Hoverboard(Palette.Sneakers, Palette.Coin), Vector3.Zero).LocalScale = new Vector3(1.2f);
                break;
            case Stock.headstarts:
                Model(o, "HeadStart", PickupArt.PowerUp(TypeItems.headStart), Vector3.Zero).LocalScale = new Vector3(0.9f);
                break;
            // Any kind without a case above gets the score booster model, so a new `Stock` value
            // needs its own case to look different.
            default:
                Model(o, "ScoreBooster", PickupArt.PowerUp(TypeItems.scoreBooster), Vector3.Zero).LocalScale = new Vector3(0.9f);
                break;
        }
        return o;
    }

    /// <summary>The reward pops in on "TriOpen" and then turns slowly.</summary>
    private static AnimatorController RewardShow()
    {
        // Overshoots to 1.2 at 0.35 seconds and settles at 1, the scale that "Turn" goes on with.
        var pop = new PropertyTrack(AnimatedProperty.LocalScale, "").Key(0f, Vector3.Zero).Key(0.7f, new Vector3(1.2f), Ease.OutQuad)
            .Key(1f, Vector3.One, Ease.InOutQuad);
        var turn = new PropertyTrack(AnimatedProperty.LocalEulerAngles, "").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 360f, 0f));
        // "Wait" hides the holder by holding its scale at 0. "Turn" listens for the trigger too,
        // so a further opening replays the pop from nothing.
        return new AnimatorController("RewardShow")
            .State("Wait", 0f, s => s.Scale(0f).On("TriOpen", "Pop"))
            .State("Pop", 0.5f, s => s.Track(pop).Consume("TriOpen").Then("Turn"))
            .State("Turn", 5f, s => s.Loop().Track(turn).Scale(1f).On("TriOpen", "Pop"))
            .Default("Wait").Validate();
    }
}
