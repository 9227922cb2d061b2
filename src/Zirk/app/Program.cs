/*
 * Passes the arguments and console streams to ZirkApp.Run, whose result becomes the process exit
 * code.
 */
namespace Zirk.App;

internal static class Program
{
    private static int Main(string[] args) => ZirkApp.Run(args, Console.Out, Console.Error);
}
