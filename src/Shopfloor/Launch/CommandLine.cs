/*
 * Turns the argument list into one of four outcomes for the program's start to act on: help text,
 * version text, an error line, or the options of a run. A static table pairs each option with a
 * function that copies its value into an immutable record. Parse builds a library command from
 * that table, lets the value readers check and convert the text, then folds the rows over a
 * default record and checks which options may go together. A reader refuses a value by throwing;
 * Value turns that into a parse error, and Parse returns it before the rows are applied. Nothing
 * is printed here.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Host.Launch;

/// <summary>
/// Reads the executable's arguments into <see cref="HostOptions"/>, or answers --help and --version. Each option is
/// one row of <see cref="Rows"/>: its name, value, help text and the field of <see cref="HostOptions"/> it sets.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Program puts this after an error's text and a full stop, so it has to read as a sentence of
    /// its own.
    /// </summary>
    public const string Usage = "Run 'Shopfloor --help' for the options.";

    /// <summary>
    /// The Option objects are made once and do two jobs: BuildCommand adds them to the command, and
    /// each row's function looks its result up by that same object. A new option therefore needs
    /// one row here and a property in HostOptions to set.
    /// </summary>
    private static readonly OptionRow[] Rows =
    [
        Row(Text("--data-dir", "DIR", "keep the save in DIR instead of the usual place (and the settings, logs and screenshots too, unless --config-dir is given)", DataDir),
            (o, v) => o with { DataDir = v }),
        Row(Text("--config-dir", "DIR", "keep this machine's settings (window, frame rate, interface size, keys) in DIR", DataDir), (o, v) => o with { ConfigDir = v }),
        Row(Whole("--seed", "seed of the game's random draws", int.MinValue), (o, v) => o with { Seed = v }),
        Row(Whole("--frames", "quit after N frames", 1, HostOptions.MaxFrames), (o, v) => o with { Frames = v }),
        Row(Text("--screenshot", "PATH", "save the last frame as a PNG", text => FullPath("--screenshot", text)), (o, v) => o with { ScreenshotPath = v }),
        Row(Text("--window-size", "WxH", $"open the window at that size in pixels (the default {WindowSize.Default}, at least {WindowSize.Minimum}, at most {WindowSize.Maximum})", WindowSize.Parse),
            (o, v) => o with { WindowSize = v }),
        Row(Switch("--headless", "no window: fixed 1/60 s steps as fast as possible, then a JSON summary line"), (o, v) => o with { Headless = v }),
        Row(Seconds("--seconds", $"game seconds to run headless (at most {HostOptions.MaxSeconds})"), (o, v) => o with { Seconds = v }),
        Row(Switch("--autoplay", "let the built-in bot play"), (o, v) => o with { Autoplay = v }),
        Row(Switch("--simulated-connection", "for --headless and --autoplay runs: play as if online, with nothing sent (the connection check answers at once, the internet clock keeps to game time)"),
            (o, v) => o with { SimulatedConnection = v }),
        Row(Switch("--frame-log", "write the frame figures of F3 to the run's log once a second"), (o, v) => o with { FrameLog = v }),
        Row(Text("--scene", "NAME", $"start in that scene ({StartUpScene.Name}, {HomeMainMenuScene.Name}, {GamePlayScene.Name} the store, or {ConsentScene.Name})", SceneName), (o, v) => o with { StartScene = v }),
        Row(Text("--settings", "PAGE", "open the settings panel on that page (General, Display or Controls) when the store is shown", SettingsPage),
            (o, v) => o with { SettingsPage = v }),
        SaveTaskRow(MaybeText("--restore-backup", "NAME", "put back a backup of the save (the newest without NAME) and quit"), SaveTaskKind.RestoreBackup),
        SaveTaskRow(Text("--export-save", "FILE", "copy the game (the save, the ship's order, the profile picture) to FILE as one file and quit; a FILE already there is kept unless --force is given", text => FullPath("--export-save", text)),
            SaveTaskKind.Export),
        Row(Switch("--force", "let --export-save replace a file that is already there"), (o, v) => o with { Force = v }),
        SaveTaskRow(Text("--import-save", "FILE", "make the game at FILE (one --export-save made, or an older export's save) this machine's and quit; the game it replaces goes to the backups", text => FullPath("--import-save", text)), SaveTaskKind.Import),
    ];

    /// <summary>The version set once for the whole build, as the executable reports it.</summary>
    public static string Version { get; } =
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// The order of the checks decides the answer when several apply: help, then errors, then the
    /// version, and only then the rules on combining options. So "--version" beside a bad value
    /// reports the bad value.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var root = BuildCommand();
        // Arguments starting with '@' are paths like any other here, not files of further arguments.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Action is System.CommandLine.Help.HelpAction)
        {
            var help = new StringWriter(CultureInfo.InvariantCulture);
            // Invoking the help action writes to the given writer instead of the console, so the
            // caller decides where the text goes.
            parsed.Invoke(new InvocationConfiguration { Output = help });
            return new CommandLineResult(CommandLineOutcome.Help, help.ToString(), null);
        }
        // The options' own errors first: "--data-dir --seed 3" is a missing directory, not a stray "3".
        if (parsed.Errors.Count > 0 && parsed.Errors[0].SymbolResult is ArgumentResult or OptionResult) return Error(parsed.Errors[0].Message.TrimEnd('.'));
        // The command declares no arguments of its own, so a stray word ends up here as well as a
        // misspelt option.
        if (parsed.UnmatchedTokens.Count > 0) return Error($"unknown option '{parsed.UnmatchedTokens[0]}'");
        if (parsed.Errors.Count > 0) return Error(parsed.Errors[0].Message.TrimEnd('.'));
        if (parsed.GetValue<bool>(VersionName)) return new CommandLineResult(CommandLineOutcome.Version, $"Shopfloor {Version}", null);
        var options = new HostOptions();
        var saveTasks = 0;
        // The fold starts from a record of defaults; a row whose option was not given hands the
        // record on unchanged.
        foreach (var row in Rows)
        {
            // Counted by presence, because the record holds a single SaveTask and a later row
            // overwrites an earlier one: "--export-save a --import-save b" leaves only the import
            // in the options, but a count of 2.
            if (row.IsSaveTask && parsed.GetResult(row.Option) is not null) saveTasks++;
            options = row.Apply(options, parsed);
        }
        if (saveTasks > 1) return Error("only one of --restore-backup, --export-save and --import-save at a time");
        // Without a save task the Kind compares as null, which also differs from Export, so
        // "--force" alone is refused too.
        if (options.Force && options.SaveTask?.Kind != SaveTaskKind.Export) return Error("--force goes only with --export-save");
        if (options.Headless && options.ScreenshotPath is not null)
            return Error("--screenshot needs a window; it cannot be combined with --headless");
        if (options.Headless && options.WindowSize is not null)
            return Error("--window-size needs a window; it cannot be combined with --headless");
        if (options.SimulatedConnection && !options.Headless && !options.Autoplay)
            return Error("--simulated-connection is for --headless and --autoplay runs");
        return new CommandLineResult(CommandLineOutcome.Run, null, options);
    }

    /// <summary>
    /// Shared by the option's declaration and its lookup by name in Parse. It has no row because it
    /// sets nothing in HostOptions.
    /// </summary>
    private const string VersionName = "--version";

    private static RootCommand BuildCommand()
    {
        var root = new RootCommand("Shopfloor: run a growing supermarket.");
        // The library's own version option reads the entry assembly, which is the test runner under test.
        for (var i = root.Options.Count - 1; i >= 0; i--)
        {
            // Walking backwards keeps the remaining indices right after a removal. The library's
            // help option stays in place, and Parse relies on its action.
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
        }
        foreach (var row in Rows) root.Options.Add(row.Option);
        root.Options.Add(new Option<bool>(VersionName) { Description = "print the version and quit" });
        return root;
    }

    /// <summary>
    /// Messages come without a closing full stop, since Program adds one; that is why Parse trims
    /// it from the library's messages.
    /// </summary>
    private static CommandLineResult Error(string message) => new(CommandLineOutcome.Error, message, null);

    /// <summary>
    /// The test for a result keeps "not given" apart from a default value: "--seed 0" sets Seed to
    /// 0, while no "--seed" leaves it null, where GetValue alone would give 0 for both.
    /// </summary>
    private static OptionRow Row<T>(Option<T> option, Func<HostOptions, T, HostOptions> apply) =>
        new(option, (options, parsed) => parsed.GetResult(option) is null ? options : apply(options, parsed.GetValue(option)!));

    /// <summary>
    /// An empty value becomes a null argument, so a bare "--restore-backup" asks for the newest
    /// backup. The file options can't arrive here empty, because FullPath refuses an empty path.
    /// </summary>
    private static OptionRow SaveTaskRow(Option<string> option, SaveTaskKind kind) =>
        new(option, (options, parsed) => parsed.GetResult(option) is null
            ? options
            : options with { SaveTask = new SaveTask(kind, parsed.GetValue(option) is { Length: > 0 } value ? value : null) }, IsSaveTask: true);

    /// <summary>
    /// Has no reader of its own: the library takes the bare name as true and also accepts an
    /// explicit "true" or "false" after it.
    /// </summary>
    private static Option<bool> Switch(string name, string description) => new(name) { Description = description };

    /// <summary>An option whose value may be left out: the value, or an empty text without one.</summary>
    private static Option<string> MaybeText(string name, string valueName, string description) =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => result.Tokens.Count == 0 ? "" : result.Tokens[0].Value,
        };

    /// <summary>
    /// The arity allows zero values so that a missing one still reaches Value, which words the
    /// error itself.
    /// </summary>
    private static Option<T> Text<T>(string name, string valueName, string description, Func<string, T> check) =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => Value(result, check),
        };

    /// <summary>
    /// Parses as long so that numbers beyond int still reach the range checks. With "--frames
    /// 3000000000" the text parses, passes the minimum and is refused with the cap of 5184000. When
    /// max is left at int.MaxValue the cap means nothing to a player, so the same number for
    /// "--seed" gets the plain "whole number" message. The cast at the end can't overflow, as the
    /// value then lies between min and max.
    /// </summary>
    private static Option<int> Whole(string name, string description, int min, int max = int.MaxValue) =>
        new(name)
        {
            Description = description,
            HelpName = "N",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => Value(result, text =>
                !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || (max == int.MaxValue && value > max)
                    ? throw new FormatException(min == 1 ? $"{name} needs a whole number of at least 1, not '{text}'" : $"{name} needs a whole number, not '{text}'")
                    : value > max
                        ? throw new FormatException($"{name} can be at most {max}, not '{text}'")
                        : (int)value),
        };

    /// <summary>
    /// Writing the test as !(value &gt; 0) also refuses NaN, for which each comparison is false.
    /// Exponents are allowed, so "1e3" is 1000 seconds; 86400 itself passes, and anything finite
    /// above it gets the message with the cap.
    /// </summary>
    private static Option<double> Seconds(string name, string description) =>
        new(name)
        {
            Description = description,
            HelpName = "N",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => Value(result, text =>
                !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0) || double.IsInfinity(value)
                    ? throw new FormatException($"{name} needs a positive number of seconds, not '{text}'")
                    : value > HostOptions.MaxSeconds
                        ? throw new FormatException($"{name} can be at most {HostOptions.MaxSeconds} (a day of game time), not '{text}'")
                        : value),
        };

    /// <summary>Reads the option's one value through <paramref name="read"/>, turning its refusal into the option's error.</summary>
    private static T Value<T>(ArgumentResult result, Func<string, T> read)
    {
        // The cast holds because these readers are attached only to options, whose argument result
        // has the option's result as parent.
        var name = ((OptionResult)result.Parent!).Option.Name;
        // A token starting with two dashes is taken as a forgotten value, as in "--data-dir
        // --bogus". One dash passes, so a negative seed such as -5 can be read.
        if (result.Tokens.Count == 0 || result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
        {
            result.AddError($"{name} needs a value");
            return default!;
        }
        var text = result.Tokens[0].Value;
        try
        {
            return read(text);
        }
        catch (FormatException e)
        {
            // The readers' FormatExceptions already name the option; an ArgumentException does
            // not, so the name is put in front of it below. Other exception types are not caught
            // here.
            result.AddError(e.Message);
        }
        catch (ArgumentException e)
        {
            result.AddError($"{name}: {e.Message}");
        }
        // Only a placeholder: the error just added makes Parse return before this value could be
        // used.
        return default!;
    }

    // The runtime's own refusals name its parameters; the player gets the option's name and the value given instead.
    private static string FullPath(string name, string text)
    {
        try
        {
            // A relative path is fixed against the current directory now, at parse time.
            return Path.GetFullPath(text);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Converted to FormatException because Value would let NotSupportedException and
            // PathTooLongException through.
            throw new FormatException($"{name} needs a path, not '{text}'");
        }
    }

    // A file there would give a game that can never save: say so now, rather than under a banner for the whole run.
    private static string DataDir(string text)
    {
        var path = FullPath("--data-dir", text);
        // A folder that does not exist yet is accepted; only an existing file is refused.
        return File.Exists(path) ? throw new FormatException($"--data-dir needs a folder, and '{text}' is a file") : path;
    }

    private static string SceneName(string text) =>
        SceneFlow.Exists(text) ? text : throw new FormatException($"--scene needs the name of a scene, such as {GamePlayScene.Name}, not '{text}'");

    /// <summary>
    /// Gives the page's index in GameApp.SettingsPages, ignoring case. The page names in the error
    /// and in the row's help are written out by hand, so a page added to that list is accepted here
    /// without appearing in either.
    /// </summary>
    private static int SettingsPage(string text)
    {
        var pages = GameApp.SettingsPages;
        for (var page = 0; page < pages.Count; page++)
        {
            if (string.Equals(pages[page], text, StringComparison.OrdinalIgnoreCase)) return page;
        }
        throw new FormatException($"--settings needs the name of a settings page (General, Display or Controls), not '{text}'");
    }

    /// <summary>
    /// Holds the option without its value type so that rows of different types fit one array; the
    /// typed option lives on inside Apply. IsSaveTask marks the rows that Parse allows only one of.
    /// </summary>
    private sealed record OptionRow(Option Option, Func<HostOptions, ParseResult, HostOptions> Apply, bool IsSaveTask = false);
}

/// <summary>
/// Program prints Help and Version to standard output and exits with 0, prints Error to standard
/// error and exits with 2, and goes on only for Run, the one outcome that carries options.
/// </summary>
public enum CommandLineOutcome { Run, Help, Version, Error }

/// <summary>What the arguments asked for: a run with its options, or text to print (help, version, or a one-line error).</summary>
public sealed record CommandLineResult(CommandLineOutcome Outcome, string? Text, HostOptions? Options);
