/*
 * Checks how the data folder is chosen: an explicit override is used and created, and on Linux the
 * XDG variable decides, with the home folder as fallback.
 */
using Shopfloor.Engine.Platform;

namespace Shopfloor.Tests.Engine.Platform;

public sealed class DataFolderTests
{
    [Fact]
    public void The_override_wins_and_is_created()
    {
        using var temp = new TempFolder();
        // Neither level exists yet, so Resolve has to create the parent as well.
        var wanted = Path.Combine(temp.Path, "nested", "data");

        var resolved = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    /// <summary>
    /// Only an absolute XDG path is used; null, empty and relative values fall back to .local/share
    /// under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/shopfloor")]
    [InlineData(null, "/home/ann/.local/share/shopfloor")]
    [InlineData("", "/home/ann/.local/share/shopfloor")]
    [InlineData("relative/data", "/home/ann/.local/share/shopfloor")]
    public void Linux_follows_the_XDG_data_home_rule(string? xdgDataHome, string expected)
    {
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataFolder.ForLinux(xdgDataHome, "/home/ann".Replace('/', Path.DirectorySeparatorChar)));
    }
}
