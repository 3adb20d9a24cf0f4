using System.Diagnostics;
using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Recording;

/// <summary>
/// The gameplay recorder of the desktop: the drawn frames are read back, shrunk and piped as raw
/// pictures into an ffmpeg process that writes an MP4 file to the videos folder. The game thread
/// only copies the drawn picture into a free buffer; a writer thread shrinks it and feeds the encoder. When
/// the encoder falls behind and no buffer is free, the frame is skipped and the next one is written
/// in its place as often as needed, so the video keeps the run's real length.
/// </summary>
public sealed class FfmpegRecorder : IVideoRecorder, IDisposable
{
    public const int FramesPerSecond = 30;
    /// <summary>The video's longer side in pixels; the other follows the window's shape.</summary>
    public const int LongSide = 480;
    /// <summary>Pictures that may wait for the encoder; more are skipped rather than stall the game.</summary>
    public const int QueuedFrames = 8;
    /// <summary>
    /// A picture after a stall stands for at most this many video frames (5 s): a busy machine can
    /// hold the encoder back for seconds, but a game frozen for longer should not become a still.
    /// </summary>
    private const int MaxRepeat = 5 * FramesPerSecond;

    private readonly string? _ffmpeg;
    private readonly string _folder;
    private readonly MainThreadQueue? _mainThread;
    private readonly Func<string, bool> _open;
    private string[] _codec = ["-c:v", "mpeg4", "-q:v", "4"];
    private bool _ready;
    private Recording? _current, _last;

    /// <param name="ffmpeg">The encoder program; null leaves the recorder never ready.</param>
    /// <param name="folder">Where the videos are written.</param>
    /// <param name="mainThread">Where the ready event is raised; null raises it on the probing thread (tests).</param>
    /// <param name="open">Opens a file or a folder on the desktop; stands in for the desktop's opener in tests.</param>
    public FfmpegRecorder(string? ffmpeg, string folder, MainThreadQueue? mainThread, Func<string, bool>? open = null)
    {
        _ffmpeg = ffmpeg;
        _folder = folder;
        _mainThread = mainThread;
        _open = open ?? DesktopOpener.Open;
        // Asking the encoder for its codecs takes a moment: the window opens meanwhile.
        Probed = ffmpeg is null ? Task.CompletedTask : Task.Run(Probe);
    }

    /// <summary>Done once the encoder has been asked what it can do.</summary>
    public Task Probed { get; }

    public bool IsReady => _ready;
    public event Action<bool>? ReadyChanged;
    public VideoRecorderState State { get; private set; }

    /// <summary>The file of the recording running, or of the last one; null before the first.</summary>
    public string? LastFile => (_current ?? _last)?.File;

    /// <summary>Finished (true when the file was written whole) once the last recording's encoder has ended.</summary>
    public Task<bool> LastFinished => (_current ?? _last)?.Finished ?? Task.FromResult(false);

    /// <summary>Frames skipped in the recording running or the last one, because the encoder was behind (the next picture stands for them).</summary>
    public int SkippedFrames => (_current ?? _last)?.Skipped ?? 0;

    /// <summary>The size of the drawn picture, kept up to date by the window so a new recording takes its shape.</summary>
    public int SourceWidth { get; set; } = 540;
    public int SourceHeight { get; set; } = 960;

    /// <summary>True while frames are wanted: checked every frame before any picture is read back.</summary>
    public bool Capturing => State == VideoRecorderState.Recording;

    private void Probe()
    {
        bool ok;
        string[] codec = _codec;
        try
        {
            var psi = new ProcessStartInfo(_ffmpeg!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in new[] { "-hide_banner", "-encoders" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            string list = p.StandardOutput.ReadToEnd();
            ok = p.WaitForExit(10_000) && p.ExitCode == 0;
            _ = err.Result;
            if (list.Contains(" libx264 ", StringComparison.Ordinal))
                codec = ["-c:v", "libx264", "-preset", "veryfast", "-crf", "23", "-pix_fmt", "yuv420p"];
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"The video recorder is off: {_ffmpeg} could not be run ({e.Message}).");
            ok = false;
        }
        if (!ok) return;
        void Ready()
        {
            _codec = codec;
            _ready = true;
            ReadyChanged?.Invoke(true);
        }
        if (_mainThread is null) Ready();
        else _mainThread.Post(Ready);
    }

    /// <summary>The video's size for a drawn picture of the given size: the longer side <see cref="LongSide"/>, both even.</summary>
    public static (int Width, int Height) VideoSize(int sourceWidth, int sourceHeight)
    {
        sourceWidth = Math.Max(sourceWidth, 1);
        sourceHeight = Math.Max(sourceHeight, 1);
        static int Even(double v) => Math.Max(2, (int)Math.Round(v / 2) * 2);
        return sourceHeight >= sourceWidth
            ? (Even(LongSide * (double)sourceWidth / sourceHeight), LongSide)
            : (LongSide, Even(LongSide * (double)sourceHeight / sourceWidth));
    }

    public bool Start()
    {
        if (!_ready || State != VideoRecorderState.Idle) return false;
        var (w, h) = VideoSize(SourceWidth, SourceHeight);
        string file;
        try
        {
            Directory.CreateDirectory(_folder);
            file = VideoFolder.NewFile(_folder, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"No video can be written to {_folder}: {e.Message}");
            return false;
        }
        var recording = Recording.Begin(_ffmpeg!, EncoderArguments(w, h, file, _codec), file, w, h);
        if (recording is null) return false;
        _current = recording;
        State = VideoRecorderState.Recording;
        return true;
    }

    /// <summary>What the encoder is told: raw pictures (bottom row first, as read back) in, an MP4 file out.</summary>
    public static IReadOnlyList<string> EncoderArguments(int width, int height, string file, IReadOnlyList<string> codec) =>
    [
        "-hide_banner", "-loglevel", "error", "-y",
        "-f", "rawvideo", "-pixel_format", "rgba", "-video_size", $"{width}x{height}",
        "-framerate", FramesPerSecond.ToString(CultureInfo.InvariantCulture), "-i", "pipe:0",
        "-vf", "vflip", .. codec, "-threads", "2", "-movflags", "+faststart",
        "-metadata", "title=Tarvelo", file,
    ];

    public bool Stop()
    {
        if (!_ready || _current is not { } recording) return false;
        _current = null;
        _last = recording;
        State = VideoRecorderState.Idle;
        recording.End();
        return true;
    }

    public bool Pause()
    {
        if (!_ready || State != VideoRecorderState.Recording) return false;
        State = VideoRecorderState.Paused;
        return true;
    }

    public bool Resume()
    {
        if (!_ready || State != VideoRecorderState.Paused) return false;
        State = VideoRecorderState.Recording;
        _current!.Resumed();
        return true;
    }

    public bool PlayLast()
    {
        if (!_ready || _last is not { } recording) return false;
        recording.Finished.ContinueWith(t =>
        {
            if (t.Result) _open(recording.File);
        }, System.Threading.Tasks.TaskScheduler.Default);
        return true;
    }

    public bool ShareLast(string name, long score)
    {
        if (!_ready) return false;
        Stop();
        if (_last is not { } recording) return false;
        string ffmpeg = _ffmpeg!;
        recording.Finished.ContinueWith(t =>
        {
            if (!t.Result) return;
            Tag(ffmpeg, recording.File, name, score);
            _open(Path.GetDirectoryName(recording.File)!);
        }, System.Threading.Tasks.TaskScheduler.Default);
        return true;
    }

    /// <summary>Writes the name and the score into the finished file: a copy of its streams with the new tags replaces it.</summary>
    private static void Tag(string ffmpeg, string file, string name, long score)
    {
        string tagged = Path.Combine(Path.GetDirectoryName(file)!, "." + Path.GetFileNameWithoutExtension(file) + ".tagged.mp4");
        var psi = new ProcessStartInfo(ffmpeg) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardInput = true };
        foreach (string a in new[] { "-hide_banner", "-loglevel", "error", "-y", "-i", file, "-map", "0", "-c", "copy",
                     "-metadata", "title=" + name, "-metadata", "comment=score " + score.ToString(CultureInfo.InvariantCulture),
                     "-movflags", "+faststart", tagged })
            psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.StandardInput.Close();
            string err = p.StandardError.ReadToEnd();
            if (p.WaitForExit(30_000) && p.ExitCode == 0) File.Move(tagged, file, overwrite: true);
            else Console.Error.WriteLine($"The video's name and score could not be written: {err.Trim()}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The video's name and score could not be written: {e.Message}");
        }
        finally
        {
            try { File.Delete(tagged); } catch (IOException) { }
        }
    }

    /// <summary>
    /// A free picture to fill when the frame at <paramref name="time"/> (seconds, on the clock that
    /// paces the video) is due, else null. Hand it back through <see cref="Submit"/>.
    /// </summary>
    public VideoFrame? NextFrame(double time) => State == VideoRecorderState.Recording ? _current?.NextFrame(time) : null;

    /// <summary>Queues a filled picture for the encoder.</summary>
    public void Submit(VideoFrame frame) => frame.Owner.Submit(frame);

    /// <summary>Ends a recording still running and waits a little for its file to be finished.</summary>
    public void Dispose()
    {
        Stop();
        _last?.EndNow();
        try { _last?.Finished.Wait(TimeSpan.FromSeconds(20)); }
        catch (AggregateException) { }
    }

    /// <summary>One video being written: its encoder process, its buffers and its writer thread.</summary>
    internal sealed class Recording
    {
        private readonly Process _process;
        private readonly System.Collections.Concurrent.BlockingCollection<VideoFrame> _full = new(QueuedFrames);
        private readonly System.Collections.Concurrent.ConcurrentBag<VideoFrame> _free = new();
        private readonly TaskCompletionSource<bool> _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private double? _clockStart;
        private double _lastTime;
        private long _slots;
        private int _skipped, _padAtEnd;
        /// <summary>Pictures handed out and not yet back; the recording ends only once they are in.</summary>
        private int _outstanding;
        private bool _ending;

        public string File { get; }
        public int Width { get; }
        public int Height { get; }
        public Task<bool> Finished => _finished.Task;
        public int Skipped => Volatile.Read(ref _skipped);

        private Recording(Process process, string file, int width, int height)
        {
            _process = process;
            File = file;
            Width = width;
            Height = height;
            for (int i = 0; i < QueuedFrames; i++) _free.Add(new VideoFrame(this, width, height));
        }

        public static Recording? Begin(string ffmpeg, IReadOnlyList<string> arguments, string file, int width, int height)
        {
            var psi = new ProcessStartInfo(ffmpeg)
            {
                UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true, RedirectStandardOutput = true,
            };
            foreach (string a in arguments) psi.ArgumentList.Add(a);
            Process process;
            try { process = Process.Start(psi)!; }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Console.Error.WriteLine($"The video recorder could not start {ffmpeg}: {e.Message}");
                return null;
            }
            // The encoder yields to the game when the machine is busy.
            try { process.PriorityClass = ProcessPriorityClass.BelowNormal; }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException) { }
            var r = new Recording(process, file, width, height);
            new Thread(r.Write) { IsBackground = true, Name = "Video encoder feed" }.Start();
            return r;
        }

        public VideoFrame? NextFrame(double time)
        {
            _clockStart ??= time - _slots / (double)FramesPerSecond;
            _lastTime = time;
            long due = Due(time);
            if (due <= _slots) return null;
            if (!_free.TryTake(out var frame))
            {
                Interlocked.Increment(ref _skipped);
                return null;
            }
            frame.Repeat = (int)Math.Min(due - _slots, MaxRepeat);
            _slots = due;
            _outstanding++;
            return frame;
        }

        /// <summary>The frames the video should hold at <paramref name="time"/>; one picture stands for all still missing.</summary>
        private long Due(double time) => (long)Math.Floor((time - _clockStart!.Value) * FramesPerSecond + 1e-6) + 1;

        public void Submit(VideoFrame frame)
        {
            if (_full.IsAddingCompleted || !_full.TryAdd(frame)) _free.Add(frame);
            _outstanding--;
            if (_ending && _outstanding <= 0) Close();
        }

        /// <summary>After a pause the clock goes on from the last frame written, so the pause leaves no gap.</summary>
        public void Resumed() => _clockStart = null;

        /// <summary>Ends the recording once the pictures handed out are back (a picture may be read a frame late).</summary>
        public void End()
        {
            _ending = true;
            if (_outstanding <= 0) Close();
        }

        /// <summary>Ends the recording now, with whatever pictures are still out lost.</summary>
        public void EndNow() => Close();

        private void Close()
        {
            if (_full.IsAddingCompleted) return;
            // The last picture written also stands for the frames skipped at the very end.
            if (_clockStart is not null) Volatile.Write(ref _padAtEnd, (int)Math.Clamp(Due(_lastTime) - _slots, 0, MaxRepeat));
            // Frames already queued are still written; later submits go back to the free list.
            _full.CompleteAdding();
        }

        private void Write()
        {
            var stdin = _process.StandardInput.BaseStream;
            var errors = _process.StandardError.ReadToEndAsync();
            var output = _process.StandardOutput.ReadToEndAsync();
            bool broken = false;
            // The picture last written is kept until the next one comes, to be repeated at the end.
            VideoFrame? held = null;
            void Put(VideoFrame frame, int times)
            {
                if (broken) return;
                try
                {
                    if (times > 0) frame.Shrink();
                    for (int i = 0; i < times; i++) stdin.Write(frame.Pixels);
                }
                catch (IOException)
                {
                    broken = true; // the encoder has gone; its error text says why
                }
            }
            foreach (var frame in _full.GetConsumingEnumerable())
            {
                Put(frame, frame.Repeat);
                if (held is not null) _free.Add(held);
                held = frame;
            }
            if (held is not null) Put(held, Volatile.Read(ref _padAtEnd));
            try { stdin.Close(); }
            catch (IOException) { broken = true; }
            bool exited = _process.WaitForExit(60_000);
            if (!exited) _process.Kill();
            _ = output.Result;
            string err = errors.Result.Trim();
            bool ok = exited && _process.ExitCode == 0 && !broken && System.IO.File.Exists(File);
            if (!ok) Console.Error.WriteLine($"The video {File} could not be written{(err.Length > 0 ? ": " + err : ".")}");
            _process.Dispose();
            _finished.SetResult(ok);
        }
    }
}

/// <summary>
/// One picture of a recording: the window's picture as read back (<see cref="Source"/>), and the
/// video's picture it is shrunk to (<see cref="Pixels"/>), both bottom row first, four bytes a pixel.
/// It is written <see cref="Repeat"/> times.
/// </summary>
public sealed class VideoFrame
{
    private byte[] _source = [];
    private int _sourceWidth, _sourceHeight;

    internal VideoFrame(FfmpegRecorder.Recording owner, int width, int height)
    {
        Owner = owner;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    internal FfmpegRecorder.Recording Owner { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Repeat { get; internal set; }

    /// <summary>The buffer to read a drawn picture of this size into; it grows only when the window does.</summary>
    public byte[] Source(int width, int height)
    {
        int length = width * height * 4;
        if (_source.Length < length) _source = new byte[length];
        _sourceWidth = width;
        _sourceHeight = height;
        return _source;
    }

    /// <summary>Shrinks the source into <see cref="Pixels"/>: each video pixel is the average of the block of drawn pixels it covers.</summary>
    internal void Shrink()
    {
        int sw = _sourceWidth, sh = _sourceHeight;
        if (sw <= 0 || sh <= 0) return; // nothing was read: the picture stays as it was
        var src = _source.AsSpan(0, sw * sh * 4);
        var dst = Pixels.AsSpan();
        for (int y = 0; y < Height; y++)
        {
            int y0 = (int)((long)y * sh / Height), y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * sh / Height));
            for (int x = 0; x < Width; x++)
            {
                int x0 = (int)((long)x * sw / Width), x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * sw / Width));
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    var row = src.Slice((sy * sw + x0) * 4, (x1 - x0) * 4);
                    for (int i = 0; i < row.Length; i += 4)
                    {
                        r += row[i];
                        g += row[i + 1];
                        b += row[i + 2];
                        a += row[i + 3];
                    }
                }
                int n = (x1 - x0) * (y1 - y0), o = (y * Width + x) * 4;
                dst[o] = (byte)(r / n);
                dst[o + 1] = (byte)(g / n);
                dst[o + 2] = (byte)(b / n);
                dst[o + 3] = (byte)(a / n);
            }
        }
    }
}
