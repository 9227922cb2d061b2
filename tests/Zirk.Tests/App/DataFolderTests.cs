/*
 * Checks the default data folder by handing DataFolder.Default its environment, platform and base
 * folders as arguments, so the real machine's settings play no part.
 */
using Zirk.App;

namespace Zirk.Tests.App;

public class DataFolderTests
{
    [Theory]
    [InlineData(true, "/xdg/data", "/xdg/data/zirk")]
    [InlineData(true, null, "/home/pat/.local/share/zirk")]
    [InlineData(true, "", "/home/pat/.local/share/zirk")]
    // The XDG rules say a relative path is to be ignored.
    [InlineData(true, "relative/data", "/home/pat/.local/share/zirk")]
    [InlineData(false, "/xdg/data", "/appdata/local/zirk")]
    public void TheDefaultFolderFollowsThePlatform(bool isLinux, string? xdgDataHome, string expected)
    {
        // Answers only for XDG_DATA_HOME; asking for any other variable gives null, as if unset.
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdgDataHome : null;

        Assert.Equal(expected, DataFolder.Default(Environment, isLinux, "/home/pat", "/appdata/local"));
    }
}
