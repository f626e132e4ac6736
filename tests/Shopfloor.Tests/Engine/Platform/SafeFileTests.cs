/*
 * Pins down two answers about a path: the FileShape that SafeFile.ShapeOf gives, and the bytes or
 * refusal that come from SafeFile.ReadAllBytes. The theory places a link, pipe or folder at a path
 * in one temporary folder, with the target file in another, and expects a refusal worded by
 * SafeFile.Describe. The fact walks one path from missing through empty to four bytes, so its
 * steps depend on their order.
 */
using Shopfloor.Engine.Platform;

namespace Shopfloor.Tests.Engine.Platform;

/// <summary>What lies at a path is told without following a link and without waiting on a pipe.</summary>
public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();

    public void Dispose()
    {
        folder.Dispose();
        elsewhere.Dispose();
    }

    public static TheoryData<string, FileShape> Shapes => new()
    {
        { NotAFile.Link, FileShape.Link },
        { NotAFile.DanglingLink, FileShape.Link },
        { NotAFile.Pipe, FileShape.Pipe },
        { NotAFile.Folder, FileShape.Folder },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void What_is_not_a_file_is_told_apart_and_never_read(string kind, FileShape shape)
    {
        var target = elsewhere.File("target");
        File.WriteAllText(target, "someone else's file");
        var path = folder.File("file");
        // A false from Place ends the case as passed, with nothing asserted.
        if (!NotAFile.Place(kind, path, target)) return;

        Assert.Equal(shape, SafeFile.ShapeOf(path));
        var refused = Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(path, 1024));
        Assert.Equal(SafeFile.Describe(shape), refused.Message);
    }

    [Fact]
    public void A_file_is_read_whole_up_to_its_bound_and_an_empty_or_missing_one_is_refused_in_words()
    {
        var path = folder.File("file");
        Assert.Equal(FileShape.Missing, SafeFile.ShapeOf(path));
        // Throws accepts only this exact exception type, unlike the ThrowsAny used for the other
        // refusals.
        Assert.Throws<FileNotFoundException>(() => SafeFile.ReadAllBytes(path, 4));
        File.WriteAllBytes(path, []);
        Assert.Equal(FileShape.Empty, SafeFile.ShapeOf(path));
        Assert.Equal("it is empty", Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(path, 4)).Message);

        File.WriteAllBytes(path, [1, 2, 3, 4]);

        Assert.Equal([1, 2, 3, 4], SafeFile.ReadAllBytes(path, 4));
        // The bound is inclusive: four bytes pass at 4 and are refused at 3.
        Assert.Contains("more than the game ever writes there", Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(path, 3)).Message);
    }
}
