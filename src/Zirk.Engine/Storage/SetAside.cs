using System.Globalization;

namespace Zirk.Engine.Storage;

/// <summary>
/// Keeps a saved file the game cannot use under a name of its own, so that nothing the game
/// writes afterwards replaces it: <c>NAME.corrupt-yyyyMMdd-HHmmss</c>, with -2, -3... added when
/// that name is taken. Whatever stands at the path, a folder or a pipe included, is moved.
/// </summary>
public static class SetAside
{
    /// <summary>Moves what is at <paramref name="path"/> aside and returns its new name.</summary>
    public static string Move(string path, DateTime localTime)
    {
        var stem = path + ".corrupt-" + localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; Path.Exists(target) || DurableFile.IsLink(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target, overwrite: false);
        }
        return target;
    }
}
