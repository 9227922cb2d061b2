using System.Runtime.Versioning;
using Microsoft.Win32;

namespace Zirk;

/// <summary>Where Windows keeps the uninstall entries of installed programs, in the order they are looked at.</summary>
public enum UninstallHive
{
    /// <summary>Programs installed for the current user only.</summary>
    CurrentUser,

    /// <summary>Programs installed for every user, 64-bit view.</summary>
    LocalMachine,

    /// <summary>Programs installed for every user by a 32-bit installer.</summary>
    LocalMachine32,
}

/// <summary>The uninstall entries of Windows' registry, by key name; a fake in tests.</summary>
public interface IUninstallEntries
{
    /// <summary>The string values of the entry named <paramref name="keyName"/> in <paramref name="hive"/>, or null when there is none.</summary>
    IReadOnlyDictionary<string, string>? Find(UninstallHive hive, string keyName);
}

/// <summary>The registry's own uninstall entries under Software\Microsoft\Windows\CurrentVersion\Uninstall.</summary>
[SupportedOSPlatform("windows")]
public sealed class RegistryUninstallEntries : IUninstallEntries
{
    private const string UninstallKey = @"Software\Microsoft\Windows\CurrentVersion\Uninstall";

    public IReadOnlyDictionary<string, string>? Find(UninstallHive hive, string keyName)
    {
        var (root, view) = hive switch
        {
            UninstallHive.CurrentUser => (RegistryHive.CurrentUser, RegistryView.Default),
            UninstallHive.LocalMachine => (RegistryHive.LocalMachine, RegistryView.Registry64),
            _ => (RegistryHive.LocalMachine, RegistryView.Registry32),
        };
        using var baseKey = RegistryKey.OpenBaseKey(root, view);
        using var entry = baseKey.OpenSubKey(UninstallKey + @"\" + keyName);
        if (entry is null)
        {
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in entry.GetValueNames())
        {
            if (entry.GetValue(name) is { } value and (string or int))
            {
                values[name] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
            }
        }
        return values;
    }
}
