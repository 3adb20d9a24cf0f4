using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tarvelo.Desktop.Shell;

/// <summary>
/// Writes one tab-separated line for every frame drawn (<c>--report-frames FILE</c>): when it
/// ended, how long it took and where the time went, what the game thread allocated, how many
/// methods were compiled, what was uploaded to the GPU and which phase of the game it showed.
/// The start-up and frame benchmarks read it. Writing a line allocates nothing, so the report does
/// not disturb the allocation figure it reports.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Header = "frame\tsince_launch_s\tunix_ms\tinterval_ms\tupdate_ms\tdraw_ms\tswap_ms\talloc_bytes\tjit_methods\tjit_ms\tmesh_uploads\ttexture_uploads\tatlas_builds\tgcs\tphase";

    private readonly StreamWriter _out;
    private readonly char[] _line = new char[256];
    private readonly double _launchOffset;
    private readonly long _unixAtStart;
    private readonly long _startTicks;
    private long _frame;
    private long _lastEnd, _frameStart, _updateEnd, _drawEnd;
    private long _allocAtStart, _jitAtStart;
    private TimeSpan _jitTimeAtStart;
    private string _lastPhase = "";

    public FrameLog(string path)
    {
        _out = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false), 1 << 16);
        _out.WriteLine(Header);
        _out.Flush();
        _startTicks = Stopwatch.GetTimestamp();
        _unixAtStart = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        try { _launchOffset = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (InvalidOperationException) { _launchOffset = 0; }
        _lastEnd = _startTicks;
    }

    /// <summary>A frame begins: before input and the game's update.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _allocAtStart = GC.GetAllocatedBytesForCurrentThread();
        _jitAtStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        _jitTimeAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    }

    /// <summary>The game's update is done; drawing starts.</summary>
    public void Updated() => _updateEnd = Stopwatch.GetTimestamp();

    /// <summary>Everything is drawn; the swap (and any wait for the frame cap) follows.</summary>
    public void Drawn() => _drawEnd = Stopwatch.GetTimestamp();

    /// <summary>The frame is on the screen. <paramref name="phase"/> must be a string kept between frames.</summary>
    public void EndFrame(string phase, int meshUploads, int textureUploads, int atlasBuilds)
    {
        long end = Stopwatch.GetTimestamp();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - _allocAtStart;
        // Methods compiled on the game thread: those a first use waits for (not the background tier-up).
        long jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _jitAtStart;
        double jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jitTimeAtStart).TotalMilliseconds;
        double sinceStart = Stopwatch.GetElapsedTime(_startTicks, end).TotalSeconds;
        var inv = CultureInfo.InvariantCulture;
        Span<char> s = _line;
        int n = 0;
        void Put(ReadOnlySpan<char> text, Span<char> buffer)
        {
            text.CopyTo(buffer[n..]);
            n += text.Length;
        }
        void Tab(Span<char> buffer) => buffer[n++] = '\t';
        _frame.TryFormat(s[n..], out int w, default, inv); n += w; Tab(s);
        (sinceStart + _launchOffset).TryFormat(s[n..], out w, "F4", inv); n += w; Tab(s);
        (_unixAtStart + sinceStart * 1000.0).TryFormat(s[n..], out w, "F1", inv); n += w; Tab(s);
        Ms(_lastEnd, end).TryFormat(s[n..], out w, "F3", inv); n += w; Tab(s);
        Ms(_frameStart, _updateEnd).TryFormat(s[n..], out w, "F3", inv); n += w; Tab(s);
        Ms(_updateEnd, _drawEnd).TryFormat(s[n..], out w, "F3", inv); n += w; Tab(s);
        Ms(_drawEnd, end).TryFormat(s[n..], out w, "F3", inv); n += w; Tab(s);
        alloc.TryFormat(s[n..], out w, default, inv); n += w; Tab(s);
        jit.TryFormat(s[n..], out w, default, inv); n += w; Tab(s);
        jitMs.TryFormat(s[n..], out w, "F2", inv); n += w; Tab(s);
        meshUploads.TryFormat(s[n..], out w, default, inv); n += w; Tab(s);
        textureUploads.TryFormat(s[n..], out w, default, inv); n += w; Tab(s);
        atlasBuilds.TryFormat(s[n..], out w, default, inv); n += w; Tab(s);
        GC.CollectionCount(0).TryFormat(s[n..], out w, default, inv); n += w; Tab(s);
        Put(phase.AsSpan(0, Math.Min(phase.Length, s.Length - n - 1)), s);
        _out.WriteLine(s[..n]);
        // A new phase is written out at once, so a reader watching the file sees the menu arrive.
        if (!ReferenceEquals(phase, _lastPhase) || _frame % 120 == 0) _out.Flush();
        _lastPhase = phase;
        _lastEnd = end;
        _frame++;
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    public void Dispose() => _out.Dispose();
}
