await Tarvelo.Server.Hosting.ServerHost.RunAsync(args);
