using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.meta;
using Tarvelo.Game.scenes;

namespace Tarvelo.Bench;

/// <summary>
/// The character page of the real game scene, headless. Goals: opening the page and building both
/// lists keeps every frame under 16.7 ms; an idle frame of the open page allocates nothing; and
/// only the thumbnail looked at is drawn again while the page stands idle.
/// </summary>
[MemoryDiagnoser]
public class CharacterPageBench
{
    private GameHost host = null!;

    /// <summary>The game opened as the program opens it, on its menu.</summary>
    public static (GameHost Host, PageMainGame Main) OpenGame()
    {
        var host = new GameHost(new HostOptions { RandomSeed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        Modules.ResetAllToDefaults();
        GameScenes.Register(host.World.Scenes);
        host.LoadScene(GameScenes.Loading);
        if (!host.RunUntil(() => host.World.CurrentScene == GameScenes.MainGame, 20f)) throw new InvalidOperationException("The game did not open.");
        host.RunFrames(30);
        return (host, host.World.FindComponent<PageMainGame>()!);
    }

    public static PageConstructHero Page(GameHost host) => Modules.containHeroConstruct!.Find("MainCamera")!.GetComponent<PageConstructHero>()!;

    /// <summary>Opens the page from the menu and builds both lists (the boards' tab, then back to the characters').</summary>
    public static void OpenAndBuild(GameHost host, PageMainGame main, Action frame)
    {
        main.ButtonHeroClick();
        var page = Page(host);
        while (page.mesLoadListHero) frame();
        page.ButtonBuySkisClick();
        while (page.mesLoadListSkis) frame();
        page.ButtonBuyHeroClick(true);
        while (page.mesLoadListHero) frame();
    }

    [GlobalSetup]
    public void Setup()
    {
        PageMainGame main;
        (host, main) = OpenGame();
        OpenAndBuild(host, main, () => host.RunFrame(1f / 60f));
        host.RunFrames(120);
    }

    [Benchmark(Description = "Idle frame of the open character page")]
    public void IdleFrame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// "character-page": times every frame of opening the page and building both lists (a tab's
    /// press counts with the frame it happens in), the allocation of idle frames, and how many
    /// thumbnail cameras ask to be drawn per idle frame.
    /// </summary>
    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        int rounds = args.Length > 0 ? int.Parse(args[0], inv) : 5;
        double worst = 0;
        for (int r = 0; r < rounds; r++)
        {
            var (host, main) = OpenGame();
            using (host)
            {
                var watch = new Stopwatch();
                double max = 0;
                int frames = 0;
                Action? press = null;
                void Frame()
                {
                    watch.Restart();
                    press?.Invoke();
                    press = null;
                    host.RunFrame(1f / 60f);
                    max = Math.Max(max, watch.Elapsed.TotalMilliseconds);
                    frames++;
                }
                Console.WriteLine(string.Create(inv, $"menu idle: {IdleBytes(host):F1} bytes a frame (for comparison)"));
                var page = Page(host);
                press = main.ButtonHeroClick;
                Frame();
                while (page.mesLoadListHero) Frame();
                press = page.ButtonBuySkisClick;
                Frame();
                while (page.mesLoadListSkis) Frame();
                press = () => page.ButtonBuyHeroClick(true);
                Frame();
                while (page.mesLoadListHero) Frame();
                worst = Math.Max(worst, max);
                Console.WriteLine(string.Create(inv, $"round {r + 1}: {frames} frames to open the page and build both lists, slowest {max:F2} ms"));

                for (int i = 0; i < 300; i++) host.RunFrame(1f / 60f);
                var eyes = page.studio!.Owner.GetComponentsInChildren<Camera>().ToList();
                foreach (var e in eyes) e.TakeDraw();
                long before = GC.GetAllocatedBytesForCurrentThread();
                const int Idle = 600;
                int draws = 0;
                for (int i = 0; i < Idle; i++)
                {
                    host.RunFrame(1f / 60f);
                    foreach (var e in eyes) if (e.TakeDraw()) draws++;
                }
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine(string.Create(inv,
                    $"idle: {bytes / (double)Idle:F1} bytes a frame over {Idle} frames; {eyes.Count} thumbnail cameras, {draws / (double)Idle:F2} drawn a frame"));
            }
        }
        Console.WriteLine(string.Create(inv, $"slowest frame over {rounds} rounds: {worst:F2} ms (goal: under 16.7 ms)"));
        return 0;
    }

    private static double IdleBytes(GameHost host)
    {
        for (int i = 0; i < 300; i++) host.RunFrame(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) host.RunFrame(1f / 60f);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
    }
}
