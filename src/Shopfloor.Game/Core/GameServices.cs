using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Timing;

namespace Shopfloor.Game.Core;

/// <summary>
/// The platform services of one running game: the store behind the stored settings, the seeded random, the
/// device clock with the internet clock, the web client, the data folder and the player's pictures. Held per thread, like the engine runtime, so headless tests
/// can run several games side by side.
/// </summary>
public sealed class GameServices
{
    [ThreadStatic] private static GameServices? current;

    public GameServices(IKeyValueStore store, GameRandom random, IClock clock, IWebClient web, string dataFolder, Logger log)
    {
        Store = store;
        Random = random;
        Clock = clock;
        Web = web;
        DataFolder = dataFolder;
        Log = log;
        InternetClock = new InternetClock(web, log);
    }

    /// <summary>The services of the game on this thread.</summary>
    public static GameServices Current => current ?? throw new InvalidOperationException("No game services on this thread.");

    public static bool IsReady => current is not null;

    public IKeyValueStore Store { get; }
    public GameRandom Random { get; }
    public IClock Clock { get; }
    public IWebClient Web { get; }

    /// <summary>The time service's internet clock; off until started.</summary>
    public InternetClock InternetClock { get; }
    public string DataFolder { get; }
    public Logger Log { get; }

    /// <summary>A page that always answers while the device is online.</summary>
    public string ConnectivityProbeAddress { get; init; } = "";

    /// <summary>Where the player picks a picture for the profile; null where there is none.</summary>
    public IImagePicker? Pictures { get; init; }

    public void MakeCurrent() => current = this;

    public static void Clear() => current = null;
}
