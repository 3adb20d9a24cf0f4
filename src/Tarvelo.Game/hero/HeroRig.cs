using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.hero;

/// <summary>
/// The runner's model: a small rig of scene-object bones (hips, torso, head, arms, legs), each
/// carrying its low-poly part, and the clips of the movement: run, jump, roll, side-steps, fall,
/// look-backs, the start and the menu idle.
/// </summary>
public static class HeroRig
{
    private static readonly Material Skin = new() { Name = "Hero" };

    /// <summary>Builds the model under <paramref name="parent"/>, its feet at the parent's origin; the clip player sits on the model.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var model = new SceneObject("Model", parent);
        var hips = Bone(model, "Hips", new Vector3(0, 1.45f, 0), Part(Shapes.BevelBox(new Vector3(0.9f, 0.45f, 0.5f), 0.1f, Palette.HeroTrousers), Vector3.Zero));
        var torso = Bone(hips, "Torso", new Vector3(0, 0.2f, 0), Part(Shapes.BevelBox(new Vector3(0.95f, 0.9f, 0.55f), 0.15f, Palette.HeroShirt), new Vector3(0, 0.45f, 0)));
        var head = Bone(torso, "Head", new Vector3(0, 0.95f, 0), HeadMesh());
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
            Bone(torso, name, new Vector3(side * 0.62f, 0.8f, 0), Limb(Palette.HeroShirt, Palette.Skin, 0.8f, 0.17f));
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
            Bone(hips, name, new Vector3(side * 0.25f, -0.15f, 0), Limb(Palette.HeroTrousers, Palette.HeroShoes, 1.2f, 0.21f));
        _ = head;
        var clips = model.AddComponent<Animation>();
        foreach (var clip in Clips().Concat(HeroCrashClips.Clips())) clips.AddClip(clip);
        clips.PlayAutomatically = false;
        return model;
    }

    private static Mesh Part(Mesh mesh, Vector3 at) => new MeshCombiner().Add(mesh, at).Build(mesh.Name);

    private static Mesh HeadMesh()
    {
        var m = new MeshCombiner();
        m.Add(Shapes.BevelBox(new Vector3(0.62f, 0.62f, 0.6f), 0.15f, Palette.Skin), new Vector3(0, 0.3f, 0));
        m.Add(Shapes.BevelBox(new Vector3(0.68f, 0.2f, 0.66f), 0.06f, Palette.Cap), new Vector3(0, 0.62f, 0));
        m.Add(Shapes.Box(new Vector3(0.5f, 0.06f, 0.35f), Palette.Cap), new Vector3(0, 0.56f, 0.45f));
        m.Add(Shapes.Box(new Vector3(0.66f, 0.18f, 0.3f), Palette.Hair), new Vector3(0, 0.45f, -0.2f));
        return m.Build("Head");
    }

    /// <summary>A limb hanging down from its joint, with a hand or a shoe at its end.</summary>
    private static Mesh Limb(Color upper, Color end, float length, float radius)
    {
        var m = new MeshCombiner();
        m.Add(Shapes.Capsule(radius, length, 8, 4, upper), new Vector3(0, -length * 0.5f, 0));
        m.Add(Shapes.BevelBox(new Vector3(radius * 2.2f, radius * 1.4f, radius * (end == Palette.HeroShoes ? 3.4f : 2f)), 0.05f, end),
            new Vector3(0, -length, end == Palette.HeroShoes ? 0.12f : 0f));
        return m.Build("Limb");
    }

    private static SceneObject Bone(SceneObject parent, string name, Vector3 at, Mesh mesh)
    {
        var bone = new SceneObject(name, parent) { LocalPosition = at };
        var r = bone.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Skin;
        return bone;
    }

    private static readonly Vector3 HipsAt = new(0, 1.45f, 0);

    /// <summary>The movement's clips (the runner faces +z, the way it runs).</summary>
    public static IEnumerable<AnimationClip> Clips()
    {
        // Run: legs and arms swing in turn, the body bobs twice a stride.
        var run = new AnimationClip(HeroController.ClipRun, 0.5f, WrapMode.Loop);
        Swing(run, "Hips/LegL", 0.5f, 40f, 0f);
        Swing(run, "Hips/LegR", 0.5f, 40f, 0.5f);
        Swing(run, "Hips/Torso/ArmL", 0.5f, 45f, 0.5f);
        Swing(run, "Hips/Torso/ArmR", 0.5f, 45f, 0f);
        run.Bone("Hips").PositionKey(0f, HipsAt).PositionKey(0.125f, HipsAt + new Vector3(0, 0.12f, 0)).PositionKey(0.25f, HipsAt)
            .PositionKey(0.375f, HipsAt + new Vector3(0, 0.12f, 0)).PositionKey(0.5f, HipsAt);
        run.Bone("Hips/Torso").EulerKey(0f, 12f, 0, 0).EulerKey(0.5f, 12f, 0, 0);
        yield return run;

        // Jump: knees up, arms raised, then opening for the landing.
        var jump = new AnimationClip(HeroController.ClipJump, 0.55f, WrapMode.Once);
        jump.Bone("Hips/LegL").EulerKey(0f, 0, 0, 0).EulerKey(0.15f, -70f, 0, 0).EulerKey(0.55f, -20f, 0, 0);
        jump.Bone("Hips/LegR").EulerKey(0f, 0, 0, 0).EulerKey(0.15f, -35f, 0, 0).EulerKey(0.55f, 10f, 0, 0);
        jump.Bone("Hips/Torso/ArmL").EulerKey(0f, 0, 0, 0).EulerKey(0.15f, -150f, 0, -20f).EulerKey(0.55f, -60f, 0, -30f);
        jump.Bone("Hips/Torso/ArmR").EulerKey(0f, 0, 0, 0).EulerKey(0.15f, -150f, 0, 20f).EulerKey(0.55f, -60f, 0, 30f);
        jump.Bone("Hips").PositionKey(0f, HipsAt).PositionKey(0.55f, HipsAt);
        yield return jump;

        // Roll: the body tucks low and turns a full somersault.
        var roll = new AnimationClip(HeroController.ClipRoll, HeroTuning.RollSeconds, WrapMode.Once);
        var low = new Vector3(0, 0.75f, 0);
        roll.Bone("Hips").PositionKey(0f, HipsAt).PositionKey(0.1f, low).PositionKey(HeroTuning.RollSeconds - 0.1f, low).PositionKey(HeroTuning.RollSeconds, HipsAt)
            .EulerKey(0f, 0, 0, 0).EulerKey(HeroTuning.RollSeconds * 0.33f, 120f, 0, 0).EulerKey(HeroTuning.RollSeconds * 0.66f, 240f, 0, 0).EulerKey(HeroTuning.RollSeconds, 360f, 0, 0);
        foreach (var leg in new[] { "Hips/LegL", "Hips/LegR" })
            roll.Bone(leg).EulerKey(0f, 0, 0, 0).EulerKey(0.1f, -110f, 0, 0).EulerKey(HeroTuning.RollSeconds - 0.1f, -110f, 0, 0).EulerKey(HeroTuning.RollSeconds, 0, 0, 0);
        foreach (var arm in new[] { "Hips/Torso/ArmL", "Hips/Torso/ArmR" })
            roll.Bone(arm).EulerKey(0f, 0, 0, 0).EulerKey(0.1f, -90f, 0, 0).EulerKey(HeroTuning.RollSeconds - 0.1f, -90f, 0, 0).EulerKey(HeroTuning.RollSeconds, 0, 0, 0);
        yield return roll;

        // Side-steps: a lean into the move.
        foreach (var (name, side) in new[] { (HeroController.ClipLeft, 1f), (HeroController.ClipRight, -1f) })
        {
            var step = new AnimationClip(name, 0.3f, WrapMode.Once);
            step.Bone("Hips").EulerKey(0f, 0, 0, 0).EulerKey(0.1f, 0, side * 12f, side * 22f).EulerKey(0.3f, 0, 0, 0);
            Swing(step, "Hips/LegL", 0.3f, 30f, 0f);
            Swing(step, "Hips/LegR", 0.3f, 30f, 0.5f);
            yield return step;
        }

        // Fall: arms up, legs pedalling.
        var fall = new AnimationClip(HeroController.ClipFall, 0.4f, WrapMode.Loop);
        fall.Bone("Hips/Torso/ArmL").EulerKey(0f, -160f, 0, -25f).EulerKey(0.2f, -140f, 0, -35f).EulerKey(0.4f, -160f, 0, -25f);
        fall.Bone("Hips/Torso/ArmR").EulerKey(0f, -140f, 0, 35f).EulerKey(0.2f, -160f, 0, 25f).EulerKey(0.4f, -140f, 0, 35f);
        Swing(fall, "Hips/LegL", 0.4f, 25f, 0f);
        Swing(fall, "Hips/LegR", 0.4f, 25f, 0.5f);
        yield return fall;

        // Look-backs over either shoulder while running on.
        foreach (var (name, side) in new[] { (HeroController.ClipLookBack, 1f), (HeroController.ClipLookBack + "2", -1f) })
        {
            var look = new AnimationClip(name, 0.6f, WrapMode.Once);
            look.Bone("Hips/Torso/Head").EulerKey(0f, 0, 0, 0).EulerKey(0.2f, 0, side * 70f, 0).EulerKey(0.45f, 0, side * 70f, 0).EulerKey(0.6f, 0, 0, 0);
            look.Bone("Hips/Torso").EulerKey(0f, 12f, 0, 0).EulerKey(0.2f, 8f, side * 25f, 0).EulerKey(0.6f, 12f, 0, 0);
            Swing(look, "Hips/LegL", 0.3f, 40f, 0f, 2);
            Swing(look, "Hips/LegR", 0.3f, 40f, 0.5f, 2);
            yield return look;
        }

        // Start: a hop and a wave into the run.
        var start = new AnimationClip(HeroController.ClipStart, 0.8f, WrapMode.Once);
        start.Bone("Hips").PositionKey(0f, HipsAt).PositionKey(0.3f, HipsAt + new Vector3(0, 0.5f, 0)).PositionKey(0.6f, HipsAt).PositionKey(0.8f, HipsAt);
        start.Bone("Hips/Torso/ArmR").EulerKey(0f, 0, 0, 0).EulerKey(0.3f, -170f, 0, 20f).EulerKey(0.8f, 0, 0, 0);
        yield return start;

        // Idle on the menu: breathing and a slight sway.
        var idle = new AnimationClip(HeroController.ClipIdle, 2f, WrapMode.Loop);
        idle.Bone("Hips/Torso").EulerKey(0f, 0, 0, 0).EulerKey(1f, 3f, 0, 2f).EulerKey(2f, 0, 0, 0);
        idle.Bone("Hips/Torso/ArmL").EulerKey(0f, 0, 0, -6f).EulerKey(1f, 0, 0, -10f).EulerKey(2f, 0, 0, -6f);
        idle.Bone("Hips/Torso/ArmR").EulerKey(0f, 0, 0, 6f).EulerKey(1f, 0, 0, 10f).EulerKey(2f, 0, 0, 6f);
        yield return idle;
    }

    /// <summary>A swing about x between +<paramref name="degrees"/> and −<paramref name="degrees"/>, starting <paramref name="phase"/> of a cycle in.</summary>
    private static void Swing(AnimationClip clip, string bone, float length, float degrees, float phase, int cycles = 1)
    {
        var track = clip.Bone(bone);
        int keys = 8 * cycles;
        for (int i = 0; i <= keys; i++)
        {
            float t = length * i / keys;
            float a = MathF.Sin((i / 8f + phase) * MathF.Tau) * degrees;
            track.EulerKey(t, a, 0, 0);
        }
    }
}
