namespace Tarvelo.Server;

/// <summary>The standalone server: <c>dotnet run --project src/Tarvelo.Server -- --urls http://127.0.0.1:5080</c>.</summary>
public static class Program
{
    public static Task Main(string[] args) => Hosting.ServerHost.RunAsync(args);
}
