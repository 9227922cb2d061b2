namespace Zirk;

/// <summary>A content file that is missing or malformed; the message names the file and the entry.</summary>
public sealed class ContentException(string file, string entry, string problem)
    : Exception($"{file}: {entry}: {problem}")
{
    public string File { get; } = file;

    public string Entry { get; } = entry;
}
