using Tarvelo.Game.core;
using Tarvelo.Game.track;
using Tarvelo.Game.track.layout;

namespace Tarvelo.Game.Tests.track;

public class TrackContentTests
{
    [Fact]
    public void The_shipped_track_content_loads_and_passes_every_rule()
    {
        var content = TrackContent.Load();
        Assert.Empty(TrackValidator.Check(content));
        Assert.True(content.NormalScenes.Count() >= 2);
        Assert.Contains(content.BonusScenes, s => content.Scenes[s].Codes.Count >= 5);
        Assert.True(content.Find(content.Scenes[0].Codes[0])!.SupportMenu);
    }

    private static TrackContent Content(string scenes, params string[] chunks)
    {
        var content = new TrackContent();
        foreach (var c in chunks) content.Chunks.Add(ChunkLayoutParser.Parse(c, "test"));
        content.ParseScenes(scenes);
        return content;
    }

    private static string Chunk(string code, string rowsFarFirst, string extra = "") =>
        $"code {code}\nlength {rowsFarFirst.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length * 5}\n{extra}\nrows\n{rowsFarFirst}";

    private const string Clear = ". . .\n. . .\n. . .\n. . .\n";

    [Fact]
    public void A_small_fair_track_passes()
    {
        var content = Content("normal A A A A\nnormal B B B B\nbonus C C C C C",
            Chunk("A", Clear + ". h .\n" + Clear),
            Chunk("B", Clear + "u . x\n" + Clear),
            Chunk("C", Clear + Clear + Clear));
        Assert.Empty(TrackValidator.Check(content));
    }

    [Theory]
    // The first chunk (60 units) turns about 40 units in; the drop from the lift's height comes down
    // some 30 to 50 units on, into the second chunk: under its bars it finds no line, a running hero would.
    [InlineData("bonus C G C C C", true)]
    [InlineData("bonus C C G C C", false)]
    public void The_hero_dropped_onto_the_bonus_road_where_it_turns_must_come_down_onto_a_line(string bonus, bool refused)
    {
        string bars = string.Concat(Enumerable.Repeat(". u .\n", 6));
        var content = Content("normal C C C C\nnormal C C C C\n" + bonus,
            Chunk("C", Clear + Clear + Clear), Chunk("G", Clear + ". . .\n" + bars + ". . .\n"));
        var faults = TrackValidator.Check(content);
        if (refused) Assert.Contains(faults, f => f.Contains("dropped onto the bonus road where it turns"));
        else Assert.Empty(faults);
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        // scenes, chunk rows (chunk "A"), expected words in the fault
        { "normal A A A A\nnormal Z A A A\nbonus A A A A A", Clear, "Z has no chunk" },
        { "normal A A A A\nbonus A A A A A", Clear, "two normal scenes" },
        { "normal A A A A\nnormal A A A A", Clear, "bonus scene is needed" },
        { "normal A A A A\nnormal A A A A\nbonus A A A A", Clear, "at least 5 chunks" },
        { "normal A A A\nnormal A A A A\nbonus A A A A A", Clear, "at least 4 chunks" },
        // Blocks in all three lanes: no line at all.
        { "normal A A A A\nnormal A A A A\nbonus A A A A A", Clear + "x x x\n" + Clear, "no line" },
        // Hurdle in one lane and bars in the others right behind each other: at top speed no change of plan fits.
        { "normal A A A A\nnormal A A A A\nbonus A A A A A", Clear + "x h x\nx u x\n" + Clear, "no line" },
        { "normal A A A A\nnormal A A A A\nbonus A A A A A", Clear + "/ . .\n" + Clear, "leads onto no train" },
        { "normal A A A A\nnormal A A A A\nbonus A A A A A", "T . .\n" + Clear, "last row" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Broken_content_is_refused_with_the_reason(string scenes, string rows, string expected)
    {
        var faults = TrackValidator.Check(Content(scenes, Chunk("A", rows)));
        Assert.Contains(faults, f => f.Contains(expected));
    }

    [Theory]
    [InlineData("length NaN")]
    [InlineData("length Infinity")]
    [InlineData("length -Infinity")]
    [InlineData("length 1e39")]
    [InlineData("length 0")]
    [InlineData("length -20")]
    [InlineData("replace NaN A")]
    [InlineData("tunnel 1 Infinity")]
    public void A_number_that_is_not_finite_or_a_length_that_is_not_positive_is_refused_at_load(string line)
    {
        var text = $"code A\nlength 20\n{line}\nrows\n{Clear}";
        var e = Assert.Throws<FormatException>(() => ChunkLayoutParser.Parse(text, "test"));
        Assert.Contains("test:3", e.Message);
    }

    [Fact]
    public void Scene_zero_must_start_on_a_chunk_that_supports_the_menu()
    {
        var content = Content("normal A A A A\nnormal A A A A\nbonus A A A A A", Chunk("A", Clear, "menu no"));
        Assert.Contains(TrackValidator.Check(content), f => f.Contains("support the menu"));
    }

    [Fact]
    public void A_replacement_must_be_a_chunk_of_the_same_scene()
    {
        var content = Content("normal A A A A\nnormal B B B B\nbonus A A A A A",
            Chunk("A", Clear, "replace 50 B"), Chunk("B", Clear));
        Assert.Contains(TrackValidator.Check(content), f => f.Contains("may be replaced by B"));
    }

    [Fact]
    public void A_train_reached_only_by_a_ramp_can_be_run_over_but_not_run_into()
    {
        // The only open lane is the train's: the ramp makes it a line, without the ramp there is none.
        string withRamp = ". . .\n. . .\nx T x\nx T x\nx / x\nx / x\n. . .\n. . .\n. . .\n";
        string without = ". . .\n. . .\nx T x\nx T x\nx . x\nx . x\n. . .\n. . .\n. . .\n";
        Assert.Empty(TrackValidator.Check(Content("normal A A A A\nnormal A A A A\nbonus A A A A A", Chunk("A", withRamp))));
        Assert.Contains(TrackValidator.Check(Content("normal A A A A\nnormal A A A A\nbonus A A A A A", Chunk("A", without))), f => f.Contains("no line"));
    }

    [Fact]
    public void A_dodge_that_fits_at_the_start_speed_is_refused_when_it_no_longer_fits_at_the_top_speed()
    {
        // Only the middle lane is open: a hurdle, and a bar some way after it. The jump must come down
        // before the bar to roll under it; at the top speed the jump carries the hero too far.
        string walls = string.Concat(Enumerable.Repeat("x . x\n", 5));
        string rows = Clear + "x u x\n" + walls + "x h x\n" + Clear;
        var faults = TrackValidator.Check(Content("normal A A A A\nnormal A A A A\nbonus A A A A A", Chunk("A", rows)));
        Assert.NotEmpty(faults);
        Assert.All(faults, f => Assert.Contains("no line", f));
        var fault = faults[0];
        var speed = float.Parse(fault[(fault.IndexOf("speed ") + 6)..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(speed, 0.84f, 1.5f);
    }

    [Fact]
    public void Loading_refuses_a_bonus_scene_shorter_than_its_backward_row()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvelo-track-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "chunks"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "chunks", "A.txt"), Chunk("A", Clear));
            File.WriteAllText(Path.Combine(folder, "scenes.txt"), "normal A A A A\nnormal A A A A\nbonus A A A A\n");
            var refused = Assert.Throws<InvalidDataException>(() => TrackContent.Load(folder));
            Assert.Contains("at least 5 chunks", refused.Message);
            File.WriteAllText(Path.Combine(folder, "scenes.txt"), "normal A A A A\nnormal A A A A\nbonus A A A A A\n");
            Assert.Equal(3, TrackContent.Load(folder).Scenes.Count);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_power_up_spot_may_name_its_power_up_and_a_gate_stands_at_a_row()
    {
        var chunk = ChunkLayoutParser.Parse(Chunk("A", ". *b .\no*m . *\n", "gate 1"), "test");
        Assert.Equal(TypeItems.magnet, chunk.Cell(0, 0).PowerUpKind);
        Assert.True(chunk.Cell(0, 0).Coins);
        Assert.Null(chunk.Cell(0, 2).PowerUpKind); // a bare spot takes the mixed turn
        Assert.True(chunk.Cell(0, 2).PowerUp);
        Assert.Equal(TypeItems.hoverbike, chunk.Cell(1, 1).PowerUpKind);
        Assert.Equal([1], chunk.Gates);
        // A kind letter only follows a spot, and only a known one.
        Assert.Throws<FormatException>(() => ChunkLayoutParser.Parse(Chunk("A", ". om .\n"), "test"));
        Assert.Throws<FormatException>(() => ChunkLayoutParser.Parse(Chunk("A", ". *z .\n"), "test"));
    }

    [Fact]
    public void A_cell_may_be_there_only_by_chance_and_a_bonus_floor_is_tiles()
    {
        var chunk = ChunkLayoutParser.Parse(Chunk("A", "h%60 *r%20 *c\n", "tiles yes"), "test");
        Assert.Equal((CellKind.Hurdle, 60), (chunk.Cell(0, 0).Kind, chunk.Cell(0, 0).Chance));
        Assert.Equal((TypeItems.roadBonus, 20), (chunk.Cell(0, 1).PowerUpKind, chunk.Cell(0, 1).Chance));
        Assert.Equal((TypeItems.boxBonus, 100), (chunk.Cell(0, 2).PowerUpKind, chunk.Cell(0, 2).Chance));
        Assert.True(chunk.Tiles);
        // A chance needs something to apply to, a whole percent, and never a train or a ramp.
        foreach (var bad in new[] { ". .%50 .", ". h%0 .", ". h%101 .", ". h%x .", ". T%50 .", ". h% ." })
            Assert.Throws<FormatException>(() => ChunkLayoutParser.Parse(Chunk("A", bad + "\n"), "test"));
    }

    [Fact]
    public void A_cell_may_give_way_to_an_alternative_and_an_obstacle_may_choose_its_crash()
    {
        var chunk = ChunkLayoutParser.Parse(Chunk("A", "h!a u!b T!s\nh%60|s *m%50|*j x%70|o\n"), "test");
        var (bags, power, block) = (chunk.Cell(0, 0), chunk.Cell(0, 1), chunk.Cell(0, 2));
        Assert.Equal((CellKind.Hurdle, 60, CellKind.Bags), (bags.Kind, bags.Chance, bags.GivenWay().Kind));
        Assert.Equal((TypeItems.magnet, TypeItems.jetpack), (power.PowerUpKind, power.GivenWay().PowerUpKind));
        Assert.Equal((CellKind.Empty, true), (block.GivenWay().Kind, block.GivenWay().Coins));
        Assert.True(chunk.Cell(1, 0).AlwaysFall);
        Assert.Equal(TypeFalling.back, chunk.Cell(1, 1).Falling);
        Assert.Equal(TypeFalling.backScene, chunk.Cell(1, 2).Falling);
        // Three cells with a choice: eight ways the chunk may come, each a different one.
        var ways = chunk.Variants().Select(v => string.Join(",", v.Rows[0].Select(c => $"{c.Kind}{c.PowerUpKind}{c.Coins}"))).ToList();
        Assert.Equal(8, ways.Distinct().Count());
        Assert.All(chunk.Variants(), v => Assert.Empty(v.ChoiceCells()));

        foreach (var bad in new[]
                 {
                     ". h|u .",      // a certain piece leaves its alternative no room
                     ". h%50|u%20 .", // the alternative has no chance of its own
                     ". h%50|ho .",   // one piece, not two
                     ". h%50|T .",    // nor a train
                     ". h%50| .",
                     ". s!f .",       // sandbags are a stumble, not a crash
                     ". o!b .",
                     ". h!z .",
                 })
            Assert.Throws<FormatException>(() => ChunkLayoutParser.Parse(Chunk("A", bad + "\n"), "test"));
    }

    [Theory]
    [InlineData(". h%50|u .", true)]    // a hurdle to jump or a bar to roll under, with the side lanes open
    [InlineData("x *m%50|u x", true)]  // the only open lane: a power-up, or else a bar to roll under
    [InlineData("x *m%50|x x", false)] // the power-up in the only open lane may give way to a block
    public void Every_way_a_chunk_may_come_must_be_fair(string row, bool fair)
    {
        var faults = TrackValidator.Check(Content("normal A A A A\nnormal A A A A\nbonus A A A A A", Chunk("A", Clear + row + "\n" + Clear + Clear)));
        if (fair) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains("no line"));
    }

    [Fact]
    public void A_chunk_with_more_alternatives_than_the_search_proves_is_refused()
    {
        var rows = string.Concat(Enumerable.Repeat("h%50|u . .\n. . .\n", TrackValidator.MaxChoices + 1));
        var faults = TrackValidator.Check(Content("normal A A A A\nnormal A A A A\nbonus A A A A A", Chunk("A", rows)));
        Assert.Contains(faults, f => f.Contains($"at most {TrackValidator.MaxChoices}"));
    }

    [Fact]
    public void The_shipped_track_has_the_bonus_road_its_chest_and_pickups_that_come_only_sometimes()
    {
        var content = TrackContent.Load();
        var normal = content.NormalScenes.SelectMany(i => content.Scenes[i].Codes).Select(c => content.Find(c)!).Distinct().ToList();
        var cells = normal.SelectMany(c => c.Rows.SelectMany(r => r)).ToList();
        Assert.Contains(cells, c => c is { PowerUpKind: TypeItems.roadBonus, Chance: < 100 });
        foreach (var kind in new[] { TypeItems.mysteryBox, TypeItems.headStart, TypeItems.scoreBooster })
            Assert.Contains(cells, c => c.PowerUpKind == kind);
        Assert.Contains(cells, c => c.Kind is CellKind.Hurdle or CellKind.Overhead or CellKind.Block && c.Chance < 100);
        // Obstacles and power-ups that give way to something else, sandbags to stumble on, and a crash chosen by the layout.
        Assert.Contains(cells, c => c is { Kind: not CellKind.Empty, Other: not null });
        Assert.Contains(cells, c => c is { Kind: CellKind.Empty, PowerUp: true, Other: not null });
        Assert.Contains(cells, c => c.Kind == CellKind.Bags || c.Other?.Cell.Kind == CellKind.Bags);
        Assert.Contains(cells, c => c.Falling is not null);
        foreach (var scene in content.BonusScenes.Select(i => content.Scenes[i]))
        {
            var chunks = scene.Codes.Select(c => content.Find(c)!).ToList();
            Assert.All(chunks, c => Assert.True(c.Tiles, $"{c.Code} has a tiled floor"));
            Assert.Contains(chunks[^1].Rows.SelectMany(r => r), c => c.PowerUpKind == TypeItems.boxBonus);
        }
    }

    [Theory]
    [InlineData("gate 9", "gate 9 lies outside")]
    [InlineData("tunnel 2 5\ngate 4", "gate 4 stands in a tunnel")]
    // At the tunnel's far mouth the fly-by would still start under the roof.
    [InlineData("tunnel 2 5\ngate 6", "gate 6 stands in a tunnel")]
    public void A_gate_outside_the_rows_or_under_a_roof_is_refused(string extra, string expected)
    {
        var faults = TrackValidator.Check(Content("normal A A A A\nnormal A A A A\nbonus A A A A A", Chunk("A", Clear + Clear, extra)));
        Assert.Contains(faults, f => f.Contains(expected));
    }

    [Fact]
    public void Every_normal_scene_offers_a_magnet_a_jetpack_a_hoverbike_and_a_gate()
    {
        var content = TrackContent.Load();
        foreach (var scene in content.NormalScenes.Select(i => content.Scenes[i]))
        {
            var chunks = scene.Codes.Select(c => content.Find(c)!).ToList();
            var kinds = chunks.SelectMany(c => c.Rows.SelectMany(r => r)).Where(c => c.PowerUpKind is not null).Select(c => c.PowerUpKind!.Value).ToHashSet();
            Assert.Superset(new HashSet<TypeItems> { TypeItems.magnet, TypeItems.jetpack, TypeItems.hoverbike }, kinds);
            Assert.Contains(chunks, c => c.Gates.Count > 0);
        }
    }
}
