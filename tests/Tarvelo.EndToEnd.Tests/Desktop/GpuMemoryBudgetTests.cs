/*
 * Checks the bookkeeping that decides which cached meshes to drop, with plain keys and byte counts
 * and no graphics device. Use records a key's size and marks it drawn in the current frame;
 * EndFrame closes the frame and puts what must go in the list it is given.
 */
using Tarvelo.Desktop.Rendering;

namespace Tarvelo.EndToEnd.Tests.Desktop;

public class GpuMemoryBudgetTests
{
    /// <summary>
    /// Equality is by reference, so two keys with the same name would still differ; the name only
    /// makes failed assertions readable.
    /// </summary>
    private sealed class Key(string name)
    {
        public override string ToString() => name;
    }

    [Fact]
    public void A_mesh_unused_for_thousands_of_frames_stays_while_the_cache_fits()
    {
        var budget = new GpuMemoryBudget<Key>(1000);
        var chunk = new Key("chunk");
        var evicted = new List<Key>();
        budget.Use(chunk, 400);
        for (int f = 0; f < 5000; f++) budget.EndFrame(evicted);
        Assert.Empty(evicted);
        Assert.Equal(400, budget.TotalBytes);
    }

    [Fact]
    public void Over_budget_the_least_recently_drawn_go_first_until_it_fits_and_never_one_drawn_this_frame()
    {
        var budget = new GpuMemoryBudget<Key>(1000);
        Key a = new("a"), b = new("b"), c = new("c"), d = new("d");
        var evicted = new List<Key>();
        // One key per frame gives each a different age, and the 900 bytes still fit in 1,000.
        budget.Use(b, 300); budget.EndFrame(evicted);   // b is the oldest
        budget.Use(a, 300); budget.EndFrame(evicted);
        budget.Use(c, 300); budget.EndFrame(evicted);
        Assert.Empty(evicted);

        // d pushes the total to 1,300: b alone must go (1,000 fits), and d, drawn now, stays.
        budget.Use(d, 400);
        budget.EndFrame(evicted);
        Assert.Equal([b], evicted);
        Assert.Equal(1000, budget.TotalBytes);

        // A frame that alone draws more than the budget keeps all it drew.
        evicted.Clear();
        // The new sizes replace the old ones: three times 600 is 1,800, and b is already gone.
        budget.Use(a, 600); budget.Use(c, 600); budget.Use(d, 600);
        budget.EndFrame(evicted);
        Assert.Empty(evicted);
        Assert.Equal(1800, budget.TotalBytes);
    }

    [Fact]
    public void A_resized_or_forgotten_mesh_is_counted_at_its_new_size()
    {
        var budget = new GpuMemoryBudget<Key>(1000);
        Key a = new("a"), b = new("b");
        budget.Use(a, 300); budget.Use(b, 200);
        budget.Use(a, 500);
        // Resizing a to 500 replaces its 300, so the total is 500 + 200, not 1,000.
        Assert.Equal(700, budget.TotalBytes);
        budget.Forget(b);
        // Forgetting b twice must take its 200 off only once.
        budget.Forget(b);
        Assert.Equal(500, budget.TotalBytes);
    }
}
