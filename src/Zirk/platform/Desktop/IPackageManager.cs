namespace Zirk;

/// <summary>
/// Finds and starts the other programs on this computer by bundle id, as the arcade asks of a
/// phone's package manager. Either call may throw; the arcade reads a failed lookup as "not
/// installed" and swallows a failed start.
/// </summary>
public interface IPackageManager
{
    /// <summary>How to start the program of <paramref name="bundleId"/>, or null when it is not installed.</summary>
    LaunchIntent? GetLaunchIntentForPackage(string bundleId);

    /// <summary>Starts the program without waiting for it.</summary>
    void StartActivity(LaunchIntent intent);
}

/// <summary>A program to start: its executable and arguments, passed as a list (no shell reads them).</summary>
public sealed record LaunchIntent(string BundleId, string Program, IReadOnlyList<string> Arguments, string? WorkingDirectory);
