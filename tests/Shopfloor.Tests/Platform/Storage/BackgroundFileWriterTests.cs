/*
 * Tests BackgroundFileWriter, which takes whole-file contents through Replace and puts them on
 * disk from a background thread. ReadAllBytes must give the newest content handed in even if it is
 * still waiting, and Dispose must write out whatever is left. Files are addressed through
 * AtomicFileTarget when writing and by path when reading. Several writes of one file may be
 * merged, so the tests look at the final content and not at the number of writes.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    // case, writes in the order handed in ("file=bytes"), what each file holds when read right after
    public static TheoryData<string, string[], string[]> Writes => new()
    {
        { "one write", ["a=1"], ["a=1"] },
        { "two quick writes of one file", ["a=1", "a=2"], ["a=2"] },
        { "a shorter content after a longer one", ["a=1234", "a=5"], ["a=5"] },
        { "another file between two of one", ["a=1", "b=7", "a=2"], ["a=2", "b=7"] },
        { "many in a row", ["a=1", "a=2", "a=3", "a=4", "a=5", "b=1", "a=6", "b=2"], ["a=6", "b=2"] },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_read_right_after_the_writes_sees_the_newest_content_of_each_file(string name, string[] writes, string[] expected)
    {
        using var writer = new BackgroundFileWriter(log.Logger);
        var targets = new Dictionary<string, AtomicFileTarget>();
        foreach (var write in writes)
        {
            var (file, bytes) = Parse(write);
            // One target per file, reused for its later writes, as a caller that saves repeatedly
            // would do.
            if (!targets.TryGetValue(file, out var target)) targets[file] = target = new AtomicFileTarget(folder.File(file));
            writer.Replace(target, bytes);
        }

        foreach (var entry in expected)
        {
            var (file, bytes) = Parse(entry);
            // Read at once, with no waiting for the background thread.
            Assert.True(bytes.SequenceEqual(writer.ReadAllBytes(folder.File(file))), name);
        }
        // Counts everything in the folder, so a temporary file left beside the real ones would
        // fail the test.
        Assert.Equal(expected.Length, Directory.GetFileSystemEntries(folder.Path).Length);
    }

    [Fact]
    public void A_read_of_a_file_never_handed_in_reads_the_disk_and_a_missing_one_throws()
    {
        using var writer = new BackgroundFileWriter(log.Logger);
        File.WriteAllBytes(folder.File("old"), [9]);

        Assert.Equal([9], writer.ReadAllBytes(folder.File("old")));
        Assert.Throws<FileNotFoundException>(() => writer.ReadAllBytes(folder.File("missing")));
    }

    [Fact]
    public void Disposing_with_writes_waiting_leaves_the_newest_of_each_on_disk()
    {
        // Not in a using statement, because Dispose is itself the step under test.
        var writer = new BackgroundFileWriter(log.Logger);
        var targets = new[] { new AtomicFileTarget(folder.File("a")), new AtomicFileTarget(folder.File("b")) };
        // Even numbers go to a and odd ones to b, so the last contents are 50 for a and 49 for b.
        for (byte i = 1; i <= 50; i++) writer.Replace(targets[i % 2], [i, i]);

        writer.Dispose();

        Assert.Equal([49, 49], File.ReadAllBytes(folder.File("b")));
        Assert.Equal([50, 50], File.ReadAllBytes(folder.File("a")));
        Assert.Throws<ObjectDisposedException>(() => writer.Replace(targets[0], [1]));
    }

    [Fact]
    public void A_failing_write_is_logged_and_the_next_ones_still_go_out()
    {
        using var writer = new BackgroundFileWriter(log.Logger);
        var blocked = folder.File("order");
        var blockedTarget = new AtomicFileTarget(blocked);
        // A folder with the same name stands where the file should go, so the write fails until it
        // is deleted.
        Directory.CreateDirectory(blocked);

        writer.Replace(blockedTarget, [1]);
        writer.Replace(new AtomicFileTarget(folder.File("other")), [2]);
        // The failing write was handed in first, and its warning is expected as soon as this read
        // returns.
        Assert.Equal([2], writer.ReadAllBytes(folder.File("other")));
        Assert.Contains(blocked, Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);

        Directory.Delete(blocked);
        // Uses the same target as the failed write, showing that one failure does not spoil it for
        // later ones.
        writer.Replace(blockedTarget, [3]);
        Assert.Equal([3], writer.ReadAllBytes(blocked));
        Assert.Single(log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_steady_run_of_writes_allocates_nothing_on_the_handing_thread()
    {
        using var writer = new BackgroundFileWriter(log.Logger);
        var targets = new[] { new AtomicFileTarget(folder.File("a")), new AtomicFileTarget(folder.File("b")) };
        // Allocated once and handed in again and again, so the test's own data does not count
        // towards the measurement.
        var bytes = new byte[300];
        void Run()
        {
            for (var i = 0; i < 200; i++) writer.Replace(targets[i % 2], bytes);
        }
        // An unmeasured run first, so that one-time costs such as compiling the code are paid
        // before measuring.
        Run();

        Assert.Equal(0, SteadyAllocation.Measure(Run));
    }

    /// <summary>
    /// Turns "a=12" into the name a and the bytes 1 and 2: each digit becomes one byte, so only
    /// values from 0 to 9 can be written this way.
    /// </summary>
    private static (string File, byte[] Bytes) Parse(string write)
    {
        var parts = write.Split('=');
        return (parts[0], parts[1].Select(digit => (byte)(digit - '0')).ToArray());
    }
}
