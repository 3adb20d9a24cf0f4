using System.Globalization;
using System.Text.Json;
using Tarvelo.Desktop.Recording;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>The desktop's gameplay recorder with the real encoder, its files read back with ffprobe.</summary>
public sealed class VideoRecorderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-video-").FullName;
    private readonly List<string> _opened = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Videos => Path.Combine(_folder, "videos");

    private FfmpegRecorder ReadyRecorder()
    {
        var recorder = new FfmpegRecorder(ExecutableRun.FindOnPath("ffmpeg"), Videos, null, path =>
        {
            lock (_opened) _opened.Add(path);
            return true;
        });
        Assert.True(recorder.Probed.Wait(TimeSpan.FromSeconds(20)), "the encoder did not answer");
        Assert.True(recorder.IsReady);
        return recorder;
    }

    /// <summary>
    /// Frames drawn at 60 a second from <paramref name="from"/> for <paramref name="seconds"/> (of the
    /// clock that paces the video), each filled with one grey, about as fast as a game draws them.
    /// </summary>
    /// <param name="held">Where the filled pictures are kept instead of being handed back, as if the encoder stood still.</param>
    private static void Draw(FfmpegRecorder recorder, double from, double seconds, List<VideoFrame>? held = null)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            Thread.Sleep(16);
            if (recorder.NextFrame(from + i / 60.0) is not { } frame) continue;
            Array.Fill(frame.Source(recorder.SourceWidth, recorder.SourceHeight), (byte)(i * 3 % 256));
            if (held is not null) held.Add(frame);
            else recorder.Submit(frame);
        }
    }

    private sealed record Probe(double Duration, int Width, int Height, string? Title, string? Comment);

    private static Probe ProbeFile(string file)
    {
        var r = ExecutableRun.Run("ffprobe", ["-v", "error", "-show_entries", "format=duration:format_tags=title,comment:stream=width,height", "-of", "json", file]);
        Assert.True(r.ExitCode == 0, r.Error);
        using var json = JsonDocument.Parse(r.Output);
        var format = json.RootElement.GetProperty("format");
        var stream = json.RootElement.GetProperty("streams")[0];
        string? Tag(string name) => format.TryGetProperty("tags", out var tags) && tags.TryGetProperty(name, out var v) ? v.GetString() : null;
        return new Probe(double.Parse(format.GetProperty("duration").GetString()!, CultureInfo.InvariantCulture),
            stream.GetProperty("width").GetInt32(), stream.GetProperty("height").GetInt32(), Tag("title"), Tag("comment"));
    }

    [EncoderFact]
    public void A_paused_recording_leaves_no_gap_and_a_stalled_encoder_still_gives_the_runs_length()
    {
        using var recorder = ReadyRecorder();
        recorder.SourceWidth = 540;
        recorder.SourceHeight = 960;
        Assert.True(recorder.Start());
        Draw(recorder, 0, 1.0);
        Assert.True(recorder.Pause());
        Assert.Null(recorder.NextFrame(1.5));
        Assert.True(recorder.Resume());
        // Ten seconds later: the pause is cut out.
        Draw(recorder, 11.0, 0.5);
        // The encoder stands still for half a second: once every picture waits for it, frames are
        // skipped rather than waited for, and the last picture written stands for them at the end.
        var held = new List<VideoFrame>();
        Draw(recorder, 11.5, 0.5, held);
        Assert.True(recorder.SkippedFrames > 0);
        held.ForEach(recorder.Submit);
        Assert.True(recorder.Stop());
        Assert.True(recorder.LastFinished.Wait(TimeSpan.FromSeconds(30)) && recorder.LastFinished.Result, "the file was not finished");

        var probe = ProbeFile(recorder.LastFile!);
        Assert.Equal((270, 480), (probe.Width, probe.Height));
        // 1.0 s before the pause and 1.0 s after it.
        Assert.InRange(probe.Duration, 1.95, 2.05);
    }

    [EncoderFact]
    public void Frames_missed_while_the_encoder_is_behind_are_filled_by_the_next_one()
    {
        using var recorder = ReadyRecorder();
        recorder.SourceWidth = 960;
        recorder.SourceHeight = 540;
        Assert.True(recorder.Start());
        Draw(recorder, 0, 0.5);
        // A 0.4 s hitch of the game: the next frame stands for the twelve video frames it covered.
        Draw(recorder, 0.9, 0.6);
        Assert.True(recorder.Stop());
        Assert.True(recorder.LastFinished.Wait(TimeSpan.FromSeconds(30)) && recorder.LastFinished.Result);
        var probe = ProbeFile(recorder.LastFile!);
        Assert.Equal((480, 270), (probe.Width, probe.Height));
        Assert.InRange(probe.Duration, 1.45, 1.55);
    }

    [EncoderFact]
    public void Sharing_ends_the_recording_writes_the_name_and_score_and_opens_its_folder_and_playing_opens_the_file()
    {
        using var recorder = ReadyRecorder();
        Assert.False(recorder.PlayLast()); // nothing recorded yet
        Assert.False(recorder.ShareLast("x", 1));
        Assert.True(recorder.Start());
        Draw(recorder, 0, 0.5);
        // A name a shell would act on reaches the file untouched.
        const string name = "Tarvelo $(id) `x` ; \"q\"";
        Assert.True(recorder.ShareLast(name, 4321));
        Assert.Equal(VideoRecorderState.Idle, recorder.State);
        string file = recorder.LastFile!;
        Assert.True(SpinWait.SpinUntil(() => { lock (_opened) return _opened.Count == 1; }, TimeSpan.FromSeconds(30)), "the folder was not opened");
        Assert.Equal(Path.GetDirectoryName(file), _opened[0]);
        var probe = ProbeFile(file);
        Assert.Equal((name, "score 4321"), (probe.Title, probe.Comment));
        Assert.Single(Directory.GetFiles(Videos)); // the tagged copy replaced the file

        Assert.True(recorder.PlayLast());
        Assert.True(SpinWait.SpinUntil(() => { lock (_opened) return _opened.Count == 2; }, TimeSpan.FromSeconds(10)));
        Assert.Equal(file, _opened[1]);
    }

    [EncoderFact]
    public void The_picture_read_bottom_row_first_is_shrunk_into_an_upright_video()
    {
        using var recorder = ReadyRecorder();
        recorder.SourceWidth = 540;
        recorder.SourceHeight = 960;
        Assert.True(recorder.Start());
        for (int i = 0; i < 10; i++)
        {
            // The writer hands pictures back at its own pace (slower on a busy machine): wait for a free one.
            VideoFrame? frame = null;
            double time = i / 30.0;
            Assert.True(SpinWait.SpinUntil(() => (frame = recorder.NextFrame(time)) is not null, TimeSpan.FromSeconds(30)), $"no free picture for frame {i}");
            var source = frame.Source(540, 960);
            // As the window is read: the first rows are the bottom of the picture, here red; the top half blue.
            for (int p = 0; p < 540 * 960; p++)
            {
                bool upper = p / 540 >= 480;
                source[p * 4] = (byte)(upper ? 0 : 255);
                source[p * 4 + 2] = (byte)(upper ? 255 : 0);
                source[p * 4 + 3] = 255;
            }
            recorder.Submit(frame!);
        }
        Assert.True(recorder.Stop());
        Assert.True(recorder.LastFinished.Wait(TimeSpan.FromSeconds(30)) && recorder.LastFinished.Result);

        string still = Path.Combine(_folder, "still.rgb");
        var r = ExecutableRun.Run("ffmpeg", ["-v", "error", "-i", recorder.LastFile!, "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgb24", still]);
        Assert.True(r.ExitCode == 0, r.Error);
        var rgb = File.ReadAllBytes(still);
        Assert.Equal(270 * 480 * 3, rgb.Length);
        (int R, int B) At(int x, int y) => (rgb[(y * 270 + x) * 3], rgb[(y * 270 + x) * 3 + 2]);
        var top = At(135, 100);
        var bottom = At(135, 380);
        Assert.True(top.B > 200 && top.R < 60, $"top {top}");
        Assert.True(bottom.R > 200 && bottom.B < 60, $"bottom {bottom}");
    }

    [Fact]
    public void Without_ffmpeg_the_recorder_is_never_ready_and_does_nothing()
    {
        using var recorder = new FfmpegRecorder(null, Videos, null, _ => true);
        Assert.True(recorder.Probed.IsCompleted);
        Assert.False(recorder.IsReady);
        Assert.False(recorder.Start());
        Assert.False(recorder.PlayLast());
        Assert.False(Directory.Exists(Videos));
    }

    [Fact]
    public void The_opener_gets_the_path_as_one_argument_and_no_shell()
    {
        const string path = "/tmp/v $(rm -rf ~)/a;b.mp4";
        var (program, arguments) = DesktopOpener.Command(path);
        Assert.Equal("xdg-open", program);
        Assert.Equal([path], arguments);
    }

    [Fact]
    public void The_video_keeps_the_windows_shape_with_its_long_side_480_and_even_sides()
    {
        Assert.Equal((270, 480), FfmpegRecorder.VideoSize(540, 960));
        Assert.Equal((270, 480), FfmpegRecorder.VideoSize(1080, 1920));
        Assert.Equal((480, 270), FfmpegRecorder.VideoSize(1920, 1080));
        Assert.Equal((360, 480), FfmpegRecorder.VideoSize(601, 800));
        Assert.Equal((2, 480), FfmpegRecorder.VideoSize(1, 5000));
    }

    [WindowFact]
    public void Two_seconds_of_the_real_game_are_recorded_at_270_by_480()
    {
        if (ExecutableRun.FindOnPath("ffmpeg") is null || ExecutableRun.FindOnPath("ffprobe") is null)
            Assert.Fail("ffmpeg is not installed (.ci/run installs it)");
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "record-two-seconds.txt");
        var r = ExecutableRun.UnderXvfbWith(new Dictionary<string, string> { ["XDG_VIDEOS_DIR"] = Videos },
            "--data-dir", Path.Combine(_folder, "data"), "--script", script, "--screenshot", Path.Combine(_folder, "shot.png"), "--at", "9");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Error}");
        var file = Assert.Single(Directory.GetFiles(Path.Combine(Videos, VideoFolder.Name), "*.mp4"));
        var probe = ProbeFile(file);
        Assert.Equal((270, 480), (probe.Width, probe.Height));
        Assert.InRange(probe.Duration, 1.9, 2.1);
    }
}

/// <summary>A test that needs ffmpeg and ffprobe: skipped, with the reason, where they are not installed.</summary>
public sealed class EncoderFactAttribute : FactAttribute
{
    public EncoderFactAttribute()
    {
        if (ExecutableRun.FindOnPath("ffmpeg") is null || ExecutableRun.FindOnPath("ffprobe") is null)
            Skip = "ffmpeg is not installed (apt-get install ffmpeg; .ci/run installs it)";
    }
}
