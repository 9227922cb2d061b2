/*
 * Plants a link, folder or pipe at the target's name or at the temporary name beside it, then
 * checks what DurableFile leaves behind. Plant sets the obstacle up, and a victim file in another
 * folder shows whether a link was followed. A second test does the same for CreateNew, which hands
 * back an open stream.
 */
using Zirk.Engine.Storage;

namespace Zirk.Engine.Tests.Storage;

/// <summary>Whatever stands at a write's names beforehand, the write lands as a file in the folder and nothing else is lost or written.</summary>
public sealed class DurableFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string> InTheWay => new()
    {
        { "temporary", "link to a file" },
        { "temporary", "link to nothing" },
        { "temporary", "folder" },
        { "temporary", "pipe" },
        { "target", "link to a file" },
        { "target", "link to nothing" },
        { "target", "folder" },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void The_write_lands_whatever_stands_in_its_way_and_follows_no_link(string where, string what)
    {
        var target = folder.File("saved.json");
        // The name for the temporary file is the target's with .tmp added, and the test relies on
        // this to put the obstacle in the right place.
        var planted = where == "temporary" ? target + ".tmp" : target;
        var victim = Directory.CreateDirectory(folder.File("elsewhere")).FullName + "/victim";
        File.WriteAllText(victim, "not ours");
        Plant(planted, what, victim);

        DurableFile.Write(target, "{\"new\": 1}"u8);

        // LinkTarget is null only when the path is not a link, so a planted link must have been
        // replaced and not written through.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal("{\"new\": 1}", File.ReadAllText(target));
        Assert.False(Path.Exists(target + ".tmp"));
        Assert.Equal("not ours", File.ReadAllText(victim));
        // The link to nothing points at this name, so the file would appear if the write had
        // followed it.
        Assert.False(File.Exists(victim + "-made"));
        if (what == "folder")
        {
            // Set aside whole, never deleted.
            var kept = Assert.Single(Directory.GetDirectories(folder.Path, Path.GetFileName(planted) + ".corrupt-*"));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(kept, "inside")));
        }
    }

    [Fact]
    public void A_new_file_is_created_only_where_nothing_came_back_after_the_way_was_cleared()
    {
        var log = folder.File("game.log");
        // The victim does not exist, so opening through the link would create it.
        File.CreateSymbolicLink(log, folder.File("victim"));

        using (var stream = DurableFile.CreateNew(log, FileShare.Read))
        {
            stream.Write("line"u8);
        }

        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.False(File.Exists(folder.File("victim")));
    }

    private static void Plant(string path, string what, string victim)
    {
        switch (what)
        {
            case "link to a file":
                File.CreateSymbolicLink(path, victim);
                break;
            case "link to nothing":
                File.CreateSymbolicLink(path, victim + "-made");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            default:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before the write starts. Opening a pipe for writing
                    // normally blocks until a reader comes, so a write that opened it would hang.
                    mkfifo.WaitForExit();
                }
                break;
        }
    }
}
