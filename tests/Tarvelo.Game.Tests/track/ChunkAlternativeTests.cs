/*
 * Builds small track chunks from layout text and checks what ends up in the scene tree. Build
 * turns the text into a template through the layout parser and the chunk builder, and Named finds
 * a piece in it by container and name. One test restarts a chunk many times and compares each
 * piece with its alternative; the other reads the crash settings that the builder put on the
 * obstacles. Both tests dispose the fixture that Build hands back.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.build;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.Tests.track;

/// <summary>Chunk templates built from layouts: what stands in for a piece that gives way, and the crash each obstacle causes.</summary>
public sealed class ChunkAlternativeTests
{
    /// <summary>
    /// Each row counts as 5 units, so the five-row layout below gets length 25. RemoveEmptyEntries
    /// keeps the trailing newline from counting as another row.
    /// </summary>
    private static (GameFixture Fx, SceneObject Chunk) Build(string rowsFarFirst)
    {
        var fx = new GameFixture();
        int rows = rowsFarFirst.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        var layout = ChunkLayoutParser.Parse($"code A\nlength {rows * 5}\nrows\n{rowsFarFirst}", "test");
        SceneObject chunk = null!;
        fx.World.Build(() => chunk = ChunkTemplates.Build(new SceneObject(fx.World, "Templates"), layout));
        return (fx, chunk);
    }

    /// <summary>
    /// Single throws unless exactly one child matches, so a test layout must hold one piece of the
    /// wanted name per container.
    /// </summary>
    private static SceneObject Named(SceneObject chunk, string container, string name) =>
        chunk.Children.Single(c => c.Name == container).Children.Single(c => c.Name == name);

    [Fact]
    public void On_every_restore_each_piece_or_else_its_alternative_shows_never_both()
    {
        var (fx, chunk) = Build("h%50|s *m%50|*j x%50|o\n");
        using var _ = fx;
        var info = chunk.GetComponent<TerrainInformation>()!;
        info.GetStart();
        // The guide hides obstacles and the start state keeps the first thirty units clear; either
        // would take the choice away from the random draw.
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        var pairs = new (SceneObject Own, Func<bool> Instead)[]
        {
            (Named(chunk, "Displays", "Hurdle"), () => Named(chunk, "Insteads", "Bags").ActiveSelf),
            (Named(chunk, "Displays", "PowerUp-magnet"), () => Named(chunk, "Insteads", "PowerUp-jetpack").ActiveSelf),
            (Named(chunk, "Displays", "Block"), () => Named(chunk, "CoinInsteads", "CoinLine").Children.All(c => c.ActiveSelf)),
        };
        var seen = new HashSet<(int, bool)>();
        for (int pass = 0; pass < 80; pass++)
        {
            info.Restart(false);
            for (int i = 0; i < pairs.Length; i++)
            {
                bool own = pairs[i].Own.ActiveSelf;
                // Inequality rules out both cases at once: piece and alternative together, and
                // neither of them.
                Assert.NotEqual(own, pairs[i].Instead());
                seen.Add((i, own));
            }
        }
        Assert.Equal(6, seen.Count); // each side of each pair came at some pass
    }

    [Fact]
    public void Each_obstacle_carries_the_crash_it_causes_and_sandbags_are_a_stumble()
    {
        // Far row first: a train marked to throw the hero out of the scene, a hurdle every contact with which is a crash.
        var (fx, chunk) = Build(". . .\n. . T\nh!a . T!s\nh u s\nx . .\n");
        using var _ = fx;
        // The search includes inactive objects, because an alternative such as the bags may be
        // hidden when the template is read.
        var kinds = chunk.GetComponentsInChildren<BarrierInformation>(true)
            .Where(b => b.parentBarrier is { } p && p.Name is "Hurdle" or "Overhead" or "Block" or "Bags" or "Train")
            .Select(b => (b.parentBarrier!.Name, b.typeBarrier, b.typeFalling))
            .ToList();
        // Both sides are sorted, so tree order does not matter but the number of entries does. The
        // T cells of two neighbouring rows form one train, which takes backScene from its !s mark.
        Assert.Equal(
            new[]
            {
                ("Block", TypeBarrier.alwaysFall, TypeFalling.back),
                ("Hurdle", TypeBarrier.normal, TypeFalling.front),
                ("Overhead", TypeBarrier.alwaysFall, TypeFalling.back),
                ("Bags", TypeBarrier.slowSpeed, TypeFalling.back),
                ("Hurdle", TypeBarrier.alwaysFall, TypeFalling.front),
                ("Train", TypeBarrier.normal, TypeFalling.backScene),
            }.Order(),
            kinds.Order());
    }
}
