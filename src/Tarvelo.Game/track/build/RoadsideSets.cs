using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.track.build;

/// <summary>
/// The scenery beside the track comes in sets the run passes through one after another: city
/// blocks, a freight yard with cranes, and the seaside. Every chunk carries all of them and shows
/// the one of the stretch it is placed in, so a set always spans several chunks in a row.
/// </summary>
public static class RoadsideSets
{
    public const int Count = 3;

    /// <summary>How much track one set lasts before the next one begins.</summary>
    public const float StretchLength = 600f;

    /// <summary>The set of the track placed <paramref name="distance"/> units after the row was built.</summary>
    public static int ForDistance(float distance) =>
        distance <= 0f ? 0 : (int)(distance / StretchLength) % Count;

    public static readonly string[] Names = ["City", "Yard", "Shore"];

    /// <summary>The set's mesh for a chunk of <paramref name="length"/>, varied by <paramref name="seed"/>.</summary>
    public static Mesh Build(int set, float length, int seed) => set switch
    {
        1 => Yard(length, seed),
        2 => Shore(length, seed),
        _ => TrackArt.City(length, seed),
    };

    private static readonly Mesh Cube = Shapes.Box(Vector3.One, Color.White);
    private static readonly Mesh Post = Shapes.Cylinder(1f, 1f, 1f, 8, Color.White);
    private static readonly Mesh Cone = Shapes.Cylinder(1f, 0f, 1f, 6, Color.White);

    private static float Inner(float side) => side * (TrackArt.HalfTrackWidth + 1f);

    /// <summary>Sheds with red saw-tooth roofs, stacks of containers, chimneys, and now and then a crane over it all.</summary>
    private static Mesh Yard(float length, int seed)
    {
        var rng = new Random(seed);
        var m = new MeshCombiner();
        foreach (float side in new[] { -1f, 1f })
        {
            m.Add(Cube, new Vector3(side * (TrackArt.HalfTrackWidth + 16f), 0.05f, 0), scale: new Vector3(30f, 0.1f, length), tint: Palette.YardGround);
            float z = -length * 0.5f;
            while (z < length * 0.5f - 2f)
            {
                float w = MathF.Min(7f + (float)rng.NextDouble() * 9f, length * 0.5f - z);
                float cz = z + w * 0.5f;
                if (rng.NextDouble() < 0.55)
                    Containers(m, rng, side, cz, w);
                else
                    Shed(m, rng, side, cz, w);
                z += w;
            }
        }
        // A gantry crane astride the far side of the yard on one chunk in two.
        if (rng.NextDouble() < 0.5)
        {
            float side = rng.NextDouble() < 0.5 ? -1f : 1f, cz = ((float)rng.NextDouble() - 0.5f) * length * 0.6f;
            float xNear = side * (TrackArt.HalfTrackWidth + 4f), xFar = side * (TrackArt.HalfTrackWidth + 24f);
            foreach (float legZ in new[] { -2.5f, 2.5f })
                foreach (float x in new[] { xNear, xFar })
                    m.Add(Cube, new Vector3(x, 9f, cz + legZ), scale: new Vector3(0.9f, 18f, 0.9f), tint: Palette.Crane);
            m.Add(Cube, new Vector3((xNear + xFar) * 0.5f, 18.5f, cz), scale: new Vector3(MathF.Abs(xFar - xNear) + 8f, 1.4f, 6.2f), tint: Palette.Crane);
            m.Add(Cube, new Vector3(xNear + side * 6f, 17f, cz), scale: new Vector3(3f, 2f, 3f), tint: Palette.BarrierPost);
            m.Add(Cube, new Vector3(xNear + side * 6f, 12f, cz), scale: new Vector3(0.15f, 8f, 0.15f), tint: Palette.Wheel);
        }
        return m.Build("Yard");
    }

    private static void Containers(MeshCombiner m, Random rng, float side, float cz, float w)
    {
        int rows = 1 + rng.Next(2), high = 1 + rng.Next(3);
        for (int r = 0; r < rows; r++)
            for (int h = 0; h < high - r; h++)
            {
                var colour = Palette.Containers[rng.Next(Palette.Containers.Length)];
                float x = side * (TrackArt.HalfTrackWidth + 5f + r * 2.7f);
                float y = 1.3f + h * 2.6f;
                m.Add(Cube, new Vector3(x, y, cz), scale: new Vector3(2.5f, 2.5f, w - 0.8f), tint: colour);
                // Ribs along the side give the steel its corrugation.
                for (float rz = cz - w * 0.5f + 0.9f; rz < cz + w * 0.5f - 0.7f; rz += 0.9f)
                    m.Add(Cube, new Vector3(x - side * 1.27f, y, rz), scale: new Vector3(0.06f, 2.3f, 0.25f), tint: Color.Lerp(colour, Palette.Wheel, 0.3f));
            }
    }

    private static void Shed(MeshCombiner m, Random rng, float side, float cz, float w)
    {
        float h = 6f + (float)rng.NextDouble() * 5f, d = 12f + (float)rng.NextDouble() * 6f;
        float x = side * (TrackArt.HalfTrackWidth + 4.5f + d * 0.5f);
        m.Add(Cube, new Vector3(x, h * 0.5f, cz), scale: new Vector3(d, h, w - 0.5f), tint: Palette.Shed);
        // Saw-tooth roof: a row of slanted wedges across the shed.
        int teeth = Math.Max(1, (int)(w / 3f));
        float tooth = (w - 0.5f) / teeth;
        for (int t = 0; t < teeth; t++)
            m.Add(Shapes.Wedge(new Vector3(d, 1.8f, tooth), Color.White), new Vector3(x, h + 0.9f, cz - (w - 0.5f) * 0.5f + tooth * (t + 0.5f)), tint: Palette.ShedRoof);
        // A loading door and a band of high windows facing the track.
        float face = x - side * (d * 0.5f + 0.05f);
        m.Add(Cube, new Vector3(face, 2f, cz), scale: new Vector3(0.12f, 4f, MathF.Min(4f, w - 2f)), tint: Palette.BarrierPost);
        m.Add(Cube, new Vector3(face, h - 1.2f, cz), scale: new Vector3(0.12f, 0.9f, w - 1.6f), tint: Palette.Window);
        if (rng.NextDouble() < 0.35)
        {
            float ch = h + 8f + (float)rng.NextDouble() * 6f;
            m.Add(Post, new Vector3(x + side * 2f, ch * 0.5f, cz), scale: new Vector3(0.9f, ch, 0.9f), tint: Palette.Chimney);
            m.Add(Post, new Vector3(x + side * 2f, ch - 0.6f, cz), scale: new Vector3(1.05f, 0.5f, 1.05f), tint: Palette.BarrierWhite);
        }
    }

    /// <summary>A promenade with a railing and palms, beach huts on the sand, and the sea out beyond.</summary>
    private static Mesh Shore(float length, int seed)
    {
        var rng = new Random(seed);
        var m = new MeshCombiner();
        foreach (float side in new[] { -1f, 1f })
        {
            m.Add(Cube, new Vector3(side * (TrackArt.HalfTrackWidth + 3f), 0.1f, 0), scale: new Vector3(5f, 0.2f, length), tint: Palette.Promenade);
            m.Add(Cube, new Vector3(side * (TrackArt.HalfTrackWidth + 13f), 0.05f, 0), scale: new Vector3(15f, 0.1f, length), tint: Palette.Sand);
            m.Add(Cube, new Vector3(side * (TrackArt.HalfTrackWidth + 21f), 0.08f, 0), scale: new Vector3(1.2f, 0.1f, length), tint: Palette.SeaFoam);
            m.Add(Cube, new Vector3(side * (TrackArt.HalfTrackWidth + 46.5f), -0.1f, 0), scale: new Vector3(50f, 0.1f, length), tint: Palette.Sea);
            // The railing along the promenade's outer edge.
            float rail = side * (TrackArt.HalfTrackWidth + 5.4f);
            m.Add(Cube, new Vector3(rail, 1.2f, 0), scale: new Vector3(0.12f, 0.12f, length), tint: Palette.BarrierWhite);
            for (float z = -length * 0.5f + 1f; z < length * 0.5f; z += 2.5f)
                m.Add(Cube, new Vector3(rail, 0.6f, z), scale: new Vector3(0.1f, 1.2f, 0.1f), tint: Palette.BarrierWhite);
            for (float z = -length * 0.5f + 3f + (float)rng.NextDouble() * 4f; z < length * 0.5f - 2f; z += 9f + (float)rng.NextDouble() * 6f)
                Palm(m, rng, side * (TrackArt.HalfTrackWidth + 3.8f), z);
            for (float z = -length * 0.5f + 2f; z < length * 0.5f - 3f; z += 5f + (float)rng.NextDouble() * 3f)
                if (rng.NextDouble() < 0.6) Hut(m, rng, side, z);
                else if (rng.NextDouble() < 0.5) Parasol(m, rng, side * (TrackArt.HalfTrackWidth + 16f + (float)rng.NextDouble() * 3f), z);
        }
        return m.Build("Shore");
    }

    private static void Palm(MeshCombiner m, Random rng, float x, float z)
    {
        float h = 6f + (float)rng.NextDouble() * 3f, lean = ((float)rng.NextDouble() - 0.5f) * 0.8f;
        for (int i = 0; i < 4; i++)
            m.Add(Post, new Vector3(x + lean * i / 4f, h * (i + 0.5f) / 4f, z), scale: new Vector3(0.3f - i * 0.03f, h / 4f + 0.05f, 0.3f - i * 0.03f), tint: Palette.PalmTrunk);
        var top = new Vector3(x + lean, h, z);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + (float)rng.NextDouble() * 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            m.Add(Cube, top + dir * 1.4f + new Vector3(0, -0.3f, 0), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-dir.Z, 0, dir.X)), -0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a),
                new Vector3(2.8f, 0.12f, 0.7f), Palette.PalmLeaf);
        }
    }

    private static void Hut(MeshCombiner m, Random rng, float side, float z)
    {
        var colour = Palette.Huts[rng.Next(Palette.Huts.Length)];
        float x = side * (TrackArt.HalfTrackWidth + 9f + (float)rng.NextDouble() * 2f);
        m.Add(Cube, new Vector3(x, 1.5f, z), scale: new Vector3(2.8f, 3f, 2.6f), tint: Palette.BarrierWhite);
        // Painted boards in stripes on the face towards the track.
        for (int i = 0; i < 3; i++)
            m.Add(Cube, new Vector3(x - side * 1.42f, 1.5f, z - 0.85f + i * 0.85f), scale: new Vector3(0.06f, 2.9f, 0.45f), tint: colour);
        m.Add(Shapes.Wedge(new Vector3(2.6f, 1.2f, 3.2f), Color.White), new Vector3(x, 3.6f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI * 0.5f), null, colour);
    }

    private static void Parasol(MeshCombiner m, Random rng, float x, float z)
    {
        var colour = Palette.Huts[rng.Next(Palette.Huts.Length)];
        m.Add(Post, new Vector3(x, 1.2f, z), scale: new Vector3(0.08f, 2.4f, 0.08f), tint: Palette.BarrierWhite);
        m.Add(Cone, new Vector3(x, 2.6f, z), scale: new Vector3(1.6f, 0.7f, 1.6f), tint: colour);
    }
}
