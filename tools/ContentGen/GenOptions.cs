namespace Zirk.ContentGen;

/// <summary>
/// The command line: where the content goes and, optionally, where loose piece pictures and the
/// desktop's icon sizes go.
/// </summary>
internal sealed record GenOptions(string ContentRoot, string? PiecesDir, string? IconsDir = null)
{
    public const string Usage = "usage: contentgen --out CONTENT_DIR [--pieces-dir DIR] [--icons-dir DIR]";

    /// <exception cref="ArgumentException">an unknown option, or one without its value</exception>
    public static GenOptions Parse(IReadOnlyList<string> args)
    {
        string? output = null, pieces = null, icons = null;
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a folder");
            switch (args[i])
            {
                case "--out":
                    output = Value();
                    break;
                case "--pieces-dir":
                    pieces = Value();
                    break;
                case "--icons-dir":
                    icons = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return new GenOptions(output ?? throw new ArgumentException("--out is required"), pieces, icons);
    }
}
