namespace Zirk;

/// <summary>Finds a program as the desktop would for a desktop entry's TryExec: a path, or a name on $PATH.</summary>
public static class Executables
{
    /// <summary>The full path of the executable file <paramref name="program"/> names, or null.</summary>
    public static string? Find(string program, string? searchPath)
    {
        if (program.Length == 0)
        {
            return null;
        }
        if (program.Contains('/'))
        {
            return Path.IsPathRooted(program) && IsExecutable(program) ? program : null;
        }
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && Path.IsPathRooted(folder) && Path.Combine(folder, program) is var candidate && IsExecutable(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool IsExecutable(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & anyExecute) != 0;
    }
}
