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
    private readonly GamePlatform platform;
    private bool disposed;

    private GameApp(GameOptions options, GamePlatform platform, Logger log)
    {
        Options = options;
        Log = log;
        this.platform = platform;
        store = new SplitStore(platform.Save, platform.Config);
        DataDirectory = platform.DataFolder;
        Runtime = new Runtime(log, platform.Time);
        Services = new GameServices(store, new GameRandom(options.Seed), platform.Clock, platform.Web, platform.DataFolder, log)
        {
            SoundRandom = new GameRandom(~options.Seed),
            Looks = new GameRandom(options.Seed ^ 0x1F0C5EED),
            ConnectivityProbeAddress = options.ConnectivityProbeAddress,
            ConnectivityProbeInterval = options.ConnectivityProbeInterval,
            Headless = options.Headless,
            SystemLanguage = options.SystemLanguage,
            Pictures = platform.Pictures,
            StoreServices = platform.StoreServices,
            Notifications = platform.Notifications,
            NotificationTray = platform.NotificationTray,
            Files = platform.Files,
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

    /// <summary>The settings panel's pages in their order, whose place <see cref="GameOptions.SettingsPage"/> gives.</summary>
    public static IReadOnlyList<string> SettingsPages => SettingsPanelBuilder.PageTitles;

    public GameOptions Options { get; }
    public Logger Log { get; }
    public Runtime Runtime { get; }
    public GameServices Services { get; }
    public string DataDirectory { get; }

    /// <summary>Set when the player chose to quit from the game's own menu.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Starts a game on what its platform hands it (see <see cref="GamePlatform"/>), which it owns from here: it
    /// closes the store and finishes the file writer's work as it ends.
    /// </summary>
    public static GameApp Start(GameOptions options, GamePlatform platform, Logger log)
    {
        CheckStartScene(options);
        return new GameApp(options, platform, log);
    }

    /// <summary>
    /// Refuses a start scene there is no such scene for; a platform calls it before it opens anything, so a mistaken
    /// name leaves no store or thread behind.
    /// </summary>
    public static void CheckStartScene(GameOptions options)
    {
        if (!SceneFlow.Exists(options.StartScene)) throw new ArgumentException($"There is no scene called \"{options.StartScene}\".", nameof(options));
    }

    public void Step(float dt)
    {
        Runtime.MakeCurrent();
        Services.MakeCurrent();
        // Answers from the platform's worker threads (a picked picture) join the game before the frame.
        platform.MainThread.RunPending(Log);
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
        (platform.Pictures as IDisposable)?.Dispose();
        (platform.Files as IDisposable)?.Dispose();
        Services.InternetClock.Dispose();
        store.Dispose();
        GameServices.Clear();
    }
}
