/*
 * Builds the track's meshes in code: a method fills a new MeshCombiner with scaled, tinted
 * primitives and merges them into one named mesh. X runs across the track with 0 on the middle
 * lane, y is up from the ground, and chunk-long pieces are centred on z = 0, with the side that
 * meets the hero at negative z. Trains and obstacles take their main heights from ChunkSolids, so
 * a change there reshapes them too. RoadsideSets calls City for its default set and places its own
 * scenery from HalfTrackWidth, while PickupArt falls back on PowerUpBox for kinds without a model.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.track.build;

/// <summary>The meshes of the track: ground, rails and walls, the city beside it, trains, barriers, ramps, coins and boxes.</summary>
public static class TrackArt
{
    /// <summary>
    /// Distance from the centre line to the inner face of the walls. Walls, tunnel, gantry posts
    /// and roadside scenery move with it; the lane spacing of 5 and the gantry's stripes do not.
    /// </summary>
    public const float HalfTrackWidth = 9f;
    public static readonly Material Lit = new() { Name = "TrackLit" };
    public static readonly Material Glow = new() { Name = "TrackGlow", Emission = new Color(0.25f, 0.2f, 0.05f) };

    /// <summary>
    /// One unit on each edge, so the scale passed with it is the finished size of the part in
    /// units.
    /// </summary>
    private static readonly Mesh Cube = Shapes.Box(Vector3.One, Color.White);

    /// <summary>Ground, three track beds with rails and sleepers, and the low side walls, for one chunk; without <paramref name="floor"/> only the walls (the bonus road's tiles are the floor).</summary>
    public static Mesh Track(float length, bool floor = true)
    {
        var m = new MeshCombiner();
        if (floor) AddFloor(m, length);
        foreach (float side in new[] { -1f, 1f })
        {
            m.Add(Cube, new Vector3(side * (HalfTrackWidth + 0.5f), 1.1f, 0), scale: new Vector3(1f, 2.2f, length), tint: Palette.Wall);
            // The trim spans y 2.175 to 2.425, sinking slightly into the wall's top at 2.2 so no
            // gap shows, and juts out 0.1 on both sides.
            m.Add(Cube, new Vector3(side * (HalfTrackWidth + 0.5f), 2.3f, 0), scale: new Vector3(1.2f, 0.25f, length), tint: Palette.WallTrim);
        }
        return m.Build(floor ? "Track" : "TrackWalls");
    }

    private static void AddFloor(MeshCombiner m, float length)
    {
        // One unit thick and centred at -0.5, which puts the top at y = 0, the level the other
        // parts stand on. At 24 wide it runs under the walls and 2 units past them.
        m.Add(Cube, new Vector3(0, -0.5f, 0), scale: new Vector3(2 * HalfTrackWidth + 6, 1f, length), tint: Palette.Gravel);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = lane * 5f;
            // Bed, sleepers and rails top out at 0.05, 0.13 and 0.3, each starting below the top
            // of the one before, so the layers overlap without sharing a face.
            m.Add(Cube, new Vector3(x, 0.02f, 0), scale: new Vector3(3.6f, 0.06f, length), tint: Palette.TrackBed);
            // The spacing carries on unbroken into the next chunk only if the length is a multiple
            // of 1.5: at 30 the last sleeper is at 14.1 and the next chunk's first falls at 15.6.
            for (float z = -length * 0.5f + 0.6f; z < length * 0.5f; z += 1.5f)
                m.Add(Cube, new Vector3(x, 0.08f, z), scale: new Vector3(3.2f, 0.1f, 0.45f), tint: Palette.Sleeper);
            foreach (float side in new[] { -1f, 1f })
                m.Add(Cube, new Vector3(x + side * 1.05f, 0.2f, 0), scale: new Vector3(0.16f, 0.2f, length), tint: Palette.Rail);
        }
    }

    /// <summary>A row of city buildings on both sides, different for every chunk code.</summary>
    public static Mesh City(float length, int seed)
    {
        // The same seed and length give the same city. Both sides draw from this one sequence, so
        // they differ, and adding or reordering a draw changes everything built after it.
        var rng = new Random(seed);
        var m = new MeshCombiner();
        foreach (float side in new[] { -1f, 1f })
        {
            float z = -length * 0.5f;
            // A remainder of 2 units or less is left empty rather than filled with a sliver of a
            // building.
            while (z < length * 0.5f - 2f)
            {
                float w = 8f + (float)rng.NextDouble() * 8f;
                // Cuts the last building off at the chunk's end: with 10 units left, a drawn width
                // of 14 becomes 10.
                w = MathF.Min(w, length * 0.5f - z);
                float h = 10f + (float)rng.NextDouble() * 22f;
                float d = 9f + (float)rng.NextDouble() * 6f;
                // Adding half the depth keeps the near face 13 to 15 units from the centre line,
                // so deeper buildings grow away from the track.
                float x = side * (HalfTrackWidth + 4f + d * 0.5f + (float)rng.NextDouble() * 2f);
                var colour = Palette.Buildings[rng.Next(Palette.Buildings.Length)];
                float cz = z + w * 0.5f;
                m.Add(Cube, new Vector3(x, h * 0.5f, cz), scale: new Vector3(d, h, w - 0.6f), tint: colour);
                m.Add(Cube, new Vector3(x, h + 0.3f, cz), scale: new Vector3(d + 0.4f, 0.6f, w - 0.2f), tint: Palette.Roof);
                // Windows on the face towards the track.
                float face = x - side * (d * 0.5f + 0.05f);
                // Rows stop 2 units below the roof: a height of 10 gets rows at 3 and 6.2. A
                // building 3.2 wide or less gets no windows.
                for (float wy = 3f; wy < h - 2f; wy += 3.2f)
                    for (float wz = z + 1.6f; wz < z + w - 1.6f; wz += 2.6f)
                        m.Add(Cube, new Vector3(face, wy, wz), scale: new Vector3(0.12f, 1.6f, 1.3f), tint: Palette.Window);
                z += w;
            }
            // Pavement between the wall and the buildings.
            m.Add(Cube, new Vector3(side * (HalfTrackWidth + 3f), 0.1f, 0), scale: new Vector3(5f, 0.2f, length), tint: Palette.Concrete);
        }
        return m.Build("City");
    }

    public static Mesh Train(float length, int colour)
    {
        // The index wraps round the palette, so it may exceed the number of colours but must not
        // be negative.
        var body = Palette.TrainBodies[colour % Palette.TrainBodies.Length];
        float h = ChunkSolids.TrainHeight;
        var m = new MeshCombiner();
        // Leaves 0.6 clear beneath for the wheels and ends exactly at TrainHeight, where the roof
        // panel's top lies too.
        m.Add(Shapes.BevelBox(new Vector3(3.8f, h - 0.6f, length - 0.4f), 0.25f, body), new Vector3(0, 0.6f + (h - 0.6f) * 0.5f, 0));
        m.Add(Cube, new Vector3(0, h - 0.05f, 0), scale: new Vector3(3.4f, 0.1f, length - 0.8f), tint: Palette.TrainRoof);
        m.Add(Cube, new Vector3(0, 1.6f, 0), scale: new Vector3(3.86f, 0.35f, length - 0.6f), tint: Palette.TrainStripe);
        for (float z = -length * 0.5f + 1.5f; z < length * 0.5f - 1f; z += 2.2f)
            foreach (float side in new[] { -1f, 1f })
                m.Add(Cube, new Vector3(side * 1.92f, 2.7f, z), scale: new Vector3(0.06f, 1f, 1.4f), tint: Palette.TrainWindow);
        // The front facing the hero: a windscreen and two lamps.
        float front = -length * 0.5f + 0.15f;
        m.Add(Cube, new Vector3(0, 2.8f, front - 0.02f), scale: new Vector3(3f, 1.1f, 0.1f), tint: Palette.TrainWindow);
        // OncomingTrain lays its larger glowing lamps over these at the same x of 1.3 and height
        // of 1.1, so move both together.
        foreach (float side in new[] { -1f, 1f })
            m.Add(Cube, new Vector3(side * 1.3f, 1.1f, front - 0.04f), scale: new Vector3(0.6f, 0.4f, 0.1f), tint: Palette.TrainLight);
        // The step is chosen to give one wheel block near each end: at length 20 they sit at -8.8
        // and 8.8, and the next value, 26.4, ends the loop. The length must exceed 2.4 for the
        // step to be positive.
        for (float z = -length * 0.5f + 1.2f; z < length * 0.5f; z += length - 2.4f)
            m.Add(Cube, new Vector3(0, 0.35f, z), scale: new Vector3(3.2f, 0.7f, 1.6f), tint: Palette.Wheel);
        return m.Build("Train");
    }

    public static Mesh Hurdle()
    {
        var m = new MeshCombiner();
        float top = ChunkSolids.HurdleTop;
        foreach (float side in new[] { -1f, 1f })
            m.Add(Cube, new Vector3(side * 1.7f, top * 0.5f, 0), scale: new Vector3(0.25f, top, 0.25f), tint: Palette.BarrierPost);
        // Five boards of 0.8 meet edge to edge from -2 to 2, and the odd count puts red at both
        // ends.
        for (int i = 0; i < 5; i++)
            m.Add(Cube, new Vector3(-1.6f + i * 0.8f, top - 0.35f, -0.1f), scale: new Vector3(0.8f, 0.6f, 0.2f), tint: i % 2 == 0 ? Palette.BarrierRed : Palette.BarrierWhite);
        return m.Build("Hurdle");
    }

    public static Mesh Overhead()
    {
        var m = new MeshCombiner();
        float b = ChunkSolids.OverheadBottom;
        foreach (float side in new[] { -1f, 1f })
            m.Add(Cube, new Vector3(side * 1.85f, (b + 1.2f) * 0.5f, 0), scale: new Vector3(0.3f, b + 1.2f, 0.3f), tint: Palette.BarrierPost);
        // Centred half a board above b, so the lower edge is exactly OverheadBottom and the
        // picture matches that height.
        for (int i = 0; i < 5; i++)
            m.Add(Cube, new Vector3(-1.6f + i * 0.8f, b + 0.45f, -0.1f), scale: new Vector3(0.8f, 0.9f, 0.25f), tint: i % 2 == 0 ? Palette.BarrierWhite : Palette.BarrierRed);
        m.Add(Cube, new Vector3(0, b + 1.05f, -0.1f), scale: new Vector3(3.9f, 0.3f, 0.3f), tint: Palette.SignalRed);
        return m.Build("Overhead");
    }

    public static Mesh Block()
    {
        var m = new MeshCombiner();
        float top = ChunkSolids.BlockTop;
        m.Add(Shapes.BevelBox(new Vector3(3.8f, top, ChunkSolids.BlockDepth), 0.2f, Palette.Concrete), new Vector3(0, top * 0.5f, 0));
        // Stripes sit at fixed heights of 1, 3 and 5, so BlockTop has to be at least 5.4 for the
        // highest to lie wholly on the block.
        for (int i = 0; i < 3; i++)
            m.Add(Cube, new Vector3(0, 1f + i * 2f, -ChunkSolids.BlockDepth * 0.5f - 0.03f), scale: new Vector3(3.6f, 0.8f, 0.06f), tint: i % 2 == 0 ? Palette.BarrierRed : Palette.BarrierWhite);
        return m.Build("Block");
    }

    /// <summary>A low heap of sandbags across the lane, two layers of rounded sacks with a warning board in front.</summary>
    public static Mesh Bags()
    {
        var m = new MeshCombiner();
        float top = ChunkSolids.BagsTop, depth = ChunkSolids.BagsDepth;
        var sack = Shapes.BevelBox(new Vector3(1.15f, top * 0.5f, depth * 0.45f), 0.12f, Palette.Sandbag);
        for (int layer = 0; layer < 2; layer++)
            for (int i = 0; i < 3 - layer; i++)
                for (int row = 0; row < 2; row++)
                {
                    // Centres each layer on the lane: three sacks at -1.2, 0 and 1.2, then two at
                    // -0.6 and 0.6, over the joints below.
                    float x = (i - (2 - layer) * 0.5f) * 1.2f;
                    m.Add(sack, new Vector3(x, top * (0.25f + layer * 0.5f), (row - 0.5f) * depth * 0.48f));
                }
        m.Add(Cube, new Vector3(0, top * 0.4f, -depth * 0.5f - 0.05f), scale: new Vector3(1.6f, 0.35f, 0.06f), tint: Palette.BarrierRed);
        return m.Build("Bags");
    }

    /// <summary>A bonus-road tile the size of its body, centred on it: a gold slab with a lighter top.</summary>
    public static Mesh BonusTile()
    {
        var m = new MeshCombiner();
        m.Add(Cube, new Vector3(0, 0, 0), scale: new Vector3(HeroLaneWidth - 0.1f, 1f, 4.9f), tint: Palette.CoinEdge);
        m.Add(Cube, new Vector3(0, 0.52f, 0), scale: new Vector3(HeroLaneWidth - 0.5f, 0.06f, 4.5f), tint: Palette.Coin);
        return m.Build("BonusTile");
    }

    /// <summary>
    /// Matches the lane spacing of 5 in AddFloor; tiles in neighbouring lanes are left 0.1 apart.
    /// </summary>
    private const float HeroLaneWidth = 5f;

    public static Mesh Ramp(float length)
    {
        var m = new MeshCombiner();
        // As tall as a train, so the ramp's high edge comes level with the roof.
        m.Add(Shapes.Wedge(new Vector3(3.8f, ChunkSolids.TrainHeight, length), Palette.RampTop), new Vector3(0, ChunkSolids.TrainHeight * 0.5f, 0));
        return m.Build("Ramp");
    }

    public static Mesh Coin()
    {
        var m = new MeshCombiner();
        m.Add(Shapes.Cylinder(0.55f, 0.18f, 12, Palette.Coin), Vector3.Zero, new Vector3(90, 0, 0));
        // The smaller disc is 0.02 thicker, so it stands out 0.01 on both faces; the quarter turn
        // about x sets the coin upright, facing along the track.
        m.Add(Shapes.Cylinder(0.35f, 0.2f, 12, Palette.CoinEdge), Vector3.Zero, new Vector3(90, 0, 0));
        return m.Build("Coin");
    }

    public static Mesh PowerUpBox(Color colour)
    {
        var m = new MeshCombiner();
        m.Add(Shapes.BevelBox(new Vector3(1.3f, 1.3f, 1.3f), 0.2f, Palette.PowerUpBox), Vector3.Zero);
        // This box pokes 0.03 out of the crate along z and the next one along x, which puts a
        // coloured panel on the four upright sides but not on the top.
        m.Add(Shapes.BevelBox(new Vector3(0.9f, 0.9f, 1.36f), 0.1f, colour), Vector3.Zero);
        m.Add(Shapes.BevelBox(new Vector3(1.36f, 0.9f, 0.9f), 0.1f, colour), Vector3.Zero);
        return m.Build("PowerUp");
    }

    public static Mesh Tunnel(float length)
    {
        var m = new MeshCombiner();
        foreach (float side in new[] { -1f, 1f })
            m.Add(Cube, new Vector3(side * (HalfTrackWidth + 1.2f), 5.5f, 0), scale: new Vector3(2.4f, 11f, length), tint: Palette.Concrete);
        m.Add(Cube, new Vector3(0, 11.5f, 0), scale: new Vector3(2 * HalfTrackWidth + 4.8f, 1.5f, length), tint: Palette.Roof);
        // A lintel across the near mouth only; its lower edge, at 8.5, is the lowest point
        // overhead.
        m.Add(Cube, new Vector3(0, 9.6f, -length * 0.5f), scale: new Vector3(2 * HalfTrackWidth, 2.2f, 0.6f), tint: Palette.WallTrim);
        return m.Build("Tunnel");
    }

    /// <summary>Height of the signal lamps under the gantry's beam.</summary>
    public const float GateLampHeight = 9.7f;

    /// <summary>A signal gantry over the whole track: two posts beside it and a striped beam high above the trains.</summary>
    public static Mesh Gate()
    {
        var m = new MeshCombiner();
        float postX = HalfTrackWidth + 0.9f;
        foreach (float side in new[] { -1f, 1f })
        {
            m.Add(Cube, new Vector3(side * postX, 5.5f, 0), scale: new Vector3(0.9f, 11f, 0.9f), tint: Palette.BarrierPost);
            m.Add(Cube, new Vector3(side * postX, 0.3f, 0), scale: new Vector3(1.6f, 0.6f, 1.6f), tint: Palette.Concrete);
        }
        // The beam spans y 10 to 11.2 and reaches the posts' outer faces; its underside has to
        // stay above GateLampHeight.
        m.Add(Cube, new Vector3(0, 10.6f, 0), scale: new Vector3(2 * postX + 0.9f, 1.2f, 0.8f), tint: Palette.BarrierPost);
        // Stripes along the beam's face; the signal lamps under it are a model of their own.
        for (int i = 0; i < 9; i++)
            m.Add(Cube, new Vector3(-8f + i * 2f, 10.6f, -0.45f), scale: new Vector3(1f, 0.8f, 0.1f), tint: i % 2 == 0 ? Palette.RampTop : Palette.BarrierWhite);
        return m.Build("Gate");
    }
}
