using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core;
using Shopfloor.Platform.Notifications;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Game.Core;

/// <summary>The services the time service reads, with no game around them: a memory store, a hand-moved clock, a scripted web.</summary>
internal sealed class TimeServices : IDisposable
{
    /// <param name="store">The save of an earlier start, for a test of what a restart finds.</param>
    public TimeServices(DateTime now, MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Clock = new ManualClock(now);
        var log = new Logger { WriteToConsole = false };
        Services = new GameServices(Store, new GameRandom(1), Clock, Web, folder.Path, log)
        {
            StoreServices = new FakeStoreServices(),
            Notifications = DesktopNotificationScheduler.Open(folder.Path, Clock, log),
            Files = files,
        };
        Services.MakeCurrent();
    }

    private readonly TempFolder folder = new();
    private readonly BackgroundFileWriter files = new(new Logger { WriteToConsole = false });

    public MemoryKeyValueStore Store { get; }
    public ManualClock Clock { get; }
    public FakeWebClient Web { get; } = FakeWebClient.AlwaysOffline();
    public GameServices Services { get; }

    public void Dispose()
    {
        // The parts that may still be working stop first, and the folder they were given goes
        // last.
        Services.InternetClock.Dispose();
        files.Dispose();
        GameServices.Clear();
        folder.Dispose();
    }
}
