namespace Tarvelo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("Tarvelo desktop shell: not built yet.");
        return 0;
    }
}
