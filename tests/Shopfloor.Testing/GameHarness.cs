using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Testing;

/// <summary>
/// The real game over a temporary data folder, a controllable clock, an offline web and seeded random, stepped at
/// 1/60 s. <see cref="Restart"/> ends the process's game and starts a new one over the same folder.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly List<LogEntry> logged = [];

    /// <param name="save">A save file to start from, copied into the data folder first.</param>
    /// <param name="startLater">Leaves the game unstarted until <see cref="Begin"/>, for a test that does something to the data folder first.</param>
    public GameHarness(Action<IKeyValueStore>? prepare = null, int seed = 1, string? save = null, bool startLater = false)
    {
        Log.MessageLogged += entry =>
        {
            lock (logged) logged.Add(entry);
        };
        Seed = seed;
        Folder = Path.Combine(Path.GetTempPath(), "shopfloor-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (save is not null) File.Copy(save, Path.Combine(Folder, SqliteKeyValueStore.FileName));
        if (prepare is not null)
        {
            using var store = SqliteKeyValueStore.Open(Folder, Log);
            prepare(store);
        }
        if (!startLater) Begin();
    }

    public string Folder { get; }
    public int Seed { get; }
    public Logger Log { get; } = new() { WriteToConsole = false };
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 22, 12, 0, 0));
    public FakeWebClient Web { get; } = FakeWebClient.AlwaysOffline();
    public GameApp App { get; private set; } = null!;

    /// <summary>Every warning logged since the harness was made, the game's start included.</summary>
    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (logged) return logged.FindAll(entry => entry.Level == LogLevel.Warning).ConvertAll(entry => entry.Message);
        }
    }

    public void Begin() => App = Start();

    private GameApp Start() => GameApp.Start(new GameOptions { DataDir = Folder, Seed = Seed, Headless = true, StartScene = GamePlayScene.Name }, Log, Clock, Web);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) App.Step(Step);
    }

    public void RunFor(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what = "condition")
    {
        var limit = (int)MathF.Ceiling(maxSeconds / Step);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return;
            App.Step(Step);
        }
        Assert.Fail($"{what} not reached within {maxSeconds} game seconds");
    }

    /// <summary>Ends this game (flushing its store) and starts a new one over the same data folder.</summary>
    public void Restart()
    {
        App.Dispose();
        App = Start();
    }

    public void Dispose()
    {
        App?.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
