using System.Xml.Linq;
using Shopfloor.Game;
using Shopfloor.Game.Content;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Tests.Packaging;

/// <summary>
/// The files a Linux desktop reads to list and show the game: the menu entry, the software centres' description
/// and the icons at the sizes of the icon theme. tools/release.sh validates them with each format's own checker;
/// these are the facts between the files and the game that no checker knows.
/// </summary>
public sealed class DesktopFilesTests
{
    private const string AppId = "io.github.shopfloor.Shopfloor";
    private static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly string Packaging = Path.Combine(RepositoryRoot(), "packaging");

    [Fact]
    public void The_menu_entry_starts_the_installed_command_and_matches_the_window_and_the_description()
    {
        var entry = DesktopEntry(Path.Combine(Packaging, AppId + ".desktop"));
        var metainfo = XDocument.Load(Path.Combine(Packaging, AppId + ".metainfo.xml")).Root!;

        // GLFW names the window's class after its title: the desktop ties the window to its entry by it.
        Assert.Equal(GameApp.ProductName, entry["StartupWMClass"]);
        Assert.Equal(GameApp.ProductName, entry["Name"]);
        Assert.Equal(AppId, metainfo.Element("id")!.Value);
        Assert.Equal(AppId + ".desktop", metainfo.Element("launchable")!.Value);
        Assert.Equal(metainfo.Element("provides")!.Element("binary")!.Value, entry["Exec"]);
        Assert.Equal("shopfloor", entry["Icon"]);
        Assert.Contains("Game", entry["Categories"].Split(';'));
    }

    [Fact]
    public void The_theme_icons_in_packaging_are_the_painted_icon_at_each_size()
    {
        foreach (var size in ThemeSizes)
        {
            var name = $"shopfloor-{size}.png";
            var sprite = AppIcon.Paint(size);
            var bytes = ImageCodec.EncodePng(sprite.Width, sprite.Height, sprite.Pixels);
            var committed = Path.Combine(Packaging, "icons", name);
            if (File.Exists(committed) && File.ReadAllBytes(committed).AsSpan().SequenceEqual(bytes)) continue;
            var fresh = Path.Combine(AppContext.BaseDirectory, name);
            File.WriteAllBytes(fresh, bytes);
            Assert.Fail($"{committed} is not the icon painted now; the new one is {fresh}.");
        }
    }

    private static Dictionary<string, string> DesktopEntry(string path)
    {
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        return lines.Skip(1).Where(line => line.Contains('=')).Select(line => line.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Shopfloor.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
