/*
 * Checks that atomic writes replace a file completely or throw, and leave nothing else behind in
 * either case. The tests cover the one-off AtomicFile calls and an AtomicFileTarget reused for
 * many writes to one path. Each lists the whole folder afterwards, so a leftover temporary file
 * would show under whatever name.
 */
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
        // Longer than what follows, so a write over the old bytes without shortening the file
        // would leave a tail.
        File.WriteAllText(path, "an older and much longer content than the new one");

        AtomicFile.WriteAllText(path, "{\"name\":\"Ünï\"}");
        // Comparing bytes rather than text also shows that the file is UTF-8 without a byte order
        // mark.
        Assert.Equal("{\"name\":\"Ünï\"}"u8.ToArray(), File.ReadAllBytes(path));

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_failed_write_throws_and_leaves_no_temporary_file()
    {
        var occupied = folder.File("picture.png");
        // A folder at the target's path is a simple way to make the write fail.
        Directory.CreateDirectory(occupied);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(occupied, [1]));
        Assert.Equal([occupied], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_target_written_over_and_over_recovers_from_a_failed_write_and_leaves_no_temporary_file()
    {
        var path = folder.File("ship_order.json");
        var target = new AtomicFileTarget(path);
        target.Write([1]);
        target.Write([2, 2]);
        Assert.Equal([2, 2], File.ReadAllBytes(path));

        // The file's place taken by a folder: the write fails, and the next one after it is cleared succeeds.
        File.Delete(path);
        Directory.CreateDirectory(path);
        Assert.ThrowsAny<IOException>(() => target.Write([3]));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
        Directory.Delete(path);
        // Uses the same target object as the failed write, so that failure must not leave it
        // unusable.
        target.Write([4]);

        Assert.Equal([4], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
    }
}
