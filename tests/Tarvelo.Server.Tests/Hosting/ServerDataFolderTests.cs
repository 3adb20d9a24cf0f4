/*
 * Pins down where the server keeps its data: an absolute XDG value wins, a null, empty or relative
 * one falls back to .local/share under the home folder, and a database file is used exactly as it
 * was set.
 */
using Tarvelo.Server.Hosting;

namespace Tarvelo.Server.Tests.Hosting;

public class ServerDataFolderTests
{
    [Theory]
    [InlineData("/home/ann", null, "/home/ann/.local/share/tarvelo-server")]
    [InlineData("/home/ann", "", "/home/ann/.local/share/tarvelo-server")]
    [InlineData("/home/ann", "/data/xdg", "/data/xdg/tarvelo-server")]
    [InlineData("/home/ann", "relative/xdg", "/home/ann/.local/share/tarvelo-server")] // XDG: a relative value is ignored
    public void The_default_folder_follows_the_xdg_rules(string home, string? xdg, string expected) =>
        Assert.Equal(expected, ServerDataFolder.ForXdg(home, xdg));

    [Fact]
    public void Without_a_setting_the_database_is_in_the_data_folder_and_a_given_file_is_kept_as_given()
    {
        foreach (var unset in new[] { null, "", "  " })
        {
            string file = ServerDataFolder.DatabaseFile(unset);
            Assert.True(Path.IsPathRooted(file));
            Assert.Equal(Path.Combine(ServerDataFolder.Default(), "tarvelo.db"), file);
            // With nothing set, the file must not depend on the directory the process was started
            // in.
            Assert.NotEqual(Path.GetFullPath(Directory.GetCurrentDirectory()), Path.GetDirectoryName(file));
        }
        // A relative name comes back unchanged, not joined to the data folder.
        Assert.Equal("scores.db", ServerDataFolder.DatabaseFile("scores.db"));
        Assert.Equal("/srv/t/scores.db", ServerDataFolder.DatabaseFile("/srv/t/scores.db"));
    }
}
