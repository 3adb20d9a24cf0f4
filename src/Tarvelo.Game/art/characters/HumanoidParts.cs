/*
 * Builds the meshes carried by a humanoid's bones out of boxes, cylinders and spheres, sized by a
 * HumanoidSize and coloured by a HumanoidStyle. For picks the builder for a bone name; one-box
 * parts go through Block, the others list their pieces, and both routes end in Combine, which
 * merges the pieces into one named mesh. Dimensions are fractions of the measures, so parts scale
 * with the body. Only the style and the size are kept between calls.
 */
using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art.characters;

/// <summary>The body-part meshes of one humanoid, each in its bone's own frame (limbs hang down −y, the face looks +z).</summary>
internal sealed class HumanoidParts
{
    private readonly HumanoidStyle _st;
    private readonly HumanoidSize _s;

    public HumanoidParts(HumanoidStyle style, HumanoidSize size)
    {
        _st = style;
        _s = size;
    }

    /// <summary>
    /// Each call builds a new mesh, so left and right bones get equal but separate ones; a name
    /// without a case gives null. The upper leg is 0.3 of a leg's thickness longer than its bone
    /// and its centre is raised by half of that, so it still ends at −UpperLeg while its top
    /// overlaps the hip joint.
    /// </summary>
    public Mesh? For(string bone) => bone switch
    {
        Bones.Hips => Pelvis(),
        Bones.Spine => Block(new Vector3(_s.ChestWidth * 0.85f, _s.Spine, _s.Depth * 0.92f), new Vector3(0, _s.Spine * 0.5f, 0), _st.Shirt, "Spine"),
        Bones.Chest => Chest(),
        Bones.Neck => Combine("Neck", c => c.Add(Shapes.Cylinder(_s.Arm * 0.55f, _s.Neck * 1.6f, 6, _st.Skin), new Vector3(0, _s.Neck * 0.5f, 0))),
        Bones.Head => Head(),
        Bones.UpperArmL or Bones.UpperArmR => UpperArm(),
        Bones.LowerArmL or Bones.LowerArmR => Block(new Vector3(_s.Arm * 0.9f, _s.LowerArm, _s.Arm * 0.9f), new Vector3(0, -_s.LowerArm * 0.5f, 0), _st.Skin, "LowerArm"),
        Bones.HandL or Bones.HandR => Block(new Vector3(_s.Arm * 1.1f, _s.Hand, _s.Arm * 1.1f), new Vector3(0, -_s.Hand * 0.5f, 0), _st.Skin, "Hand"),
        Bones.UpperLegL or Bones.UpperLegR => Block(new Vector3(_s.Leg, _s.UpperLeg + _s.Leg * 0.3f, _s.Leg * 1.05f), new Vector3(0, -_s.UpperLeg * 0.5f + _s.Leg * 0.15f, 0), _st.Trousers, "UpperLeg"),
        Bones.LowerLegL or Bones.LowerLegR => LowerLeg(),
        Bones.FootL or Bones.FootR => Foot(),
        _ => null,
    };

    /// <summary>
    /// The trousers are centred on the joint and reach 0.8 Pelvis up. The belt spans 0.475 to 0.825
    /// Pelvis, and is slightly wider and deeper so that its faces stand clear of the trousers
    /// instead of coinciding with them.
    /// </summary>
    private Mesh Pelvis() => Combine("Hips", c => c
        .Add(Shapes.BevelBox(new Vector3(_s.HipWidth, _s.Pelvis * 1.6f, _s.Depth), _s.Pelvis * 0.2f, _st.Trousers), Vector3.Zero)
        .Add(Shapes.Box(new Vector3(_s.HipWidth * 1.02f, _s.Pelvis * 0.35f, _s.Depth * 1.04f), Color.FromHex("#3A2E28")), new Vector3(0, _s.Pelvis * 0.65f, 0)));

    private Mesh Chest() => Combine("Chest", c =>
    {
        float w = _s.ChestWidth, h = _s.Chest, d = _s.Depth;
        c.Add(Shapes.BevelBox(new Vector3(w, h, d), w * 0.08f, _st.Shirt), new Vector3(0, h * 0.5f, 0));
        if (_st.ShirtStripe is { } stripe)
            c.Add(Shapes.Box(new Vector3(w * 1.02f, h * 0.16f, d * 1.04f), stripe), new Vector3(0, h * 0.55f, 0));
        if (_st.Backpack is { } pack)
        {
            // The pack runs from 0.45 to 1.05 depths behind the joint and the chest's back is at
            // 0.5, so the two overlap and no gap shows. The pocket below sinks into the pack by
            // the same 0.05.
            c.Add(Shapes.BevelBox(new Vector3(w * 0.75f, h * 0.8f, d * 0.6f), d * 0.12f, pack), new Vector3(0, h * 0.48f, -d * 0.75f));
            c.Add(Shapes.Box(new Vector3(w * 0.5f, h * 0.25f, d * 0.2f), pack * 0.8f), new Vector3(0, h * 0.3f, -d * 1.1f));
        }
    });

    private Mesh Head() => Combine("Head", c =>
    {
        float s = _s.Head, w = s * 0.96f, d = s * 0.92f;
        c.Add(Shapes.BevelBox(new Vector3(w, s, d), s * 0.06f, _st.Skin), new Vector3(0, s * 0.5f, 0));
        // Eyes with a white glint, a nose and ears: enough to read the face from behind the hero.
        foreach (float side in new[] { -1f, 1f })
        {
            c.Add(Shapes.Box(new Vector3(s * 0.12f, s * 0.17f, s * 0.04f), _st.Eyes), new Vector3(side * s * 0.19f, s * 0.52f, d * 0.5f));
            // The glint's sideways shift is not multiplied by side, so it sits towards +x in both
            // eyes, like one light's reflection.
            c.Add(Shapes.Box(new Vector3(s * 0.05f, s * 0.05f, s * 0.02f), Color.White), new Vector3(side * s * 0.19f + s * 0.025f, s * 0.57f, d * 0.5f + s * 0.025f));
            c.Add(Shapes.Box(new Vector3(s * 0.06f, s * 0.16f, s * 0.12f), _st.Skin * 0.92f), new Vector3(side * w * 0.52f, s * 0.45f, 0));
        }
        c.Add(Shapes.Box(new Vector3(s * 0.1f, s * 0.12f, s * 0.08f), _st.Skin * 0.9f), new Vector3(0, s * 0.4f, d * 0.52f));
        c.Add(Shapes.Box(new Vector3(s * 0.22f, s * 0.04f, s * 0.03f), Color.FromHex("#A5443A")), new Vector3(0, s * 0.24f, d * 0.5f));
        Hair(c, s, w, d);
        if (_st.Cap is { } cap)
        {
            // Wider and deeper than the crown hair (1.1 against 1.06 of the width) and higher, so
            // it covers that hair without intersecting its sides.
            c.Add(Shapes.BevelBox(new Vector3(w * 1.1f, s * 0.32f, d * 1.08f), s * 0.1f, cap), new Vector3(0, s * 0.98f, 0));
            c.Add(Shapes.BevelBox(new Vector3(w * 1.0f, s * 0.06f, s * 0.5f), s * 0.02f, cap * 0.85f), new Vector3(0, s * 0.85f, d * 0.68f));
            // Tested inside the cap's branch: a style with a badge but no cap shows no badge.
            if (_st.CapBadge is { } badge)
                c.Add(Shapes.Box(new Vector3(s * 0.16f, s * 0.14f, s * 0.03f), badge), new Vector3(0, s * 0.97f, d * 0.54f));
        }
    });

    /// <summary>
    /// Adds to the head's own combiner. None must return early, because the crown and back pieces
    /// after the switch go to all other styles; Short has no case and gets just those.
    /// </summary>
    private void Hair(MeshCombiner c, float s, float w, float d)
    {
        var hair = _st.Hair;
        switch (_st.HairStyle)
        {
            case HairStyle.None:
                return;
            case HairStyle.Spiky:
                // Four-sided cones in a row from −0.4 to 0.4 of the width, alternately behind and
                // ahead of the middle. Their z tilt runs from 24° to −24°, so each outer spike
                // leans to its own side.
                for (int i = 0; i < 5; i++)
                    c.Add(Shapes.Cylinder(s * 0.14f, 0f, s * 0.3f, 4, hair), new Vector3((i - 2) * w * 0.2f, s * 1.05f, (i % 2 - 0.5f) * d * 0.3f), new Vector3(-15 + i * 3, 45, (i - 2) * -12));
                break;
            case HairStyle.Bun:
                c.Add(Shapes.Sphere(s * 0.2f, 8, 6, hair), new Vector3(0, s * 1.05f, -d * 0.35f));
                break;
            case HairStyle.Long:
                c.Add(Shapes.BevelBox(new Vector3(w * 1.08f, s * 0.85f, d * 0.3f), s * 0.05f, hair), new Vector3(0, s * 0.45f, -d * 0.42f));
                break;
        }
        // A cap of hair over the crown and the back of the head; the fringe stops above the eyes.
        c.Add(Shapes.BevelBox(new Vector3(w * 1.06f, s * 0.24f, d * 1.06f), s * 0.08f, hair), new Vector3(0, s * 0.9f, 0));
        c.Add(Shapes.Box(new Vector3(w * 1.05f, s * 0.55f, d * 0.25f), hair), new Vector3(0, s * 0.62f, -d * 0.42f));
    }

    /// <summary>
    /// The sleeve ends at 0.495 of the length and the bare arm starts at 0.425, so the overlap
    /// hides the seam.
    /// </summary>
    private Mesh UpperArm() => Combine("UpperArm", c =>
    {
        float a = _s.Arm, l = _s.UpperArm;
        c.Add(Shapes.BevelBox(new Vector3(a * 1.15f, l * 0.55f, a * 1.15f), a * 0.15f, _st.Shirt), new Vector3(0, -l * 0.22f, 0));
        c.Add(Shapes.Box(new Vector3(a * 0.9f, l * 0.55f, a * 0.9f), _st.Skin), new Vector3(0, -l * 0.7f, 0));
    });

    private Mesh LowerLeg() => Combine("LowerLeg", c =>
    {
        float g = _s.Leg, l = _s.LowerLeg;
        c.Add(Shapes.Box(new Vector3(g * 0.92f, l, g * 0.95f), _st.Trousers), new Vector3(0, -l * 0.5f, 0));
        c.Add(Shapes.Box(new Vector3(g * 0.96f, l * 0.12f, g), _st.Trousers * 0.8f), new Vector3(0, -l * 0.86f, 0));
    });

    /// <summary>
    /// The shoe spans 0.1 above to 0.9 below the joint in foot heights, and the sole 0.7 to 1.0
    /// below. HumanoidSize.HipHeight counts on that 1.0.
    /// </summary>
    private Mesh Foot() => Combine("Foot", c =>
    {
        float g = _s.Leg, h = _s.FootHeight, l = _s.FootLength;
        // The sole's underside is the foot joint's height below it: the soles touch the ground at rest.
        c.Add(Shapes.BevelBox(new Vector3(g * 1.1f, h, l), h * 0.3f, _st.Shoes), new Vector3(0, -h * 0.4f, l * 0.22f));
        c.Add(Shapes.Box(new Vector3(g * 1.14f, h * 0.3f, l * 1.02f), Color.FromHex("#3C3C44")), new Vector3(0, -h * 0.85f, l * 0.22f));
    });

    /// <summary>
    /// The bevel follows the thinner horizontal side, so a long limb gets no larger bevel than its
    /// thickness can take.
    /// </summary>
    private static Mesh Block(Vector3 size, Vector3 centre, Color color, string name) =>
        Combine(name, c => c.Add(Shapes.BevelBox(size, MathF.Min(size.X, size.Z) * 0.12f, color), centre));

    private static Mesh Combine(string name, Action<MeshCombiner> build)
    {
        var c = new MeshCombiner();
        build(c);
        return c.Build(name);
    }
}
