using Shopfloor.Game;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Host.Launch;

/// <summary>What the command line asks of one run of the executable.</summary>
public sealed record HostOptions
{
    /// <summary>Game seconds a headless run lasts when neither --seconds nor --frames is given.</summary>
    public const double DefaultHeadlessSeconds = 10;

    /// <summary>The longest run --seconds asks for: a day of game time, which a fast-forward plays in well under an hour.</summary>
    public const double MaxSeconds = 86400;

    /// <summary>The same day in frames of 1/60 s, for --frames.</summary>
    public const int MaxFrames = 86400 * 60;

    public string? DataDir { get; init; }
    /// <summary>Where this machine's settings live, when --config-dir names a folder.</summary>
    public string? ConfigDir { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>The window's size at the start, when --window-size gives one.</summary>
    public WindowSize? WindowSize { get; init; }
    /// <summary>The settings page --settings opens in the store (its place among the panel's tabs).</summary>
    public int? SettingsPage { get; init; }
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Plays as if online through a connection simulated on this machine.</summary>
    public bool SimulatedConnection { get; init; }
    /// <summary>The window writes its frame figures to the run's log once a second.</summary>
    public bool FrameLog { get; init; }
    /// <summary>--export-save may replace a file that is already there.</summary>
    public bool Force { get; init; }
    /// <summary>Upkeep of the save asked for instead of a game; null to play.</summary>
    public SaveTask? SaveTask { get; init; }

    /// <summary>The --scene given, if any.</summary>
    public string? StartScene { get; init; }

    /// <summary>A player starts at the start-up screen; headless runs and the bot go straight to the store.</summary>
    public string FirstScene => StartScene ?? (Headless || Autoplay ? GamePlayScene.Name : SceneFlow.DefaultStart);

    public GameOptions ToGameOptions(int freshSeed) =>
        // Without --seed every start plays a fresh game.
        new() { DataDir = DataDir, ConfigDir = ConfigDir, Seed = Seed ?? freshSeed, Autoplay = Autoplay, Headless = Headless, SimulatedConnection = SimulatedConnection, StartScene = FirstScene, SettingsPage = SettingsPage };
}
