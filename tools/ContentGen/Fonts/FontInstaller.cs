using System.IO.Compression;

namespace Zirk.ContentGen.Fonts;

/// <summary>
/// Puts the game's display face and its licence in the content folder. The face is Comfortaa Bold
/// (SIL Open Font License 1.1), taken from Debian's fonts-comfortaa package when that is installed;
/// once committed, the copy in the content folder is kept as it is.
/// </summary>
internal static class FontInstaller
{
    public const string FontFile = "Comfortaa-Bold.ttf";
    public const string LicenceFile = "OFL.txt";

    private const string SystemFont = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";
    private const string SystemLicence = "/usr/share/doc/fonts-comfortaa/OFL.txt.gz";

    /// <returns>the path of the font in the content folder</returns>
    public static string Ensure(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "fonts");
        string font = Path.Combine(folder, FontFile);
        string licence = Path.Combine(folder, LicenceFile);
        if (File.Exists(font) && File.Exists(licence))
        {
            return font;
        }
        if (!File.Exists(SystemFont) || !File.Exists(SystemLicence))
        {
            throw new FileNotFoundException(
                $"{font} is missing and cannot be restored: install Debian's fonts-comfortaa package (it provides {SystemFont})");
        }
        Directory.CreateDirectory(folder);
        File.Copy(SystemFont, font, overwrite: true);
        using var packed = new GZipStream(File.OpenRead(SystemLicence), CompressionMode.Decompress);
        using var reader = new StreamReader(packed);
        File.WriteAllText(licence, reader.ReadToEnd());
        return font;
    }
}
