using System.Xml.Linq;

namespace Zirk.Tests.Repository;

/// <summary>
/// The release artefacts, built once for all the tests that look at them by the one command a
/// packager runs, into a folder of their own.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public ReleaseBuild()
    {
        Folder = Directory.CreateTempSubdirectory("zirk-release-").FullName;
        Version = XDocument.Load(Path.Combine(Repo.Root, "Directory.Build.props")).Descendants("Version").Single().Value;
        var (code, stdout, stderr) = Repo.Run("bash", ["packaging/build.sh", Path.Combine(Folder, "out")], seconds: 1200);
        Output = stdout + stderr;
        Succeeded = code == 0;
    }

    public string Folder { get; }

    /// <summary>The version set in Directory.Build.props.</summary>
    public string Version { get; }

    public bool Succeeded { get; }

    public string Output { get; }

    public string Artefact(string name)
    {
        Assert.True(Succeeded, "packaging/build.sh failed:\n" + Output);
        var path = Path.Combine(Folder, "out", name);
        Assert.True(File.Exists(path), $"packaging/build.sh made no {name}:\n{Output}");
        return path;
    }

    /// <summary>A fresh empty folder under the build's own.</summary>
    public string Scratch(string name) => Directory.CreateDirectory(Path.Combine(Folder, name)).FullName;

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
