/*
 * Opens the real game and places chunk after chunk to see which environment set each one shows.
 * ShownSet reads the set from a chunk, and Add merges neighbours with the same set into stretches,
 * whose order and lengths are then compared with RoadsideSets.StretchLength.
 */
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.build;

namespace Tarvelo.Game.Tests.track;

/// <summary>The run passes through the environment sets in turn, each over a long stretch of chunks.</summary>
public sealed class RoadsideSetsTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Exactly one child may be active; none or two at once fails here, before the order is looked
    /// at.
    /// </summary>
    private static string ShownSet(TerrainInformation chunk)
    {
        var shown = chunk.objectTwoSide!.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Single(shown);
        return shown[0];
    }

    [Fact]
    public void Placed_chunks_show_city_then_yard_then_shore_then_city_again_each_for_a_stretch()
    {
        fx.OpenGame();
        var track = fx.World.FindComponent<TerrainController>()!;
        Modules.gameGuide = "NO";
        track.ResetTerrain();
        Assert.All(track.listShowTerrain, c => Assert.Equal("City", ShownSet(c)));

        // Chunks placed on from the row that was built: (set shown, length), merged into stretches.
        var stretches = new List<(string set, float length)>();
        float placed = track.listShowTerrain.Sum(c => c.lengthTerrain);
        foreach (var c in track.listShowTerrain) Add(stretches, ShownSet(c), c.lengthTerrain);
        // Three and a half stretches reach into the fourth, so City must come back but has no time
        // to end.
        while (placed < 3.5f * RoadsideSets.StretchLength)
        {
            track.AddNewTerrain(false);
            var chunk = track.listShowTerrain[^1];
            // The set is read right after placing, because a scene that starts over lays the same
            // pooled chunks again.
            Add(stretches, ShownSet(chunk), chunk.lengthTerrain);
            placed += chunk.lengthTerrain;
        }

        Assert.Equal(["City", "Yard", "Shore", "City"], stretches.Select(s => s.set));
        float longest = track.listShowTerrain.Max(c => c.lengthTerrain) + 60f;
        // The fourth stretch is cut off by the loop, so its length says nothing.
        foreach (var (_, length) in stretches.Take(3))
            Assert.InRange(length, RoadsideSets.StretchLength - longest, RoadsideSets.StretchLength + longest);
    }

    /// <summary>
    /// City 20, City 20, Yard 20 becomes (City, 40), (Yard, 20). The last entry is written back
    /// whole, as the list hands out a copy of the tuple.
    /// </summary>
    private static void Add(List<(string set, float length)> stretches, string set, float length)
    {
        if (stretches.Count > 0 && stretches[^1].set == set) stretches[^1] = (set, stretches[^1].length + length);
        else stretches.Add((set, length));
    }
}
