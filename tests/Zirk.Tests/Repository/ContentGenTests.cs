/*
 * Runs the content generator with dotnet run into a temporary folder and compares what it writes,
 * byte by byte, with the content and icons committed in the repository. The folder is made for the
 * test instance and deleted with everything in it by Dispose.
 */
namespace Zirk.Tests.Repository;

/// <summary>
/// The content generator as a newcomer runs it: into a fresh folder, with no system font. It
/// builds no project the other builds do, so it runs beside them.
/// </summary>
public sealed class ContentGenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-contentgen-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_fresh_folder_gets_exactly_the_committed_content_and_icons()
    {
        var content = Path.Combine(folder, "content");
        var icons = Path.Combine(folder, "icons");

        // The arguments after the bare "--" go to the generator; those before it are for dotnet
        // run.
        var (code, stdout, stderr) = Repo.Run(Repo.Dotnet, ["run", "-c", Repo.Configuration, "--project", "tools/ContentGen", "--", "--out", content, "--icons-dir", icons]);

        Assert.True(code == 0, stdout + stderr);
        AssertSameAsCommitted(content, Path.Combine(Repo.Root, "src", "Zirk", "content"));
        AssertSameAsCommitted(icons, Path.Combine(Repo.Root, "packaging", "linux", "icons"));
        // The comparison looks only at files that were written, so the font's presence needs a
        // check of its own.
        Assert.True(File.Exists(Path.Combine(content, "fonts", "Comfortaa-Bold.ttf")), "no font in the fresh folder");
    }

    private static void AssertSameAsCommitted(string written, string committed)
    {
        var files = Directory.GetFiles(written, "*", SearchOption.AllDirectories);
        // With no files the loop below would pass without comparing anything.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var name = Path.GetRelativePath(written, file);
            var twin = Path.Combine(committed, name);
            Assert.True(File.Exists(twin), $"the generator writes {name}, which is not committed");
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(twin)), $"{name} differs from the committed one: run the generator and commit what it writes");
        }
    }
}
