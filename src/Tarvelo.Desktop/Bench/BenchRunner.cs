/*
 * Compares the cost of the engine's renderer with that of a plain draw loop over one shared scene.
 * Run opens the window, loads the scene that Build fills, and creates the bare loop from that same
 * world. Each round then passes both loops in turn through Measure, which discards warm-up frames
 * and averages the rest. Median reduces the rounds to one frame time per loop for the printed
 * report. The window must be open before the renderer exists and must close after both drawers are
 * disposed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tarvelo.Desktop.Demo;
using Tarvelo.Desktop.Rendering;
using Tarvelo.Desktop.Shell;
using Tarvelo.Engine;
using EngineColor = Tarvelo.Engine.Color;

namespace Tarvelo.Desktop.Bench;

/// <summary>
/// Draws a scene of 1,500 meshes at 540 × 960 through the game's renderer and, in the same run,
/// through a bare raylib loop that draws the same GPU meshes with the same matrices, and reports
/// frames per second, the ratio of the two frame times and the managed bytes allocated per frame.
/// </summary>
public static class BenchRunner
{
    public const int MeshCount = 1500;
    /// <summary>
    /// Per round and loop, 60 frames run untimed, then 300 are timed. An odd number of rounds gives
    /// the median a true middle value.
    /// </summary>
    private const int Warmup = 60, Frames = 300, Rounds = 3;

    /// <summary>
    /// Returns 1 when the window cannot be opened and 0 after a full report; an exception still
    /// passes through both finally blocks.
    /// </summary>
    public static int Run(LaunchOptions o)
    {
        int width = o.Width ?? 540, height = o.Height ?? 960;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, GameWindow.Title + " (bench)");
        // Returns before the try, so CloseWindow runs only for a window that opened.
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("The window could not be opened."); return 1; }
        try
        {
            // Build draws its layout from world.Random, so the fixed seed keeps runs comparable.
            using var host = new GameHost(new HostOptions { ScreenWidth = width, ScreenHeight = height, RandomSeed = 7 });
            host.World.Scenes.Register("Bench", w => Build(w));
            host.LoadScene("Bench");
            using var renderer = new SceneRenderer();
            // Needs the loaded scene, so it comes after LoadScene.
            var bare = BareLoop.Of(host.World);
            try
            {
                var engineTimes = new List<double>();
                var bareTimes = new List<double>();
                long allocated = 0;
                // Alternating the loops within each round spreads slow drift, such as heat or
                // clock changes, over both.
                for (int round = 0; round < Rounds; round++)
                {
                    var (t, bytes) = Measure(() =>
                    {
                        // The engine's own frame is timed too, with a fixed step, so simulated
                        // time doesn't depend on drawing speed.
                        host.RunFrame(1f / 60f);
                        Raylib.BeginDrawing();
                        renderer.Render(host.World, width, height);
                        Raylib.EndDrawing();
                    });
                    engineTimes.Add(t);
                    allocated += bytes;
                    // Only the time is kept; the bare loop's allocations are not reported.
                    bareTimes.Add(Measure(() =>
                    {
                        Raylib.BeginDrawing();
                        bare.Draw(width, height);
                        Raylib.EndDrawing();
                    }).Seconds);
                }
                double engine = Median(engineTimes), baseline = Median(bareTimes);
                var inv = CultureInfo.InvariantCulture;
                Console.WriteLine(string.Create(inv, $"bench: {MeshCount} meshes at {width}x{height}, {renderer.DrawnMeshes} drawn after culling, {Frames} frames x {Rounds} rounds"));
                Console.WriteLine(string.Create(inv, $"renderer:   {1.0 / engine,7:F1} fps  ({engine * 1000,6:F2} ms a frame, engine frame included)"));
                Console.WriteLine(string.Create(inv, $"bare loop:  {1.0 / baseline,7:F1} fps  ({baseline * 1000,6:F2} ms a frame)"));
                Console.WriteLine(string.Create(inv, $"ratio:      {engine / baseline:F2} (renderer frame time / bare loop frame time)"));
                Console.WriteLine(string.Create(inv, $"allocated:  {allocated / (double)(Frames * Rounds):F1} managed bytes a frame in the renderer's rounds"));
                // Warm-up frames count here, (60 + 300) × 3 = 1080, while the allocation figure
                // divides by the 900 measured ones.
                Console.WriteLine(string.Create(inv, $"uploads:    {renderer.MeshUploads} mesh uploads in {(Warmup + Frames) * Rounds} frames (one per distinct mesh)"));
                return 0;
            }
            finally
            {
                bare.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Returns the mean seconds per measured frame, but the total bytes for all of them. Only
    /// allocations on the calling thread are counted.
    /// </summary>
    private static (double Seconds, long Bytes) Measure(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        sw.Stop();
        return (sw.Elapsed.TotalSeconds / Frames, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Sorts the caller's list in place. With three rounds it returns index 3 / 2 = 1; an empty
    /// list would throw.
    /// </summary>
    private static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }

    /// <summary>1,500 boxes of a few shapes and colours along a track in front of the camera.</summary>
    public static void Build(World world)
    {
        world.Render.Fog = true;
        world.Render.FogStart = 60;
        world.Render.FogEnd = 200;
        world.Render.BendY = -4f;
        world.Render.BiasY = 10f;
        var camera = world.CreateObject("Camera");
        camera.Position = new Vector3(0, 8, -12);
        camera.LookAt(new Vector3(0, 0, 30));
        camera.AddComponent<Camera>().Far = 300;
        var sun = world.CreateObject("Sun");
        sun.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();
        var shapes = new[] { Primitives.Box(new Vector3(1, 1, 1)), Primitives.Box(new Vector3(2, 0.5f, 3)), Primitives.Box(new Vector3(0.6f, 2.5f, 0.6f)) };
        var rnd = world.Random;
        for (int i = 0; i < MeshCount; i++)
        {
            var o = world.CreateObject("Mesh " + i.ToString(CultureInfo.InvariantCulture));
            // The farthest box centre is 180 − (−12) = 192 along z from the camera, inside both
            // the fog end and the far plane.
            o.Position = new Vector3(rnd.Range(-14f, 14f), rnd.Range(0f, 3f), rnd.Range(0f, 180f));
            o.EulerAngles = new Vector3(0, rnd.Range(0f, 360f), 0);
            var r = o.AddComponent<MeshRenderer>();
            // Boxes take the three meshes in turn, 500 each, so few uploads serve many draws.
            r.Mesh = shapes[i % shapes.Length];
            r.Material = new Tarvelo.Engine.Material { Color = new EngineColor(rnd.Value, rnd.Value, rnd.Value) };
        }
    }
}
