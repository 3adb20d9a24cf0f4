/*
 * Turns the tab-separated frame report into one record per row, with columns found by header name,
 * so their order is free and extra ones are ignored. Each call reopens the report and parses it
 * from the top, keeping no state, which lets StartupCommand poll it during a launch while
 * FramesCommand reads it once after the game exits.
 */
using System.Globalization;

namespace Tarvelo.Bench.GameRun;

/// <summary>One line of the game's frame report (<c>--report-frames</c>).</summary>
public readonly record struct FrameLine(
    long Frame, double UnixMs, double IntervalMs, double UpdateMs, double DrawMs, double SwapMs,
    long AllocBytes, int JitMethods, double JitMs, int MeshUploads, int TextureUploads, int AtlasBuilds, int Gcs, string Phase);

/// <summary>Reads the game's frame report, also while the game is still writing it.</summary>
public static class FrameReportFile
{
    public static List<FrameLine> Read(string path)
    {
        var lines = new List<FrameLine>();
        // A poll can come before the report exists; an empty list then means no frames yet.
        if (!File.Exists(path)) return lines;
        // Sharing write access lets this open succeed while the game still holds the report open
        // for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        string? header = reader.ReadLine();
        if (header is null) return lines;
        var names = header.Split('\t');
        // A missing column throws here, before any row is parsed.
        int Col(string name) => Array.IndexOf(names, name) is int i and >= 0 ? i : throw new FormatException($"The frame report has no column '{name}'.");
        int frame = Col("frame"), unix = Col("unix_ms"), interval = Col("interval_ms"), update = Col("update_ms"), draw = Col("draw_ms"), swap = Col("swap_ms"),
            alloc = Col("alloc_bytes"), jit = Col("jit_methods"), jitMs = Col("jit_ms"), mesh = Col("mesh_uploads"), tex = Col("texture_uploads"),
            atlas = Col("atlas_builds"), gcs = Col("gcs"), phase = Col("phase");
        while (reader.ReadLine() is { } line)
        {
            // With 14 header columns, a row cut after 9 fields ends the read; the next call meets
            // it whole.
            var f = line.Split('\t');
            // The last line may be half written while the game runs.
            if (f.Length != names.Length) break;
            var inv = CultureInfo.InvariantCulture;
            lines.Add(new FrameLine(long.Parse(f[frame], inv), double.Parse(f[unix], inv), double.Parse(f[interval], inv),
                double.Parse(f[update], inv), double.Parse(f[draw], inv), double.Parse(f[swap], inv), long.Parse(f[alloc], inv),
                int.Parse(f[jit], inv), double.Parse(f[jitMs], inv), int.Parse(f[mesh], inv), int.Parse(f[tex], inv),
                int.Parse(f[atlas], inv), int.Parse(f[gcs], inv), f[phase]));
        }
        return lines;
    }
}
