using System.Diagnostics;
using System.Globalization;
using Tarvelo.Engine;
using Tarvelo.Engine.Online;
using Tarvelo.Game.core;
using Tarvelo.Game.online;

namespace Tarvelo.Bench;

/// <summary>
/// `live-frame [frames]`: the game thread's cost of one live frame of a race, measured on a real
/// writer stream: the capture (the view's pixels copied and handed to the encoder), the encoded
/// frame's return to the game thread, and its write to the rooms client. The encode itself runs
/// on a worker and is reported apart. Goal: ≤ 0.5 ms of game thread per frame.
/// </summary>
public static class LiveFrameCost
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        Modules.ResetAllToDefaults();
        var services = new ServiceRegistry();
        services.Set<IPictureCodec>(new StbPictureCodec());
        using var host = new GameHost(new HostOptions { Services = services, RandomSeed = 1 });
        var rooms = new ScriptedRoomsClient();
        rooms.Connect(NetworkMagnager.GameVersion, "Bench");
        rooms.CreateRoom(null);
        var target = new RenderTexture(PeerPictures.LiveFrameWidth, PeerPictures.LiveFrameHeight);
        var rng = new Random(5);
        SendViewEnemyNew writer = null!;
        host.World.Build(() => writer = new SceneObject(host.World, "PreSyncServer(Clone)").AddComponent<SendViewEnemyNew>());
        writer.myRender = target;
        writer.isWriting = true;
        writer.CallStart();
        Modules.startViewOnline = true;

        var capture = new List<double>(frames);
        var total = new List<double>(frames);
        var encode = new List<double>(frames);
        double tick = Stopwatch.Frequency / 1_000_000.0;
        for (int i = 0; i < frames + 50; i++)
        {
            // A new view each time, as the renderer reads one back.
            rng.NextBytes(target.Texture.Pixels.AsSpan(0, 2400));
            long a = Stopwatch.GetTimestamp();
            writer.UpdateSendImage();
            long b = Stopwatch.GetTimestamp();
            // The encoded frame comes back through the game thread's queue; every look at the queue
            // counts as game-thread time (an over-count: most looks find it empty).
            long drain = 0;
            while (!writer.statusSend)
            {
                Thread.SpinWait(20);
                long d0 = Stopwatch.GetTimestamp();
                host.MainThread.Drain();
                drain += Stopwatch.GetTimestamp() - d0;
            }
            long c = Stopwatch.GetTimestamp();
            var frame = writer.TakeFrame()!;
            rooms.SendObjectState(0, frame);
            long d = Stopwatch.GetTimestamp();
            if (i < 50) continue; // warm-up
            capture.Add((b - a) / tick);
            total.Add(((b - a) + drain + (d - c)) / tick);
            encode.Add((c - b) / tick);
        }
        Report("capture and hand-off (game thread)", capture);
        Report("capture, hand-off, return and send (game thread)", total);
        Report("until the encoded frame is back (worker)", encode);
        Console.WriteLine($"frame bytes: {writer.byteImage!.Length}; machine: {Environment.ProcessorCount} cores, load {Load()}");
        return 0;
    }

    private static void Report(string what, List<double> us)
    {
        us.Sort();
        double P(double q) => us[Math.Min(us.Count - 1, (int)(q * us.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: mean {us.Average():0.0} µs, p50 {P(0.5):0.0} µs, p99 {P(0.99):0.0} µs, max {us[^1]:0.0} µs"));
    }

    private static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Trim(); }
        catch (IOException) { return "unknown"; }
    }
}
