/*
 * Checks how command-line arguments become launch options, without starting a game. Parse gives
 * CommandLine.Run a callback that only captures the options, then returns them with the exit code
 * and the text sent to both writers. The facts cover help and accepted combinations, the theory
 * covers refused ones.
 */
using Tarvelo.Desktop.Shell;

namespace Tarvelo.EndToEnd.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Options stays null unless Run reaches the launch callback, which is how the tests tell a
    /// help request or a refusal from a launch.
    /// </summary>
    private static (int Code, LaunchOptions? Options, string Out, string Err) Parse(params string[] args)
    {
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The callback returns 0, so a non-zero code in these tests comes from Run's own handling
        // of the arguments.
        int code = CommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, options, text, _) = Parse("--help");
        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (var o in new[] { "--data-dir", "--server", "--windowed", "--fullscreen", "--screenshot", "--at", "--dump-ui", "--script", "--scene", "--bench", "--size", "--vsync" })
            Assert.Contains(o, text);
    }

    [Fact]
    public void OptionsReachTheGame()
    {
        var (code, o, _, err) = Parse("--data-dir", "/tmp/x", "--server", "https://runs.example:8443/", "--screenshot", "a.png", "--at", "2.5", "--dump-ui", "ui.json", "--scene", "Demo", "--size", "600x1000", "--vsync", "false");
        Assert.True(code == 0, err);
        Assert.Equal("/tmp/x", o!.DataDirectory);
        Assert.Equal("https://runs.example:8443/", o.ServerUrl);
        Assert.Equal(2.5f, o.ScreenshotAt);
        Assert.Equal("ui.json", o.DumpUiPath);
        Assert.Equal(("Demo", 600, 1000, false), (o.Scene, o.Width, o.Height, o.VSync));
        // The clock is fixed here because a screenshot was asked for; a launch without arguments
        // leaves it off.
        Assert.True(o.FixedClock);
        Assert.False(Parse().Options!.FixedClock);
        Assert.Equal("run.wav", Parse("--script", "s.txt", "--record-audio", "run.wav").Options!.RecordAudioPath);
    }

    [Fact]
    public void AMeasuredScriptKeepsWallTimeButStaysSeededAndSilent()
    {
        var (code, o, _, err) = Parse("--script", "play.txt", "--wall-clock", "--report-frames", "f.tsv", "--bare-loop", "3");
        Assert.True(code == 0, err);
        // --wall-clock turns FixedClock off even though a script is given, while Scripted stays
        // true.
        Assert.Equal((true, false, "f.tsv", 3.0), (o!.Scripted, o.FixedClock, o.ReportFramesPath, o.BareLoopSeconds));
    }

    /// <summary>
    /// Each reason is a fragment looked for in the error text, so rewording a message can break its
    /// row.
    /// </summary>
    [Theory]
    [InlineData("--windowed --fullscreen", "cannot be used together")]
    [InlineData("--at 3", "--at needs --screenshot")]
    [InlineData("--dump-ui ui.json", "--dump-ui needs --screenshot")]
    [InlineData("--screenshot a.png --at -1", "zero or more")]
    [InlineData("--server ftp://x", "http or https")]
    [InlineData("--server not-a-url", "http or https")]
    [InlineData("--size 10x10", "540x960")]
    [InlineData("--size big", "540x960")]
    [InlineData("--frobnicate", "frobnicate")]
    [InlineData("--record-audio run.wav", "--record-audio needs --screenshot or --script")]
    [InlineData("--wall-clock", "--wall-clock needs --script")]
    [InlineData("--bare-loop 3", "--bare-loop needs --script")]
    [InlineData("--script s.txt --bare-loop 0", "0 to 600 seconds")]
    public void BadOptionsAreRefusedWithAReason(string args, string reason)
    {
        // Splitting at single spaces turns "--at 3" into two arguments, so no value in the rows
        // may contain a space.
        var (code, o, _, err) = Parse(args.Split(' '));
        Assert.NotEqual(0, code);
        Assert.Null(o);
        Assert.Contains(reason, err);
    }
}
