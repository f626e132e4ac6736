/*
 * Turns the command-line arguments into one set of options, or into a one-line reason why they
 * were refused. Parse walks the arguments once, and each recognised option replaces the record
 * with a changed copy, so whatever is not given keeps its default. The helpers report a bad value
 * by throwing FormatException, which Parse catches and hands back as error. ToGameOptions passes
 * on what the game needs, while the frame and time limits, the screenshot path and the save task
 * stay with the host.
 */
using System.Globalization;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Host;

/// <summary>The command line of the executable.</summary>
internal sealed record HostOptions
{
    public const string Usage =
        "usage: Shopfloor [--data-dir DIR] [--seed N] [--frames N] [--screenshot PATH] [--headless] [--seconds N] [--autoplay] [--scene NAME]"
        + " | Shopfloor [--data-dir DIR] (--restore-backup [NAME] | --export-save FILE | --import-save FILE)";

    /// <summary>Game seconds a headless run lasts when neither --seconds nor --frames is given.</summary>
    public const double DefaultHeadlessSeconds = 10;

    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>
    /// In a headless run, frames given without seconds lift the time limit, and with both the limit
    /// reached first ends the run: --frames 90 alone is 1.5 game seconds at 1/60 s a step.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public bool Autoplay { get; init; }
    public string StartScene { get; init; } = SceneFlow.DefaultStart;

    /// <summary>Upkeep of the save asked for instead of a game; null to play.</summary>
    public SaveTask? SaveTask { get; init; }

    public GameOptions ToGameOptions()
    {
        // Without --seed every start plays a fresh game.
        return new GameOptions { DataDir = DataDir, Seed = Seed ?? Environment.TickCount, Autoplay = Autoplay, Headless = Headless, StartScene = StartScene };
    }

    /// <summary>Reads the arguments; on a mistake returns null and a one-line reason.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves i onto the value, so the loop does not read it again as an option. Only a
            // leading "--" marks an option, so --seed -5 works.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{name} needs a value");
                return args[++i];
            }
            string? OptionalValue() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            HostOptions WithTask(SaveTaskKind kind, string? argument) => options.SaveTask is null
                ? options with { SaveTask = new SaveTask(kind, argument) }
                : throw new FormatException("only one of --restore-backup, --export-save and --import-save at a time");
            try
            {
                // An option given twice keeps its last value, except that a second save task is
                // refused. Paths become absolute here, so a later change of working directory
                // cannot move them.
                options = name switch
                {
                    "--data-dir" => options with { DataDir = Path.GetFullPath(Value()) },
                    "--seed" => options with { Seed = ParseInt(name, Value(), int.MinValue) },
                    "--frames" => options with { Frames = ParseInt(name, Value(), 1) },
                    "--screenshot" => options with { ScreenshotPath = Path.GetFullPath(Value()) },
                    "--headless" => options with { Headless = true },
                    "--seconds" => options with { Seconds = ParseSeconds(name, Value()) },
                    "--autoplay" => options with { Autoplay = true },
                    "--scene" => options with { StartScene = SceneName(Value()) },
                    "--restore-backup" => WithTask(SaveTaskKind.RestoreBackup, OptionalValue()),
                    "--export-save" => WithTask(SaveTaskKind.Export, Path.GetFullPath(Value())),
                    "--import-save" => WithTask(SaveTaskKind.Import, Path.GetFullPath(Value())),
                    _ => throw new FormatException($"unknown option '{name}'"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
            catch (ArgumentException e)
            {
                // Path.GetFullPath throws this for an empty path; its message does not say which
                // option was at fault, so the name goes in front.
                error = $"{name}: {e.Message}";
                return null;
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return null;
        }
        return options;
    }

    private static string SceneName(string text) =>
        SceneFlow.Exists(text) ? text : throw new FormatException($"--scene needs the name of a scene, such as {SceneFlow.DefaultStart}, not '{text}'");

    /// <summary>
    /// A min of int.MinValue sets no lower bound. The message states a bound only when min is 1, so
    /// any other min needs its own wording.
    /// </summary>
    private static int ParseInt(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min)
            throw new FormatException(min == 1 ? $"{name} needs a whole number of at least 1, not '{text}'" : $"{name} needs a whole number, not '{text}'");
        return value;
    }

    private static double ParseSeconds(string name, string text)
    {
        // Written as !(value > 0) because NaN fails every ordering comparison and would slip past
        // a test for value <= 0.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0) || double.IsInfinity(value))
            throw new FormatException($"{name} needs a positive number of seconds, not '{text}'");
        return value;
    }
}
