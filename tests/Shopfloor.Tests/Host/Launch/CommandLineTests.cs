/*
 * Pins how the game's arguments become either a run with options, a text to print (help or
 * version) or a one-line error. Most tests split a line at its spaces, pass the pieces to
 * CommandLine.Parse and look at Outcome first, then at Text or Options. Some go one step further,
 * through ToGameOptions, to see what the game itself is handed. The messages are compared word for
 * word, so rewording one in the parser means changing it here too.
 */
using Shopfloor.Host.Launch;

namespace Shopfloor.Tests.Host.Launch;

public sealed class CommandLineTests
{
    /// <summary>
    /// The third line shows that help wins even after another valid option.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed 3 --help")]
    public void Help_lists_every_option_and_asks_for_no_run(string line)
    {
        var result = CommandLine.Parse(line.Split(' '));

        Assert.Equal(CommandLineOutcome.Help, result.Outcome);
        Assert.Null(result.Options);
        // The placeholders are part of the expected text, so renaming one fails here just as
        // dropping the option does.
        foreach (var option in new[] { "--data-dir <DIR>", "--config-dir <DIR>", "--seed <N>", "--frames <N>", "--screenshot <PATH>", "--window-size <WxH>", "--headless", "--seconds <N>", "--autoplay", "--simulated-connection", "--frame-log", "--scene <NAME>", "--settings <PAGE>", "--version", "--help" })
        {
            Assert.Contains(option, result.Text);
        }
    }

    [Fact]
    public void Version_is_the_one_set_for_the_build()
    {
        var result = CommandLine.Parse(["--version"]);

        Assert.Equal(CommandLineOutcome.Version, result.Outcome);
        Assert.Equal("Shopfloor " + CommandLine.Version, result.Text);
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", CommandLine.Version);
    }

    /// <summary>
    /// Three kinds of mistake are covered: bad values, options that do not go together, and unknown
    /// words. An option is not taken as the value of the one before it, so "--data-dir --seed 3"
    /// reports a missing value, yet "-3" is read as a value and refused for its range. Twenty
    /// digits after --frames do not read as a whole number and get the "at least 1" message, while
    /// the same digits after --seconds do read as a number and meet the upper limit.
    /// </summary>
    [Theory]
    [InlineData("--seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'")]
    [InlineData("--seconds 0", "--seconds needs a positive number of seconds, not '0'")]
    [InlineData("--seconds -1", "--seconds needs a positive number of seconds, not '-1'")]
    [InlineData("--seconds Infinity", "--seconds needs a positive number of seconds, not 'Infinity'")]
    [InlineData("--seconds NaN", "--seconds needs a positive number of seconds, not 'NaN'")]
    [InlineData("--scene Nowhere", "--scene needs the name of a scene, such as GamePlay, not 'Nowhere'")]
    [InlineData("--settings Sound", "--settings needs the name of a settings page (General, Display or Controls), not 'Sound'")]
    [InlineData("--data-dir --seed 3", "--data-dir needs a value")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("extra", "unknown option 'extra'")]
    [InlineData("--seed 1 2", "unknown option '2'")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window; it cannot be combined with --headless")]
    [InlineData("--window-size 320x200", "--window-size needs a width and a height of at least 640x360, such as 1280x720, not '320x200'")]
    [InlineData("--window-size 800", "--window-size needs a width and a height of at least 640x360, such as 1280x720, not '800'")]
    [InlineData("--window-size 800x-450", "--window-size needs a width and a height of at least 640x360, such as 1280x720, not '800x-450'")]
    [InlineData("--headless --window-size 800x450", "--window-size needs a window; it cannot be combined with --headless")]
    [InlineData("--simulated-connection", "--simulated-connection is for --headless and --autoplay runs")]
    [InlineData("--window-size 99999x99999", "--window-size can be at most 16384x16384, not '99999x99999'")]
    [InlineData("--window-size 16385x720", "--window-size can be at most 16384x16384, not '16385x720'")]
    [InlineData("--seconds 99999999999999999999", "--seconds can be at most 86400 (a day of game time), not '99999999999999999999'")]
    [InlineData("--seconds 86400.5", "--seconds can be at most 86400 (a day of game time), not '86400.5'")]
    [InlineData("--frames 5184001", "--frames can be at most 5184000, not '5184001'")]
    [InlineData("--frames 99999999999999999999", "--frames needs a whole number of at least 1, not '99999999999999999999'")]
    [InlineData("--seed 2147483648", "--seed needs a whole number, not '2147483648'")]
    [InlineData("--data-dir a\0b", "--data-dir needs a path, not 'a\0b'")]
    [InlineData("--screenshot a\0b.png", "--screenshot needs a path, not 'a\0b.png'")]
    [InlineData("--import-save a\0b.db", "--import-save needs a path, not 'a\0b.db'")]
    [InlineData("--force", "--force goes only with --export-save")]
    [InlineData("--import-save x.db --force", "--force goes only with --export-save")]
    public void A_bad_option_gets_one_clear_line(string line, string error)
    {
        // Splitting "--seed 1 2" gives three arguments; the seed takes the 1, and the 2 is left
        // over as an unknown option.
        var result = CommandLine.Parse(line.Split(' '));

        Assert.Equal(CommandLineOutcome.Error, result.Outcome);
        Assert.Equal(error, result.Text);
        Assert.DoesNotContain("\n", result.Text!, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_option_reaches_its_field()
    {
        // --headless is left out because --screenshot and --window-size are refused beside it, and
        // --autoplay is there because --simulated-connection needs one of the two.
        var result = CommandLine.Parse(["--data-dir", "saves", "--config-dir", "settings", "--seed", "-7", "--frames", "120", "--screenshot", "out/shot.png",
            "--window-size", "800x450", "--seconds", "2.5", "--autoplay", "--simulated-connection", "--frame-log", "--scene", "GamePlay", "--settings", "display"]);

        Assert.Equal(CommandLineOutcome.Run, result.Outcome);
        var options = result.Options!;
        // Relative paths come out absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.Equal(Path.GetFullPath("settings"), options.ConfigDir);
        Assert.Equal(Path.GetFullPath("settings"), options.ToGameOptions(0).ConfigDir);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(120, options.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.Equal(new WindowSize(800, 450), options.WindowSize);
        Assert.Equal(2.5, options.Seconds);
        Assert.True(options.Autoplay);
        Assert.True(options.ToGameOptions(0).SimulatedConnection);
        Assert.True(options.FrameLog);
        Assert.False(options.Headless);
        Assert.Equal("GamePlay", options.StartScene);
        // The page is given in lower case and becomes its place in General, Display, Controls,
        // counted from 0, so "display" is 1.
        Assert.Equal(1, options.SettingsPage);
        Assert.Equal(1, options.ToGameOptions(0).SettingsPage);
    }

    [Fact]
    public void No_arguments_is_a_plain_run_and_a_path_may_start_with_an_at_sign()
    {
        // The two sides are separate instances, so this holds only while HostOptions compares by
        // value.
        Assert.Equal(new HostOptions(), CommandLine.Parse([]).Options);
        // Some command-line libraries read a leading at sign as the name of a response file; here
        // it has to stay part of the path.
        Assert.Equal(Path.GetFullPath("@saves"), CommandLine.Parse(["--data-dir", "@saves"]).Options!.DataDir);
    }

    [Fact]
    public void Without_a_seed_the_run_takes_the_fresh_one()
    {
        // The argument is a fallback: 42 is used when no seed was given and ignored when Seed is
        // 5.
        Assert.Equal(42, new HostOptions().ToGameOptions(42).Seed);
        Assert.Equal(5, new HostOptions { Seed = 5 }.ToGameOptions(42).Seed);
    }

    /// <summary>
    /// The backup's name is optional and null when left out. Upkeep still parses as a Run outcome,
    /// so a caller has to look at SaveTask to tell it from a game.
    /// </summary>
    [Theory]
    [InlineData("--restore-backup", SaveTaskKind.RestoreBackup, null)]
    [InlineData("--restore-backup prefs-2026-12-22.db", SaveTaskKind.RestoreBackup, "prefs-2026-12-22.db")]
    [InlineData("--export-save /tmp/mine.db", SaveTaskKind.Export, "/tmp/mine.db")]
    [InlineData("--data-dir /tmp/d --import-save /tmp/theirs.db", SaveTaskKind.Import, "/tmp/theirs.db")]
    public void Save_upkeep_is_asked_for_instead_of_a_game(string line, SaveTaskKind kind, string? argument)
    {
        var result = CommandLine.Parse(line.Split(' '));

        Assert.Equal(CommandLineOutcome.Run, result.Outcome);
        Assert.Equal(new SaveTask(kind, argument), result.Options!.SaveTask);
    }

    [Fact]
    public void Only_one_piece_of_save_upkeep_at_a_time()
    {
        // Either option is valid alone; the pair is what gets refused.
        var result = CommandLine.Parse(["--restore-backup", "--export-save", "/tmp/x.db"]);

        Assert.Equal(CommandLineOutcome.Error, result.Outcome);
        Assert.Equal("only one of --restore-backup, --export-save and --import-save at a time", result.Text);
    }

    /// <summary>
    /// These are the last accepted values. One step beyond, such as 16385 across, 5184001 frames or
    /// 86400.5 seconds, is among the errors above. The lowest seed is the smallest 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("--window-size 16384x16384")]
    [InlineData("--window-size 640x360")]
    [InlineData("--headless --seconds 86400")]
    [InlineData("--headless --frames 5184000")]
    [InlineData("--seed -2147483648")]
    [InlineData("--export-save /tmp/mine.db --force")]
    public void The_ends_of_each_range_are_taken(string line) =>
        Assert.Equal(CommandLineOutcome.Run, CommandLine.Parse(line.Split(' ')).Outcome);

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        using var folder = new TempFolder();
        var file = folder.File("prefs.db");
        // The file has to exist before Parse runs, because the refusal depends on what is on the
        // disk at that moment.
        File.WriteAllText(file, "a save, not a folder");

        // The path is passed as its own argument rather than split from a line, so a space in the
        // temporary folder's name does no harm.
        var result = CommandLine.Parse(["--data-dir", file]);

        Assert.Equal(CommandLineOutcome.Error, result.Outcome);
        Assert.Equal($"--data-dir needs a folder, and '{file}' is a file", result.Text);
    }
}
