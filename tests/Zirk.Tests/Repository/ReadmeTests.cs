/*
 * Treats the documentation as test input: regular expressions pull the script example, the file
 * tables and the source paths out of the Markdown. The script is run through the app and the files
 * it leaves are looked up in the saved data table, while the architecture document is compared
 * with the folders and files on disk. Headings and table layout are therefore part of what these
 * tests rely on.
 */
using System.Text.RegularExpressions;
using Zirk.Tests.App;

namespace Zirk.Tests.Repository;

/// <summary>The README as a newcomer meets it: its example runs as written, and its tables name what is there.</summary>
public sealed partial class ReadmeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zirk-readme-").FullName;
    private readonly string readme = File.ReadAllText(Path.Combine(Repo.Root, "README.md"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy groups stop at the first block after
    /// the heading whose fence ends its line.
    /// </summary>
    [GeneratedRegex(@"## Input scripts.*?```\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ScriptExample();

    /// <summary>
    /// Captures the name in a row's first cell: "| `a.json` | text" gives a.json.
    /// </summary>
    [GeneratedRegex(@"^\| `([^`]+)` \|", RegexOptions.Multiline)]
    private static partial Regex TableFile();

    [Fact]
    public void The_script_example_runs_as_written_and_leaves_only_files_the_saved_data_table_names()
    {
        var script = Path.Combine(folder, "taps.txt");
        File.WriteAllText(script, ScriptExample().Match(readme).Groups[1].Value);
        var data = Path.Combine(folder, "data");

        var (code, _, stderr) = AppRun.Run(["--headless", "--seconds", "30", "--script", script, "--data-dir", data]);

        Assert.True(code == 0, stderr);
        Assert.DoesNotContain("error:", stderr, StringComparison.Ordinal);
        // The slice needs the saved data section to come before the input scripts section; a
        // missing or swapped heading makes it throw.
        var savedData = readme[readme.IndexOf("## Saved data", StringComparison.Ordinal)..readme.IndexOf("## Input scripts", StringComparison.Ordinal)];
        var named = TableFile().Matches(savedData).Select(m => m.Groups[1].Value).ToArray();
        // Checked from disk to table only: the table may name files that this run did not create.
        Assert.All(Directory.GetFiles(data).Select(Path.GetFileName), f => Assert.Contains(f, named));
    }

    [Fact]
    public void The_architecture_maps_every_folder_of_the_game_and_names_only_files_that_exist()
    {
        var architecture = File.ReadAllText(Path.Combine(Repo.Root, "ARCHITECTURE.md"));
        foreach (var dir in Directory.GetDirectories(Path.Combine(Repo.Root, "src", "Zirk")).Select(Path.GetFileName))
        {
            if (dir is "bin" or "obj")
            {
                continue;
            }
            Assert.Contains("| `" + dir + "/` |", architecture, StringComparison.Ordinal);
        }
        // The reverse direction: a path in the text such as src/A/B.cs is resolved from the
        // repository's root.
        foreach (var path in SourcePath().Matches(architecture).Select(m => m.Groups[1].Value))
        {
            Assert.True(File.Exists(Path.Combine(Repo.Root, path)), "ARCHITECTURE.md names " + path + ", which is not there");
        }
    }

    /// <summary>A file named with its path from the repository's root, such as src/Zirk.Engine/UI/Cover.cs.</summary>
    [GeneratedRegex(@"\b((?:src|tests|bench|tools)/[\w./]+\.cs)\b")]
    private static partial Regex SourcePath();
}
