/*
 * Checks how settings that belong to one machine (window mode, frame rate, interface scale,
 * anti-aliasing, last renderer, key bindings) move from the save into a config file beside it. The
 * first two tests work on the key catalogue and the two stores directly, the others through a
 * running game. The moving tests start from one fixture save whose values differ from the ones
 * chosen later, so a value's origin can be told from the value itself. Stores are closed before
 * their file is read or replaced from outside.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;
using Shopfloor.Host;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Game.Desktop;

public sealed class MachineSettingsTests
{
    /// <summary>A save from before the machine's settings had a file of their own: borderless, 120 FPS, 125 %, no anti-aliasing, I to go forward.</summary>
    private static readonly string SaveWithDisplay = Path.Combine(AppContext.BaseDirectory, "Game", "Desktop", "Fixtures", "display-in-save.prefs.db");

    [Fact]
    public void Every_machine_setting_is_a_plain_key_of_the_catalogue()
    {
        // Membership goes by the key's pattern. The coins key below is the counterexample: without
        // it, an IsMachine that answered true to everything would pass.
        foreach (var key in StoredKeys.Machine)
        {
            Assert.Contains(key, StoredKeys.All);
            Assert.True(key is IntKey or FloatKey or TextKey, key.Pattern);
            Assert.True(SplitStore.IsMachine(key.Pattern));
        }
        Assert.False(SplitStore.IsMachine(StoredKeys.Coins.Pattern));
    }

    [Fact]
    public void The_first_start_moves_the_settings_out_of_the_save_and_leaves_its_game_as_it_was()
    {
        using var folder = new TempFolder();
        var log = new TestLog();
        // The test writes to the save further down, so it works on a copy and the fixture stays as
        // it is for the other tests.
        File.Copy(SaveWithDisplay, folder.File(SqliteKeyValueStore.FileName));
        var before = Entries(folder.File(SqliteKeyValueStore.FileName), log);

        using (var save = SqliteKeyValueStore.Open(folder.Path, log.Logger))
        using (var config = DesktopGame.OpenConfig(null, folder.Path, save, log.Logger))
        {
            // The fallback passed to each read differs from the expected value, so a setting that
            // was not moved fails here instead of passing by its default. These six keys are the
            // six that the log line below counts.
            Assert.Equal(2, config.GetInt("windowMode", 0));
            Assert.Equal(120, config.GetInt("frameRate", 0));
            Assert.Equal(125, config.GetInt("uiScale", 0));
            Assert.Equal(2, config.GetInt("antiAliasing", 0));
            Assert.Equal(1, config.GetInt("lastRenderer", 0));
            Assert.Equal("MoveForward=I,Up", config.GetString("keyBindings", ""));
            // The volume is the player's wherever the game goes: it stays in the save only.
            Assert.Equal(-1f, config.GetFloat("masterVolume", -1f));
        }

        // Both stores are closed by now, so this reads what ended up on disk. The move copies: the
        // old settings must still be in the save, along with the rest of its entries.
        Assert.Equal(before, Entries(folder.File(SqliteKeyValueStore.FileName), log));
        Assert.Contains("\"windowMode\": 2", File.ReadAllText(folder.File(MachineConfig.FileName)), StringComparison.Ordinal);
        Assert.Contains(log.At(LogLevel.Info), entry => entry.Message.StartsWith("Moved 6 settings of this machine out of the save", StringComparison.Ordinal));

        // An older version still writing into the save changes nothing here from now on.
        using (var save = SqliteKeyValueStore.Open(folder.Path, log.Logger)) save.SetInt("windowMode", 0);
        // The config file now exists, so the second opening must not move again. The save says 0,
        // the config still answers 2.
        using (var save = SqliteKeyValueStore.Open(folder.Path, log.Logger))
        using (var config = DesktopGame.OpenConfig(null, folder.Path, save, log.Logger))
        {
            Assert.Equal(2, config.GetInt("windowMode", 0));
        }
    }

    [Fact]
    public void The_game_reads_the_moved_settings_and_keeps_new_choices_out_of_the_save()
    {
        using var game = new GameHarness(save: SaveWithDisplay);

        Assert.Equal(WindowMode.Borderless, DisplaySettings.WindowMode);
        Assert.Equal(120, DisplaySettings.FrameRate);
        Assert.Equal(125, DisplaySettings.UiScaleChoice);
        Assert.Equal(AntiAliasing.Off, DisplaySettings.AntiAliasing);
        Assert.Equal(Key.I, game.App.Runtime.Input.Map.KeyOf(InputAction.MoveForward, 0));
        DisplaySettings.WindowMode = WindowMode.Fullscreen;
        DisplaySettings.UiScaleChoice = 90;
        // After the restart both choices have to come back from storage, not from the run that
        // made them.
        game.Restart();

        Assert.Equal(WindowMode.Fullscreen, DisplaySettings.WindowMode);
        Assert.Equal(90, DisplaySettings.UiScaleChoice);
        game.App.Dispose();
        using var save = SqliteKeyValueStore.Open(game.Folder, game.Log);
        // The save still holds the fixture's 2 and 125. A 90 here would mean that the new scale
        // had leaked into it.
        Assert.Equal(2, save.GetInt("windowMode", 0));
        Assert.Equal(125, save.GetInt("uiScale", 0));
    }

    [Fact]
    public void Restoring_a_backup_or_importing_a_save_leaves_this_machine_s_window_frame_rate_interface_and_keys_alone()
    {
        using var game = new GameHarness(save: SaveWithDisplay);
        // The first frame's backup holds the save as it came, with the other machine's settings in it.
        game.RunFrames(1);
        DisplaySettings.WindowMode = WindowMode.Windowed;
        DisplaySettings.FrameRate = FrameRate.VSync;
        DisplaySettings.UiScaleChoice = UiScale.Automatic;
        var map = game.App.Runtime.Input.Map;
        Assert.Equal(RebindOutcome.Bound, map.Rebind(InputAction.MoveForward, 0, Key.J).Outcome);
        // Rebinding changes the map in memory; the new key outlives the game through this call.
        KeyBindings.Save(map);
        game.App.Dispose();

        Assert.True(SaveCommands.RestoreBackup(game.Folder, null, game.Log, out var message), message);
        game.Begin();
        AssertThisMachine(game);
        game.App.Dispose();

        Assert.True(SaveCommands.Import(game.Folder, SaveWithDisplay, game.Log, out message), message);
        game.Begin();
        AssertThisMachine(game);
        // The coins come from the imported save, which proves that the import took effect and did
        // not merely leave everything alone.
        Assert.Equal(4321, StoredKeys.Coins.Get());
    }

    /// <summary>
    /// Window mode, frame rate, scale and key differ here from the fixture's, so a restored value
    /// would show. Anti-aliasing was not touched by the test: Off is what the first start moved out
    /// of the save.
    /// </summary>
    private static void AssertThisMachine(GameHarness game)
    {
        Assert.Equal(WindowMode.Windowed, DisplaySettings.WindowMode);
        Assert.Equal(FrameRate.VSync, DisplaySettings.FrameRate);
        Assert.Equal(UiScale.Automatic, DisplaySettings.UiScaleChoice);
        Assert.Equal(AntiAliasing.Off, DisplaySettings.AntiAliasing);
        Assert.Equal(Key.J, game.App.Runtime.Input.Map.KeyOf(InputAction.MoveForward, 0));
    }

    /// <summary>
    /// Flattens a store file into sorted lines, so two snapshots compare equal whatever order the
    /// entries were read in. The kind is part of the line, so a number stored as another type
    /// counts as a change.
    /// </summary>
    private static List<string> Entries(string file, TestLog log)
    {
        Assert.True(StoreFile.TryReadCopy(file, log.Logger, out var entries, out _, out _));
        var all = new List<string>();
        foreach (var (key, value) in entries) all.Add($"{key}={value.Kind}:{value.Int}:{value.Float}:{value.Text}");
        all.Sort(StringComparer.Ordinal);
        return all;
    }
}
