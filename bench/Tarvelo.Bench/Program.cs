// Runs the bench command named by the first argument, passing on the arguments after it and
// returning its result as the exit code. With no argument or an unlisted name, the whole argument
// list goes to BenchmarkDotNet's switcher and the exit code is 0.
if (args.Length > 0 && args[0] == "server")
    return await Tarvelo.Bench.Server.ServerLoad.Run(args[1..]);
if (args.Length > 0 && args[0] == "soak")
    return Tarvelo.Bench.SoakCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "frame-saves")
    return Tarvelo.Bench.FrameSaveCost.Run(args[1..]);
if (args.Length > 0 && args[0] == "autopilot")
    return Tarvelo.Bench.AutopilotCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "saves")
    return Tarvelo.Bench.SaveLatency.Run(args[1..]);
// RelayLoad.Start launches its child processes with this name, so the two must change together.
if (args.Length > 0 && args[0] == "server-players")
    return await Tarvelo.Bench.Server.RelayLoad.RunPlayers(args[1..]);
if (args.Length > 0 && args[0] == "character-page")
    return Tarvelo.Bench.CharacterPageBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "live-frame")
    return Tarvelo.Bench.LiveFrameCost.Run(args[1..]);
if (args.Length > 0 && args[0] == "startup")
    return Tarvelo.Bench.GameRun.StartupCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "frames")
    return Tarvelo.Bench.GameRun.FramesCommand.Run(args[1..]);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
