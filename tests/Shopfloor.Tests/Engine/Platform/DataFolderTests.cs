/*
 * Checks which folders DataFolder picks for data, settings and logs. The Linux rules receive the
 * XDG value and the home folder as arguments, so their results don't hang on the machine's
 * environment; the Resolve methods run against a temporary folder, because they can create
 * directories.
 */
using Shopfloor.Engine.Platform;

namespace Shopfloor.Tests.Engine.Platform;

public sealed class DataFolderTests
{
    [Fact]
    public void The_override_wins_and_is_created()
    {
        using var temp = new TempFolder();
        // Two levels deep, so creating the folder has to include its parent.
        var wanted = Path.Combine(temp.Path, "nested", "data");

        var resolved = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    /// <summary>
    /// Just the absolute value is used; null, empty and relative ones fall back to .local/share
    /// under the home folder, and shopfloor is appended either way.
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

    [Theory]
    [InlineData("/xdg/config", "/xdg/config/shopfloor")]
    [InlineData(null, "/home/ann/.config/shopfloor")]
    [InlineData("relative/config", "/home/ann/.config/shopfloor")]
    public void Linux_keeps_the_settings_by_the_XDG_config_home_rule(string? xdgConfigHome, string expected)
    {
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataFolder.ConfigForLinux(xdgConfigHome, "/home/ann".Replace('/', Path.DirectorySeparatorChar)));
    }

    [Theory]
    [InlineData("/xdg/state", "/xdg/state/shopfloor")]
    [InlineData("", "/home/ann/.local/state/shopfloor")]
    [InlineData("relative/state", "/home/ann/.local/state/shopfloor")]
    public void Linux_keeps_logs_by_the_XDG_state_home_rule(string? xdgStateHome, string expected)
    {
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), DataFolder.StateForLinux(xdgStateHome, "/home/ann".Replace('/', Path.DirectorySeparatorChar)));
    }

    [Fact]
    public void A_data_folder_given_keeps_the_settings_and_logs_unless_a_config_folder_is_given_too()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var config = Path.Combine(temp.Path, "config");

        // With no config folder given, settings follow the data folder instead of the XDG
        // location.
        Assert.Equal(data, DataFolder.ResolveConfig(null, data));
        Assert.Equal(data, DataFolder.ResolveState(data));
        Assert.Equal(config, DataFolder.ResolveConfig(config, data));
        // The test doesn't create this folder itself, so ResolveConfig must have done it.
        Assert.True(Directory.Exists(config));
    }
}
