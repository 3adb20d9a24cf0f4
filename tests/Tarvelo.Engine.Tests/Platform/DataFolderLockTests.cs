/*
 * Takes the lock on a data folder twice, on two folders at once, after release, and on a folder
 * that cannot be written.
 */
namespace Tarvelo.Engine.Tests.Platform;

public sealed class DataFolderLockTests
{
    [Fact]
    public void One_folder_is_held_by_one_game_at_a_time_and_other_folders_are_free()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using (var first = DataFolderLock.TryTake(a.Path))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            // A refused second take gives null, whereas the read-only case below gives an object
            // with IsHeld false, so callers can tell "in use" from "cannot lock".
            Assert.Null(DataFolderLock.TryTake(a.Path));
            using var other = DataFolderLock.TryTake(b.Path);
            Assert.True(other is { IsHeld: true });
        }
        // Let go (as a process that ends lets go): the folder can be taken again.
        using var again = DataFolderLock.TryTake(a.Path);
        Assert.True(again is { IsHeld: true });
    }

    [Fact]
    public void A_read_only_folder_gives_a_lock_that_holds_nothing_rather_than_refusing_the_game()
    {
        using var folder = new ReadOnlyFolder();
        using var held = DataFolderLock.TryTake(folder.Path);
        Assert.NotNull(held);
        Assert.False(held.IsHeld);
    }
}
