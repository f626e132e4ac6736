using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Scenes;
using Shopfloor.Host;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Testing;

/// <summary>
/// The real game, composed as the desktop composes it (<see cref="DesktopGame"/>), over a temporary data folder, a
/// controllable clock, an offline web, a picker the test answers and seeded random, stepped at 1/60 s. <see cref="Restart()"/> ends the process's game and starts a new one over the same folder. A fresh store has
/// the player's consent already, so tests start in the store; the tray and the store are recorders.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>Where <see cref="Clock"/> starts: a save can stamp real-time waits against it before the game starts.</summary>
    public static readonly DateTime ClockStart = new(2026, 12, 22, 12, 0, 0);

    private readonly List<LogEntry> logged = [];

    /// <param name="save">A save file to start from, copied into the data folder first; it brings its own consent.</param>
    /// <param name="startScene">The scene every start of this game opens with.</param>
    /// <param name="autoplay">Lets the built-in bot play.</param>
    /// <param name="consented">False leaves a fresh store without consent, so the game goes to the consent screen.</param>
    /// <param name="storeServices">The store the game asks; null is the desktop's stand-in.</param>
    /// <param name="settingsPage">A settings page to open once the store is shown, as --settings does.</param>
    /// <param name="startLater">Leaves the game unstarted until <see cref="Begin"/>, for a test that does something to the data folder first.</param>
    public GameHarness(Action<IKeyValueStore>? prepare = null, int seed = 1, string? save = null, string startScene = GamePlayScene.Name,
        bool autoplay = false, bool consented = true, IStoreServices? storeServices = null, int? settingsPage = null, bool startLater = false)
    {
        Log.MessageLogged += entry =>
        {
            lock (logged) logged.Add(entry);
        };
        Seed = seed;
        StartScene = startScene;
        Autoplay = autoplay;
        StoreServices = storeServices;
        SettingsPage = settingsPage;
        Folder = Path.Combine(Path.GetTempPath(), "shopfloor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (save is not null) File.Copy(save, Path.Combine(Folder, SqliteKeyValueStore.FileName));
        var agree = consented && save is null;
        if (prepare is not null || agree)
        {
            using var store = SqliteKeyValueStore.Open(Folder, Log);
            if (agree) StoredKeys.Consent.Set(store, 1);
            prepare?.Invoke(store);
        }
        if (!startLater) Begin();
    }

    public string Folder { get; }
    public int Seed { get; }
    public string StartScene { get; }
    public bool Autoplay { get; }
    public int? SettingsPage { get; }
    public Logger Log { get; } = new() { WriteToConsole = false };
    public ManualClock Clock { get; } = new(ClockStart);
    public FakeWebClient Web { get; } = FakeWebClient.AlwaysOffline();
    public FakeImagePicker Pictures { get; } = new();
    public GameApp App { get; private set; } = null!;

    /// <summary>Every warning logged since the harness was made, the game's start included.</summary>
    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (logged) return logged.FindAll(entry => entry.Level == LogLevel.Warning).ConvertAll(entry => entry.Message);
        }
    }

    public void Begin() => App = DesktopGame.Start(Options(), Log, Clock, Web, Pictures, StoreServices, Tray);

    /// <summary>
    /// When set, every frame also moves <see cref="Clock"/> on by the frame's time, as real time passes in a
    /// window; tests of real-time waits (the ship's stay and absence) step through them this way.
    /// </summary>
    public bool ClockFollowsFrames { get; set; }

    /// <summary>The reminders the game showed on the desktop.</summary>
    public FakeNotificationTray Tray { get; } = new();

    public IStoreServices? StoreServices { get; }

    private GameOptions Options() => new()
    {
        DataDir = Folder,
        Seed = Seed,
        Headless = true,
        Autoplay = Autoplay,
        StartScene = StartScene,
        SettingsPage = SettingsPage,
        // A probe a second rather than the game's few: tests step through a connection's changes in short waits.
        ConnectivityProbeInterval = TimeSpan.FromSeconds(1),
    };

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) StepOnce();
    }

    public void RunFor(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what = "condition")
    {
        var limit = (int)MathF.Ceiling(maxSeconds / Step);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return;
            StepOnce();
        }
        Assert.Fail($"{what} not reached within {maxSeconds} game seconds");
    }

    private void StepOnce()
    {
        if (ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(Step));
        App.Step(Step);
    }

    /// <summary>Ends this game (flushing its store) and starts a new one over the same data folder.</summary>
    public void Restart()
    {
        App.Dispose();
        Begin();
    }

    /// <summary>
    /// Ends this game and starts a new one as a window does: the save and then the machine's settings are opened
    /// first and handed to <paramref name="beforeGame"/> as the game sees them (each key where it lives: the machine's
    /// settings in the config, the rest in the save), then the game starts on both.
    /// </summary>
    public void Restart(Action<IKeyValueStore> beforeGame)
    {
        App.Dispose();
        var save = DesktopGame.OpenSave(Folder, Log, Clock);
        var config = DesktopGame.OpenConfig(null, Folder, save, Log);
        beforeGame(new SplitStore(save, config));
        App = DesktopGame.Start(Options(), save, config, Folder, Log, Clock, Web, Pictures, StoreServices, Tray);
    }

    public void Dispose()
    {
        App?.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
