using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Core.Timing;

namespace Shopfloor.Game.Core;

/// <summary>
/// The platform services of one running game: the store behind the stored settings (and, for a store on disk, the
/// save as a whole), the seeded random, the device clock with the internet clock, the web client, the data folder,
/// the player's pictures, the app store, and the reminders' schedule and tray. Held per thread, like the
/// engine runtime, so headless tests can run several games side by side.
/// </summary>
public sealed class GameServices
{
    [ThreadStatic] private static GameServices? current;

    public GameServices(IKeyValueStore store, GameRandom random, IClock clock, IWebClient web, string dataFolder, Logger log)
    {
        Store = store;
        Save = (store is SplitStore split ? split.Save : store) as IPlayerSave;
        Random = random;
        Clock = clock;
        Network = new NetworkSwitch(web);
        Web = Network;
        DataFolder = dataFolder;
        Log = log;
        InternetClock = new InternetClock(Network, log);
    }

    /// <summary>The services of the game on this thread.</summary>
    public static GameServices Current => current ?? throw new InvalidOperationException("No game services on this thread.");

    public static bool IsReady => current is not null;

    public IKeyValueStore Store { get; }

    /// <summary>The save behind the store; null for a store that keeps nothing (a test's memory store).</summary>
    public IPlayerSave? Save { get; }

    public GameRandom Random { get; }

    /// <summary>
    /// The draws of how sounds are played (the pitch of repeated effects): a seeded stream of its own, so that
    /// whether and how often sounds play never moves the game's draws from <see cref="Random"/>.
    /// </summary>
    public GameRandom SoundRandom { get; init; } = new(0);

    /// <summary>
    /// Draws that only change how things look (a client's hair, clothes and height), kept apart from
    /// <see cref="Random"/> so that dressing the figures never moves the game's own draws.
    /// </summary>
    public GameRandom Looks { get; init; } = new(0);

    public IClock Clock { get; }

    /// <summary>The language of the player's system, shown while the language setting is left to it.</summary>
    public Texts.Language SystemLanguage { get; init; } = Texts.Language.English;

    /// <summary>The language the player's choice shows on this machine.</summary>
    public Texts.Language ChosenLanguage => Texts.LanguageSetting.Shown(StoredKeys.Language.Get(), SystemLanguage);

    /// <summary>The web client, behind <see cref="Network"/>: every request of the game goes through here.</summary>
    public IWebClient Web { get; }

    /// <summary>The player's "use the network" switch in front of the web client.</summary>
    public NetworkSwitch Network { get; }

    /// <summary>The time service's internet clock; off until started.</summary>
    public InternetClock InternetClock { get; }
    public string DataFolder { get; }
    public Logger Log { get; }

    /// <summary>Replaces the data folder's own files (the ship's orders) off the game thread, and reads them back.</summary>
    public required IFileWriter Files { get; init; }

    /// <summary>A run with no window: nothing it makes is ever shown, so nothing is painted ahead of need.</summary>
    public bool Headless { get; init; }

    /// <summary>A page that always answers while the device is online.</summary>
    public string ConnectivityProbeAddress { get; init; } = "";

    /// <summary>The pause between two asks of <see cref="ConnectivityProbeAddress"/>.</summary>
    public TimeSpan ConnectivityProbeInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Where the player picks a picture for the profile; null where there is none.</summary>
    public IImagePicker? Pictures { get; init; }

    /// <summary>The store the game came from: update checks and the rating prompt.</summary>
    public required IStoreServices StoreServices { get; init; }

    /// <summary>The reminders waiting for a player who is away, kept between runs.</summary>
    public required INotificationScheduler Notifications { get; init; }

    /// <summary>Where a reminder that fell due is shown; null on a desktop that shows none.</summary>
    public INotificationTray? NotificationTray { get; init; }

    public void MakeCurrent() => current = this;

    public static void Clear() => current = null;
}
