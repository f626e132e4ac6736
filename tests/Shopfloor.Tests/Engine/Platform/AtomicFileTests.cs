using Shopfloor.Engine.Platform;

namespace Shopfloor.Tests.Engine.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writing_replaces_the_content_and_leaves_no_temporary_file()
    {
        var path = folder.File("orders.json");
        File.WriteAllText(path, "an older and much longer content than the new one");

        AtomicFile.WriteAllText(path, "{\"name\":\"Ünï\"}");
        Assert.Equal("{\"name\":\"Ünï\"}"u8.ToArray(), File.ReadAllBytes(path));

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_failed_write_throws_and_leaves_no_temporary_file()
    {
        var occupied = folder.File("picture.png");
        Directory.CreateDirectory(occupied);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(occupied, [1]));
        Assert.Equal([occupied], Directory.GetFileSystemEntries(folder.Path));
    }
}
