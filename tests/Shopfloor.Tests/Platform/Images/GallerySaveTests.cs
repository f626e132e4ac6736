/*
 * Exercises saving a picture through DesktopImagePicker into real temporary folders, one standing
 * for the user's pictures and one for the game's data. SaveImageToGallery returns the path it
 * wrote, or null when it refuses, so the tests compare that path and then look at the disk. Album
 * and file names are treated as untrusted text that must end up as one folder and one file
 * directly below the pictures folder.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Platform.Images;

namespace Shopfloor.Tests.Platform.Images;

public sealed class GallerySaveTests : IDisposable
{
    /// <summary>
    /// Two pixels of four bytes each, enough for a real PNG.
    /// </summary>
    private static readonly byte[] Png = ImageCodec.EncodePng(2, 1, [1, 2, 3, 255, 4, 5, 6, 255]);

    private readonly TempFolder data = new();
    private readonly TempFolder pictures = new();
    private readonly TestLog log = new();

    public void Dispose()
    {
        data.Dispose();
        pictures.Dispose();
    }

    /// <summary>
    /// Separators and forbidden characters become underscores, leading dots go and a double dot
    /// shrinks to one, so "../../x" ends as "_._x.png". Names Windows reserves, such as con, get an
    /// underscore in front, and an emptied name falls back to a default.
    /// </summary>
    [Theory]
    [InlineData("GalleryTest", "Image.png", "GalleryTest", "Image.png")]
    [InlineData("GalleryTest", "../../x", "GalleryTest", "_._x.png")]
    [InlineData("GalleryTest", "a/b", "GalleryTest", "a_b.png")]
    [InlineData("GalleryTest", "a\\b", "GalleryTest", "a_b.png")]
    [InlineData("GalleryTest", "/etc/passwd", "GalleryTest", "_etc_passwd.png")]
    [InlineData("GalleryTest", "C:\\Windows\\evil", "GalleryTest", "C__Windows_evil.png")]
    [InlineData("GalleryTest", "con", "GalleryTest", "_con.png")]
    [InlineData("GalleryTest", "LPT1.png", "GalleryTest", "_LPT1.png")]
    [InlineData("GalleryTest", "名前", "GalleryTest", "名前.png")]
    [InlineData("GalleryTest", "", "GalleryTest", "picture.png")]
    [InlineData("GalleryTest", "...", "GalleryTest", "picture.png")]
    [InlineData("GalleryTest", "  .hidden  ", "GalleryTest", "hidden.png")]
    [InlineData("GalleryTest", "x\0y:z*?<>|\"", "GalleryTest", "x_y_z______.png")]
    [InlineData("GalleryTest", "🛒 cart", "GalleryTest", "_ cart.png")]
    [InlineData("../..", "Image.png", "_", "Image.png")]
    [InlineData("a/../../b", "Image.png", "a_._._b", "Image.png")]
    [InlineData("", "Image.png", "Shopfloor", "Image.png")]
    [InlineData("nul", "Image.png", "_nul", "Image.png")]
    public void A_picture_lands_directly_in_its_album_under_a_safe_name(string album, string fileName, string expectedAlbum, string expectedFile)
    {
        var saved = Picker().SaveImageToGallery(Png, album, fileName);

        Assert.Equal(Path.Combine(pictures.Path, expectedAlbum, expectedFile), saved);
        Assert.Equal(Png, File.ReadAllBytes(saved!));
        // Searching all subfolders also shows that no second file was left behind.
        Assert.Single(Directory.GetFiles(pictures.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Long_names_are_cut_and_an_existing_picture_is_never_overwritten()
    {
        var picker = Picker();
        var name = new string('a', 200);

        var first = picker.SaveImageToGallery(Png, "GalleryTest", name);
        var second = picker.SaveImageToGallery(Png, "GalleryTest", name);

        // The cut to 64 applies to the name alone; the extension and the " (2)" come on top.
        Assert.Equal(new string('a', 64) + ".png", Path.GetFileName(first));
        Assert.Equal(new string('a', 64) + " (2).png", Path.GetFileName(second));
    }

    [Fact]
    public void Without_a_pictures_folder_the_album_goes_into_the_data_folder()
    {
        // The configured pictures folder does not exist, which triggers the fallback.
        var picker = new DesktopImagePicker(new MainThreadQueue(), data.Path, log.Logger,
            new DesktopImagePickerOptions { PicturesFolder = Path.Combine(pictures.Path, "missing") }, null);

        var saved = picker.SaveImageToGallery(Png, "GalleryTest", "Image.png");

        Assert.Equal(Path.Combine(data.Path, DesktopImagePicker.FallbackFolderName, "GalleryTest", "Image.png"), saved);
    }

    [Fact]
    public void Bytes_that_are_not_a_png_are_not_saved()
    {
        Assert.Null(Picker().SaveImageToGallery("GIF89a"u8.ToArray(), "GalleryTest", "Image.png"));

        // Folders count as entries too, so the refusal must come before the album is created.
        Assert.Empty(Directory.GetFileSystemEntries(pictures.Path));
        Assert.Single(log.At(LogLevel.Warning));
    }

    private DesktopImagePicker Picker() =>
        new(new MainThreadQueue(), data.Path, log.Logger, new DesktopImagePickerOptions { PicturesFolder = pictures.Path }, null);
}
