namespace Zirk.ContentGen.Fonts;

/// <summary>
/// Puts the game's display face and its licence in the content folder. The face is Comfortaa Bold
/// (SIL Open Font License 1.1); the repository keeps it under src/Zirk/content/fonts, and the
/// generator carries a copy of that file beside itself, so a fresh output folder gets the same font.
/// </summary>
internal static class FontInstaller
{
    public const string FontFile = "Comfortaa-Bold.ttf";
    public const string LicenceFile = "OFL.txt";

    /// <summary>The committed font and licence, copied beside the generator when it is built.</summary>
    private static string CommittedFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <returns>the path of the font in the content folder</returns>
    /// <exception cref="FileNotFoundException">the generator was built without the committed font beside it</exception>
    public static string Ensure(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "fonts");
        Directory.CreateDirectory(folder);
        foreach (var file in new[] { FontFile, LicenceFile })
        {
            string target = Path.Combine(folder, file);
            string source = Path.Combine(CommittedFolder, file);
            if (!File.Exists(source))
            {
                throw new FileNotFoundException($"{source} is missing: the generator is built with the font of src/Zirk/content/fonts beside it", source);
            }
            if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(File.ReadAllBytes(source)))
            {
                File.Copy(source, target, overwrite: true);
            }
        }
        return Path.Combine(folder, FontFile);
    }
}
