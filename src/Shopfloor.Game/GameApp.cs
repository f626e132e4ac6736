using System.Globalization;
using System.Text;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Deferred;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Scenes.Services;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Game.Services;
using Shopfloor.Game.Supply;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Profile;
using Shopfloor.Platform.Images;
using Shopfloor.Platform.Notifications;
using Shopfloor.Platform.Storage;
using Shopfloor.Platform.Web;

namespace Shopfloor.Game;

/// <summary>
/// One running game: the platform services, the engine runtime with the game's scenes, and the store behind the
/// stored settings. The host (window or headless) only steps it.
/// </summary>
public sealed class GameApp : IDisposable
{
    /// <summary>The game's name where the platform shows it: reminders, the window, the rating prompt.</summary>
    public const string ProductName = "Shopfloor";

    private readonly IKeyValueStore store;
    private readonly MainThreadQueue mainThread = new();
    private readonly DesktopImagePicker? desktopPictures;
    private readonly BackgroundFileWriter files;
    private bool disposed;

    private GameApp(GameOptions options, Logger log, IKeyValueStore save, IKeyValueStore config, string dataFolder, IClock? clock, IWebClient? web)
    {
        Options = options;
        Log = log;
        store = new SplitStore(save, config);
        DataDirectory = dataFolder;
        if (options.Pictures is null)
        {
            desktopPictures = new DesktopImagePicker(mainThread, dataFolder, log,
                new DesktopImagePickerOptions { ChooserTitle = galaryManager.PickerTitle, MaxFileBytes = galaryManager.MaxPictureFileBytes });
        }
        Runtime = new Runtime(log);
        files = new BackgroundFileWriter(log);
        var now = clock ?? ClockFor(options, Runtime.Time);
        web ??= WebFor(options, now);
        Services = new GameServices(store, new GameRandom(options.Seed), now, web, dataFolder, log)
        {
            SoundRandom = new GameRandom(~options.Seed),
            Looks = new GameRandom(options.Seed ^ 0x1F0C5EED),
            ConnectivityProbeAddress = options.ConnectivityProbeAddress,
            ConnectivityProbeInterval = options.ConnectivityProbeInterval,
            Headless = options.Headless,
            SystemLanguage = options.SystemLanguage,
            Pictures = options.Pictures ?? desktopPictures,
            StoreServices = options.StoreServices
                ?? new DesktopStoreServices(web, log, new DesktopStoreOptions { ShowRatingPrompt = RatingPrompt.ShowCurrent }),
            Notifications = DesktopNotificationScheduler.Open(dataFolder, now, log),
            NotificationTray = options.NotificationTray,
            Files = files,
        };
        Services.MakeCurrent();
        Texts.Use(Services.ChosenLanguage);
        Services.Network.IsOn = Settings.isNetworkOn;
        // A headless run keeps to game time; the internet clock keeps to real time and would hold its waits back,
        // unless its answers come from the simulated connection, which keeps to game time too.
        Services.InternetClock.Address = options.Headless && !options.SimulatedConnection ? null : options.InternetClockAddress;
        Services.InternetClock.FollowsDeviceClock = options.Headless;
        Services.InternetClock.Timeout = options.InternetClockTimeout;
        if (options.Audio is not null) Runtime.Audio = options.Audio;
        Runtime.AddEndOfFrameHook(new SaveCadence(store, Services.Save, Runtime.Time).EndOfFrame);
        KeyBindings.Load(Runtime.Input.Map);
        Runtime.Ui.FocusRingColor = Palette.FocusRing;
        SceneFlow.Register(Runtime.Scenes);
        if (options.Autoplay) Runtime.Scenes.SceneLoaded += AddAutopilot;
        if (options.SettingsPage is not null) Runtime.Scenes.SceneLoaded += OpenSettingsPage;
        using (Runtime.BeginBuild())
        {
            ServicesSetup.Create(options.ConnectivityProbeAddress);
            ExtentionMethodSport.Create();
            SaveBannerBuilder.Build();
        }
        TimeManager.StartTimmer();
        Runtime.Scenes.LoadSceneNow(options.StartScene);
    }

    public GameOptions Options { get; }
    public Logger Log { get; }
    public Runtime Runtime { get; }
    public GameServices Services { get; }
    public string DataDirectory { get; }

    /// <summary>Set when the player chose to quit from the game's own menu.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Starts a game over the data folder the options name (or the platform's usual one). Without a clock handed in,
    /// the game runs on the device clock in a window and on game time headless; a headless run plays offline, or
    /// through the simulated connection when the options ask for it.
    /// </summary>
    public static GameApp Start(GameOptions options, Logger? log = null, IClock? clock = null, IWebClient? web = null)
    {
        CheckStartScene(options);
        log ??= new Logger();
        var folder = DataFolder.Resolve(options.DataDir);
        var save = OpenSave(folder, log, clock);
        return new GameApp(options, log, save, options.Config ?? OpenConfig(options.ConfigDir, options.DataDir, save, log), folder, clock, web);
    }

    /// <summary>
    /// Starts a game over a store opened already: by <see cref="OpenSave"/> (a window, which opens the machine's
    /// settings too and reads its multisampling there before it opens), or made by the caller (tests that want a
    /// memory store). Without <see cref="GameOptions.Config"/> or a config folder, the settings are kept in
    /// <paramref name="dataFolder"/>. The game owns both from here.
    /// </summary>
    public static GameApp Start(GameOptions options, IKeyValueStore store, string dataFolder, Logger log, IClock? clock = null, IWebClient? web = null)
    {
        CheckStartScene(options);
        var config = options.Config ?? OpenConfig(options.ConfigDir, options.DataDir ?? dataFolder, store, log);
        return new GameApp(options, log, store, config, dataFolder, clock, web);
    }

    /// <summary>
    /// Opens this machine's settings as a start does: from <paramref name="configDir"/>, else from the data folder a
    /// --data-dir names, else from the platform's config folder; a first start takes them out of the save.
    /// </summary>
    public static IKeyValueStore OpenConfig(string? configDir, string? dataDir, IKeyValueStore save, Logger log) =>
        MachineSettings.Open(DataFolder.ResolveConfig(configDir, dataDir), save, log);

    /// <summary>Opens the player's save in a data folder as a start does: the folder's lock, a backup, a damaged file set aside.</summary>
    public static IKeyValueStore OpenSave(string dataFolder, Logger log, IClock? clock = null) =>
        // The save's own clock dates its backups and set-aside files, which are real files: real time, always.
        SqliteKeyValueStore.Open(dataFolder, log, clock ?? new SystemClock());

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

    /// <summary>Refused before anything is opened, so a mistaken name leaves no store or thread behind.</summary>
    private static void CheckStartScene(GameOptions options)
    {
        if (!SceneFlow.Exists(options.StartScene)) throw new ArgumentException($"There is no scene called \"{options.StartScene}\".", nameof(options));
    }

    public void Step(float dt)
    {
        Runtime.MakeCurrent();
        Services.MakeCurrent();
        // Answers from the platform's worker threads (a picked picture) join the game before the frame.
        mainThread.RunPending(Log);
        Runtime.Step(dt);
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Opens the settings on the page the options name, the first time the store is shown.</summary>
    private void OpenSettingsPage(Scene scene)
    {
        if (scene.Name != GamePlayScene.Name) return;
        Runtime.Scenes.SceneLoaded -= OpenSettingsPage;
        (LevelManager.instance?.uiManager as UiManager)?.settingsPanel?.OpenAt(Options.SettingsPage!.Value);
    }

    private static void AddAutopilot(Scene scene)
    {
        if (scene.Name == GamePlayScene.Name) new GameObject("Autopilot").AddComponent<Autopilot.Autopilot>();
        else if (scene.Name == ConsentScene.Name) new GameObject("Autopilot").AddComponent<Autopilot.AutopilotConsent>();
    }

    /// <summary>The one-line JSON summary of a run.</summary>
    public string SummaryJson(double wallSeconds)
    {
        var level = LevelManager.instance;
        var racksOpen = 0;
        var dropBasesOpen = 0;
        var employeesHired = 0;
        var maxTruckLoad = 0;
        if (level is not null)
        {
            for (var i = 0; i < level.allEmployees.Count; i++) employeesHired += ((Employee)level.allEmployees[i]).employeeOpener?.hires ?? 0;
            for (var i = 0; i < level.allDropBase.Length; i++) maxTruckLoad = Math.Max(maxTruckLoad, ((ItemDropBase)level.allDropBase[i]).truck?.MostAboard ?? 0);
            for (var i = 0; i < level.Racks.Count; i++)
            {
                if (level.Racks.IsOpen(i)) racksOpen++;
            }
            for (var i = 0; i < level.DropBases.Count; i++)
            {
                if (level.DropBases.IsOpen(i)) dropBasesOpen++;
            }
        }
        var json = new StringBuilder();
        json.Append('{');
        Field(json, "frames", Runtime.Time.FrameCount);
        Field(json, "simulatedSeconds", Math.Round(Runtime.Time.TimeAsDouble, 3));
        Field(json, "wallSeconds", Math.Round(wallSeconds, 3));
        Field(json, "coins", PlayerData.Coins);
        Field(json, "racksOpen", racksOpen);
        Field(json, "dropBasesOpen", dropBasesOpen);
        Field(json, "storeLevel", level?.GetCurrentLevel ?? 0);
        Field(json, "clientsServed", level?.clientManager?.totalServedClient ?? 0);
        Field(json, "playerLevel", StoredKeys.PlayerLocalLevel.Get());
        Field(json, "upgradesBought", Upgrademanager.instance?.UpgradesBought ?? 0);
        Field(json, "shipOrdersCompleted", (level?.uiManager as UiManager)?.shipManager?.ship.ordersCompleted ?? 0);
        Field(json, "employeesHired", employeesHired);
        Field(json, "bonusBreaksTaken", AdManager.Instance?.BonusBreaksTaken ?? 0);
        Field(json, "maxTruckLoad", maxTruckLoad);
        Field(json, "errors", Log.ErrorCount, last: true);
        json.Append('}');
        return json.ToString();
    }

    private static void Field(StringBuilder json, string name, double value, bool last = false)
    {
        json.Append('"').Append(name).Append("\":").Append(value.ToString(CultureInfo.InvariantCulture));
        if (!last) json.Append(',');
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.MakeCurrent();
        Services.MakeCurrent();
        Runtime.Dispose();
        desktopPictures?.Dispose();
        files.Dispose();
        Services.InternetClock.Dispose();
        store.Dispose();
        GameServices.Clear();
    }
}
