/*
 * Checks what the desktop platform layer reports about the device and how it touches the system:
 * the stored device id, the data folder's place, the language name and the opening of web
 * addresses. Tests that need files work in temporary folders, and language and folder rules are
 * fed with given values instead of the real environment. For addresses the Launcher delegate is
 * replaced, so a test sees the start information and no program is run.
 */
using System.Diagnostics;

namespace Tarvelo.Engine.Tests.Platform;

public class DesktopDeviceFactsTests
{
    [Fact]
    public void TheDeviceIdIsMadeOnceAndSharedByEveryInstanceOverTheFolder()
    {
        using var dir = new TempFolder();
        using var other = new TempFolder();
        // Instances starting at the same moment must still agree.
        var ids = Enumerable.Range(0, 8).AsParallel().Select(_ => new DesktopDeviceFacts(dir.Path).DeviceId).ToHashSet();
        // Eight instances race over an empty folder. A set with a single entry means the losers
        // took over the winner's id instead of keeping one of their own.
        string id = Assert.Single(ids);
        Assert.True(id.Length >= 5 && id.All(char.IsAsciiLetterOrDigit), id);
        Assert.Equal(id, new DesktopDeviceFacts(dir.Path).DeviceId);
        Assert.NotEqual(id, new DesktopDeviceFacts(other.Path).DeviceId);
    }

    [Theory]
    [InlineData("/srv/data", "/srv/data/tarvelo")]
    [InlineData(null, "/home/ana/.local/share/tarvelo")]
    [InlineData("", "/home/ana/.local/share/tarvelo")]
    [InlineData("relative/dir", "/home/ana/.local/share/tarvelo")]
    public void TheDataFolderFollowsTheXdgRules(string? xdgDataHome, string expected)
    {
        // The expected paths are Unix ones, so the cases are passed over on Windows.
        if (OperatingSystem.IsWindows()) return;
        // Only an absolute path in the variable is honoured; null, empty and relative values fall
        // back to .local/share under the home folder.
        Assert.Equal(expected, DataFolder.ForXdg("/home/ana", xdgDataHome));
    }

    [Fact]
    public void AGivenDataFolderIsUsedAndMade()
    {
        using var dir = new TempFolder();
        string wanted = Path.Combine(dir.Path, "nested", "data");
        // Neither "nested" nor "data" exists yet, so both levels have to be created, and the path
        // comes back unchanged.
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ab1")]
    [InlineData("has space!")]
    public void AnUnusableStoredIdIsReplacedForGood(string stored)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(DeviceIdentity.FileName), stored);
        string id = new DesktopDeviceFacts(dir.Path).DeviceId;
        Assert.True(DeviceIdentity.IsValid(id));
        // A second instance reads the folder again, so getting the same id shows that the
        // replacement was written to the file and not just held in memory.
        Assert.Equal(id, new DesktopDeviceFacts(dir.Path).DeviceId);
    }

    [Theory]
    [InlineData("vi_VN.UTF-8", "Vietnamese")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("ar_SA", "Arabic")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("zh_CN.UTF-8", "Chinese (Simplified)")]
    [InlineData("zh-Hant-TW", "Chinese (Traditional)")]
    [InlineData("zh", "Chinese")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("de_DE.UTF-8@euro", "German")]
    [InlineData("en_GB", "English")]
    [InlineData("fr", "French")]
    [InlineData("es-419", "Spanish")]
    [InlineData("cs_CZ", "Czech")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("sr_RS@latin", "Serbo-Croatian")]
    [InlineData("iw_IL", "Hebrew")]
    [InlineData("C", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData("x1_!!", "Unknown")]
    public void LocaleNamesBecomeEnglishLanguageNames(string locale, string expected) =>
        Assert.Equal(expected, SystemLanguageName.FromLocale(locale));

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG. LANGUAGE goes before LANG and its first
    /// entry counts, so "ko:en" gives Korean, but it is ignored when the locale is C.
    /// </summary>
    [Theory]
    [InlineData("LANG=vi_VN.UTF-8", "Vietnamese")]
    [InlineData("LANG=en_US.UTF-8 LC_MESSAGES=ru_RU.UTF-8", "Russian")]
    [InlineData("LANG=en_US.UTF-8 LC_MESSAGES=ru_RU.UTF-8 LC_ALL=ja_JP.UTF-8", "Japanese")]
    [InlineData("LANG=en_US.UTF-8 LANGUAGE=ko:en", "Korean")]
    [InlineData("LC_ALL=C LANGUAGE=ko:en", "Unknown")]
    public void TheSessionsLocaleVariablesDecideTheLanguage(string variables, string expected)
    {
        var env = variables.Split(' ').Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, SystemLanguageName.FromEnvironment(n => env.GetValueOrDefault(n)));
        // With no variable set the answer is null and not "Unknown", so a caller can try another
        // source.
        Assert.Null(SystemLanguageName.FromEnvironment(_ => null));
    }

    [Theory]
    [InlineData("https://example.org/app?id=com.tarvelo.multiplayerrunner", "https://example.org/app?id=com.tarvelo.multiplayerrunner")]
    [InlineData("http://example.org/a b;$(reboot)", "http://example.org/a%20b;$(reboot)")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("ftp://example.org/", null)]
    [InlineData("--help", null)]
    [InlineData("example.org", null)]
    public void OnlyWebAddressesAreOpenedAndAlwaysAsOneArgument(string url, string? expectedArgument)
    {
        using var dir = new TempFolder();
        var facts = new DesktopDeviceFacts(dir.Path, systemLanguage: "English");
        var launched = new List<ProcessStartInfo>();
        // Records the start information and reports success in place of starting a program.
        facts.Launcher = s => { launched.Add(s); return true; };

        bool opened = facts.OpenUrl(url);
        Assert.Equal(expectedArgument is not null, opened);
        if (expectedArgument is null) { Assert.Empty(launched); return; }
        var start = Assert.Single(launched);
        if (OperatingSystem.IsWindows()) { Assert.Equal(expectedArgument, start.FileName); return; }
        // Without the shell, and with the address as the only entry in the argument list,
        // characters such as ";" and "$(" reach the opener as plain text. The space has already
        // become %20.
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(new[] { expectedArgument }, start.ArgumentList);
    }

    [Fact]
    public void AMissingOpenerIsAFailureNotACrashAndQuitIsRaisedOnce()
    {
        using var dir = new TempFolder();
        var facts = new DesktopDeviceFacts(dir.Path, "com.example.test", "English");
        // Process.Start throws this exception type when the program cannot be started; OpenUrl has
        // to turn it into false.
        facts.Launcher = _ => throw new System.ComponentModel.Win32Exception(2);
        Assert.False(facts.OpenUrl("https://example.org/"));
        Assert.Equal("com.example.test", facts.PackageId);

        int quits = 0;
        facts.Quitting += () => quits++;
        facts.Quit();
        // The second call must leave QuitRequested set without raising Quitting again.
        facts.Quit();
        Assert.True(facts.QuitRequested);
        Assert.Equal(1, quits);
    }
}
