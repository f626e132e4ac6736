using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core;

/// <summary>
/// The platform services of one running game: the store behind the stored settings (and, for a store on disk, the
/// save as a whole), the seeded random, the device clock, the web client and the data folder. Held per thread, like
/// the engine runtime, so headless tests can run several games side by side.
/// </summary>
public sealed class GameServices
{
    [ThreadStatic] private static GameServices? current;

    public GameServices(IKeyValueStore store, GameRandom random, IClock clock, IWebClient web, string dataFolder, Logger log)
    {
        Store = store;
        Save = store as IPlayerSave;
        Random = random;
        Clock = clock;
        Web = web;
        DataFolder = dataFolder;
        Log = log;
    }

    /// <summary>The services of the game on this thread.</summary>
    public static GameServices Current => current ?? throw new InvalidOperationException("No game services on this thread.");

    public static bool IsReady => current is not null;

    public IKeyValueStore Store { get; }

    /// <summary>The save behind the store; null for a store that keeps nothing (a test's memory store).</summary>
    public IPlayerSave? Save { get; }

    public GameRandom Random { get; }
    public IClock Clock { get; }
    public IWebClient Web { get; }
    public string DataFolder { get; }
    public Logger Log { get; }

    public void MakeCurrent() => current = this;

    public static void Clear() => current = null;
}
