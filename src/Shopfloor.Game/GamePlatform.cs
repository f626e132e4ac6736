using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Game;

/// <summary>
/// What the game is handed by whoever starts it: the save and this machine's settings opened already, and the
/// platform's services. The host builds the desktop's (<c>DesktopGame</c>), tests and the benchmark build theirs with
/// fakes where they need them; the game never makes one itself, and owns them all once it starts.
/// </summary>
public sealed record GamePlatform
{
    /// <summary>The player's save.</summary>
    public required IKeyValueStore Save { get; init; }

    /// <summary>This machine's settings (<c>StoredKeys.Machine</c>), kept apart from the save.</summary>
    public required IKeyValueStore Config { get; init; }

    /// <summary>The folder of the save and the game's own files (the ship's orders, the profile picture).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The run's time; made before the game only so that a clock can follow it (a headless run's).</summary>
    public GameTime Time { get; init; } = new();

    /// <summary>The device clock.</summary>
    public required IClock Clock { get; init; }

    public required IWebClient Web { get; init; }

    /// <summary>Replaces the data folder's own files off the game thread; disposed, if it can be, as the game ends.</summary>
    public required IFileWriter Files { get; init; }

    /// <summary>Where the platform's worker threads hand their answers back; the game runs it before each frame.</summary>
    public MainThreadQueue MainThread { get; init; } = new();

    /// <summary>Where the player picks a picture for the profile; null where there is none.</summary>
    public IImagePicker? Pictures { get; init; }

    /// <summary>The store the game came from: update checks and the rating prompt.</summary>
    public required IStoreServices StoreServices { get; init; }

    /// <summary>The reminders waiting for a player who is away, kept between runs.</summary>
    public required INotificationScheduler Notifications { get; init; }

    /// <summary>Where a reminder that fell due is shown; null shows none (headless runs, tests, desktops without one).</summary>
    public INotificationTray? NotificationTray { get; init; }
}
