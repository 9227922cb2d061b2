namespace Zirk.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Before anything large is allocated: the settings apply to blocks freed from here on.
        AllocatorSettings.Apply();
        return ZirkApp.Run(args, Console.Out, Console.Error);
    }
}
