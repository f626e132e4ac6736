using Shopfloor.Game.Content;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Platform.Images;

namespace Shopfloor.Tests.Game.Content;

/// <summary>
/// The release's icon files are the painted icon saved at their sizes. When the painting changes, this fails and
/// leaves the new files next to the test run, to be copied over the ones in packaging/.
/// </summary>
public sealed class AppIconFilesTests
{
    private static readonly string Packaging = Path.Combine(RepositoryRoot(), "packaging");

    [Fact]
    public void The_icon_files_in_packaging_are_the_painted_icon()
    {
        var pictures = AppIcon.FileSizes.Select(size => (size, Png(size))).ToList();
        var expected = new Dictionary<string, byte[]>
        {
            ["shopfloor.png"] = pictures[0].Item2,
            ["shopfloor.ico"] = IconFile.Encode(pictures),
        };
        foreach (var (name, bytes) in expected)
        {
            var committed = Path.Combine(Packaging, name);
            if (File.Exists(committed) && File.ReadAllBytes(committed).AsSpan().SequenceEqual(bytes)) continue;
            var fresh = Path.Combine(AppContext.BaseDirectory, name);
            File.WriteAllBytes(fresh, bytes);
            Assert.Fail($"{committed} is not the icon painted now; the new one is {fresh}.");
        }
    }

    private static byte[] Png(int size)
    {
        var sprite = AppIcon.Paint(size);
        return ImageCodec.EncodePng(sprite.Width, sprite.Height, sprite.Pixels);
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
