using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Platform.Images;
using Shopfloor.Platform.Notifications;
using Shopfloor.Platform.Storage;
using Shopfloor.Platform.Web;

namespace Shopfloor.Host;

/// <summary>
/// The one place the game is put together: the desktop's implementations of what the game asks of its platform (the
/// SQLite save, the machine's config file, the file writer, the picker, the store's stand-in, the reminders'
/// schedule) made for one run and handed to <see cref="GameApp"/> in a <see cref="GamePlatform"/>. Tests hand in a
/// clock, a web, a picker, a store or a tray of their own where they need to.
/// </summary>
public static class DesktopGame
{
    /// <summary>
    /// Starts a game over the data folder the options name (or the platform's usual one). Without a clock handed in,
    /// the game runs on the device clock in a window and on game time headless; a headless run plays offline, or
    /// through the simulated connection when the options ask for it.
    /// </summary>
    public static GameApp Start(GameOptions options, Logger? log = null, IClock? clock = null, IWebClient? web = null,
        IImagePicker? pictures = null, IStoreServices? storeServices = null, INotificationTray? tray = null)
    {
        GameApp.CheckStartScene(options);
        log ??= new Logger();
        var folder = DataFolder.Resolve(options.DataDir);
        var save = OpenSave(folder, log, clock);
        var config = OpenConfig(options.ConfigDir, options.DataDir, save, log);
        return Start(options, save, config, folder, log, clock, web, pictures, storeServices, tray);
    }

    /// <summary>
    /// Starts a game over a save and machine settings opened already (a window reads its multisampling there before
    /// it opens). The game owns both from here.
    /// </summary>
    public static GameApp Start(GameOptions options, IKeyValueStore save, IKeyValueStore config, string dataFolder, Logger log,
        IClock? clock = null, IWebClient? web = null, IImagePicker? pictures = null, IStoreServices? storeServices = null,
        INotificationTray? tray = null)
    {
        GameApp.CheckStartScene(options);
        var time = new GameTime();
        var now = clock ?? ClockFor(options, time);
        web ??= WebFor(options, now);
        var mainThread = new MainThreadQueue();
        return GameApp.Start(options, new GamePlatform
        {
            Save = save,
            Config = config,
            DataFolder = dataFolder,
            Time = time,
            Clock = now,
            Web = web,
            Files = new BackgroundFileWriter(log),
            MainThread = mainThread,
            Pictures = pictures ?? new DesktopImagePicker(mainThread, dataFolder, log,
                new DesktopImagePickerOptions { ChooserTitle = galaryManager.PickerTitle, MaxFileBytes = galaryManager.MaxPictureFileBytes }),
            StoreServices = storeServices ?? new DesktopStoreServices(web, log, new DesktopStoreOptions { ShowRatingPrompt = RatingPrompt.ShowCurrent }),
            Notifications = DesktopNotificationScheduler.Open(dataFolder, now, log),
            NotificationTray = tray,
        }, log);
    }

    /// <summary>Opens the player's save in a data folder as a start does: the folder's lock, a backup, a damaged file set aside.</summary>
    public static IKeyValueStore OpenSave(string dataFolder, Logger log, IClock? clock = null) =>
        // The save's own clock dates its backups and set-aside files, which are real files: real time, always.
        SqliteKeyValueStore.Open(dataFolder, log, clock ?? new SystemClock());

    /// <summary>
    /// Opens this machine's settings as a start does: from <paramref name="configDir"/>, else from the data folder a
    /// --data-dir names, else from the platform's config folder; a first start takes them out of the save.
    /// </summary>
    public static IKeyValueStore OpenConfig(string? configDir, string? dataDir, IKeyValueStore save, Logger log)
    {
        var config = MachineConfig.Open(DataFolder.ResolveConfig(configDir, dataDir), log);
        if (!config.Existed && MachineSettings.MoveOutOf(save, config) is var moved and > 0)
            log.Info($"Moved {moved} settings of this machine out of the save into '{config.FilePath}'.");
        return config;
    }

    private static IWebClient WebFor(GameOptions options, IClock clock) =>
        options.SimulatedConnection ? new SimulatedWebClient(clock) : options.Headless ? new OfflineWebClient() : new HttpWebClient();

    /// <summary>
    /// The device clock in a window; in a headless run, the device's time at the start moved on by game time. That
    /// start is cut to a whole second, as stamps are, so that a seed replays the same game at any moment.
    /// </summary>
    private static IClock ClockFor(GameOptions options, GameTime time)
    {
        if (!options.Headless) return new SystemClock();
        var now = new SystemClock().Now;
        return new GameTimeClock(new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind), time);
    }
}
