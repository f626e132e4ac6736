/*
 * Exercises the settings file of one machine by opening MachineConfig on a temporary folder,
 * changing values, disposing it and opening it again. Disposal writes pending changes, so a second
 * Open shows what reached the disk. Other cases put something unusable at FilePath beforehand and
 * expect the defaults to apply. The last case makes writing impossible and expects the values to
 * live on in memory.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Platform.Storage;

public sealed class MachineConfigTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File(MachineConfig.FileName);

    [Fact]
    public void Settings_written_come_back_at_the_next_start_as_they_were()
    {
        using (var config = MachineConfig.Open(folder.Path, log.Logger))
        {
            Assert.False(config.Existed);
            config.SetInt("windowMode", 2);
            config.SetInt("frameRate", -1);
            config.SetFloat("renderScale", 0.75f);
            // The value has no fraction, so a plain 1 in the file must still read back as a float.
            config.SetFloat("wholeNumber", 1f);
            config.SetString("keyBindings", "MoveForward=I,Up;MoveBack=K,Down");
            config.SetString("quoted", "a \"line\"\nand another ☺");
        }

        using var again = MachineConfig.Open(folder.Path, log.Logger);

        Assert.True(again.Existed);
        // The fallbacks here differ from what was stored, so a lost setting cannot pass unnoticed.
        Assert.Equal(2, again.GetInt("windowMode", 0));
        Assert.Equal(-1, again.GetInt("frameRate", 60));
        Assert.Equal(0.75f, again.GetFloat("renderScale", 1f));
        Assert.Equal(1f, again.GetFloat("wholeNumber", 0f));
        Assert.Equal("MoveForward=I,Up;MoveBack=K,Down", again.GetString("keyBindings", ""));
        Assert.Equal("a \"line\"\nand another ☺", again.GetString("quoted", ""));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Empty(log.At(LogLevel.Warning));
        Assert.Contains("\"windowMode\": 2", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_is_written_until_a_setting_changes()
    {
        using (var config = MachineConfig.Open(folder.Path, log.Logger)) config.Commit();
        Assert.False(File.Exists(FilePath));

        using (var config = MachineConfig.Open(folder.Path, log.Logger)) config.SetInt("uiScale", 110);
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Putting the file's time back an hour makes a rewrite visible, even one within the same
        // clock tick. Setting 110 over 110 must not count as a change.
        File.SetLastWriteTimeUtc(FilePath, written.AddHours(-1));
        using (var config = MachineConfig.Open(folder.Path, log.Logger)) config.SetInt("uiScale", 110);

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(FilePath));
    }

    /// <summary>
    /// Some rows are valid JSON but not a flat set of numbers and strings. Half a file starts with
    /// windowMode 1, yet the test expects 0, so nothing read before the fault may be kept; 1e99 is
    /// beyond both int and float.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "garbage", "not json at all {" },
        { "a list", "[1, 2, 3]" },
        { "a nested value", "{\"windowMode\": {\"deeper\": 1}}" },
        { "a true", "{\"windowMode\": true}" },
        { "half a file", "{\"windowMode\": 1, \"frameRate\"" },
        { "a number too large", "{\"frameRate\": 1e99}" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_and_the_defaults_hold(string kind, string content)
    {
        File.WriteAllText(FilePath, content);

        using var config = MachineConfig.Open(folder.Path, log.Logger);

        Assert.True(config.Existed, kind);
        Assert.Equal(0, config.GetInt("windowMode", 0));
        Assert.Equal(60, config.GetInt("frameRate", 60));
        Assert.False(File.Exists(FilePath));
        // The spoiled file is moved to a .bad- name, not deleted, with its content untouched.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, MachineConfig.FileName + ".bad-*"))));
        Assert.Contains("defaults hold", Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_oversized_file_is_set_aside_without_being_read()
    {
        // The text is valid JSON and 19 bytes over the limit, 17 before the x's and 2 after, so
        // size is the only ground for refusing it.
        File.WriteAllText(FilePath, "{\"keyBindings\": \"" + new string('x', MachineConfig.MaxFileBytes) + "\"}");

        using var config = MachineConfig.Open(folder.Path, log.Logger);

        Assert.Equal("", config.GetString("keyBindings", ""));
        Assert.Contains("larger than", Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_or_a_folder_in_the_files_place_is_set_aside_never_followed()
    {
        var elsewhere = folder.File("elsewhere.json");
        File.WriteAllText(elsewhere, "{\"windowMode\": 2}");
        File.CreateSymbolicLink(FilePath, elsewhere);

        using (var config = MachineConfig.Open(folder.Path, log.Logger))
        {
            Assert.Equal(0, config.GetInt("windowMode", 0));
            config.SetInt("windowMode", 1);
        }

        // Writing through the link would have changed this file. The link itself has to give way
        // to an ordinary file, which then holds the 1.
        Assert.Equal("{\"windowMode\": 2}", File.ReadAllText(elsewhere));
        Assert.Equal(FileShape.File, SafeFile.ShapeOf(FilePath));
        using var again = MachineConfig.Open(folder.Path, log.Logger);
        Assert.Equal(1, again.GetInt("windowMode", 0));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_settings_for_the_run_and_says_so_once()
    {
        var blocked = folder.File("blocked");
        // A file stands where the folder should be, so no folder can be made and both commits
        // fail. The second failure must not add a warning.
        File.WriteAllText(blocked, "a file where the config folder should be");

        using var config = MachineConfig.Open(blocked, log.Logger);
        config.SetInt("windowMode", 1);
        config.Commit();
        config.SetInt("windowMode", 2);
        config.Commit();

        Assert.Equal(2, config.GetInt("windowMode", 0));
        Assert.Contains("hold for this run", Assert.Single(log.At(LogLevel.Warning)).Message, StringComparison.Ordinal);
    }
}
