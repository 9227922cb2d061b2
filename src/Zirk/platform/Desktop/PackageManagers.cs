using Zirk.Engine.Logging;

namespace Zirk;

/// <summary>The package manager of the system the game runs on.</summary>
public static class PackageManagers
{
    /// <param name="startPrograms">false in a headless run: starts are only logged</param>
    public static IPackageManager ForThisSystem(Func<string, string?> environment, bool startPrograms, Log log)
    {
        if (OperatingSystem.IsWindows())
        {
            return new WindowsPackageManager(new RegistryUninstallEntries(), startPrograms, log);
        }
        if (OperatingSystem.IsMacOS())
        {
            return new MacPackageManager(MacPackageManager.ApplicationFolders(environment), startPrograms, log);
        }
        return new DesktopPackageManager(environment, startPrograms, log);
    }
}
