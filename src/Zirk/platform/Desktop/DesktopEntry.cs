using System.Text;

namespace Zirk;

/// <summary>
/// The "[Desktop Entry]" group of a desktop entry file: keys and their values, comments and other
/// groups left out. Localised keys ("Name[fr]") are kept under their full name, so a plain key
/// reads the untranslated value.
/// </summary>
public sealed class DesktopEntry
{
    private const string MainGroup = "Desktop Entry";

    private readonly Dictionary<string, string> values;

    private DesktopEntry(string path, Dictionary<string, string> values)
    {
        Path = path;
        this.values = values;
    }

    /// <summary>The file the entry was read from.</summary>
    public string Path { get; }

    /// <summary>Reads <paramref name="text"/>; a file without the main group, or with a line there that is not a key, throws a <see cref="FormatException"/>.</summary>
    public static DesktopEntry Parse(string path, string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var group = (string?)null;
        var seenMain = false;
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (line[0] == '[')
            {
                if (line[^1] != ']')
                {
                    throw new FormatException($"{path}:{lineNumber}: a group header must end with ']'");
                }
                group = line[1..^1];
                if (group == MainGroup)
                {
                    if (seenMain)
                    {
                        throw new FormatException($"{path}:{lineNumber}: the group [{MainGroup}] appears twice");
                    }
                    seenMain = true;
                }
                continue;
            }
            if (group != MainGroup)
            {
                continue;
            }
            var equals = line.IndexOf('=');
            if (equals <= 0)
            {
                throw new FormatException($"{path}:{lineNumber}: \"{line}\" is not a key=value line");
            }
            // The first value of a key counts; later duplicates are a broken file's noise.
            values.TryAdd(line[..equals].TrimEnd(), line[(equals + 1)..].TrimStart());
        }
        if (!seenMain)
        {
            throw new FormatException($"{path}: no [{MainGroup}] group");
        }
        return new DesktopEntry(path, values);
    }

    /// <summary>The value as written, or null when the key is absent.</summary>
    public string? Raw(string key) => values.TryGetValue(key, out var v) ? v : null;

    /// <summary>A string value with its escapes (\s, \n, \t, \r, \\) resolved; null when absent.</summary>
    public string? GetString(string key) => Raw(key) is { } raw ? Unescape(raw) : null;

    /// <summary>A boolean value: true only when written "true".</summary>
    public bool GetBool(string key) => Raw(key) == "true";

    private static string Unescape(string raw)
    {
        if (!raw.Contains('\\'))
        {
            return raw;
        }
        var s = new StringBuilder(raw.Length);
        for (var i = 0; i < raw.Length; i++)
        {
            var c = raw[i];
            if (c != '\\' || i + 1 == raw.Length)
            {
                s.Append(c);
                continue;
            }
            var next = raw[++i];
            switch (next)
            {
                case 's': s.Append(' '); break;
                case 'n': s.Append('\n'); break;
                case 't': s.Append('\t'); break;
                case 'r': s.Append('\r'); break;
                case '\\': s.Append('\\'); break;
                // An unknown escape stays as written.
                default: s.Append('\\').Append(next); break;
            }
        }
        return s.ToString();
    }
}
