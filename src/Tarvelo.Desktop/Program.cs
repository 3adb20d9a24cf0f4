/*
 * Hands the arguments to CommandLine.Run with GameWindow.Run as callback, returning its exit code.
 */
using Tarvelo.Desktop.Shell;

namespace Tarvelo.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, GameWindow.Run);
}
