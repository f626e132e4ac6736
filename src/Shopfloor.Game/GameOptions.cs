using Shopfloor.Engine.Audio;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Scenes;

namespace Shopfloor.Game;

/// <summary>How a run of the game is set up, from the command line or a test.</summary>
public sealed record GameOptions
{
    /// <summary>The data folder the platform opens the save in; null for the platform's usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>The folder of this machine's settings; null for the data folder a <see cref="DataDir"/> names, else the platform's config folder.</summary>
    public string? ConfigDir { get; init; }

    /// <summary>Seeds every random draw of the run: the same seed plays the same game.</summary>
    public required int Seed { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>The scene the run opens with; tests, benchmarks and the bot go straight to the store.</summary>
    public string StartScene { get; init; } = SceneFlow.DefaultStart;
    public bool Headless { get; init; }

    /// <summary>The system's language, which the window reads from its environment; a run told none keeps to English.</summary>
    public Language SystemLanguage { get; init; } = Language.English;

    /// <summary>A settings page (its place among the panel's tabs) to open once the store is built; null opens none.</summary>
    public int? SettingsPage { get; init; }

    /// <summary>The sound device; null plays nothing (headless runs, no device).</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>
    /// Plays as if online through a connection that never leaves the machine (for headless and bot runs): the
    /// connectivity probe answers yes at once and the internet clock keeps to game time.
    /// </summary>
    public bool SimulatedConnection { get; init; }

    /// <summary>The page the game requests to learn whether the device is online; any 2xx answer means yes.</summary>
    public string ConnectivityProbeAddress { get; init; } = "https://connectivitycheck.gstatic.com/generate_204";

    /// <summary>The pause between two asks of <see cref="ConnectivityProbeAddress"/>.</summary>
    public TimeSpan ConnectivityProbeInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The page whose "date" header sets the internet clock; null plays on the device clock alone. Headless runs
    /// ask it only through a simulated connection, whose answers keep to game time.
    /// </summary>
    public string? InternetClockAddress { get; init; } = "https://www.google.com/";

    /// <summary>How long one ask of the internet clock waits for its answer.</summary>
    public TimeSpan InternetClockTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
