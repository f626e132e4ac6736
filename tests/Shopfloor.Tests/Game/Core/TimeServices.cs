using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core;

namespace Shopfloor.Tests.Game.Core;

/// <summary>The services the time service reads, with no game around them: a memory store, a hand-moved clock, a scripted web.</summary>
internal sealed class TimeServices : IDisposable
{
    public TimeServices(DateTime now)
    {
        Clock = new ManualClock(now);
        Services = new GameServices(Store, new GameRandom(1), Clock, Web, Path.GetTempPath(), new Logger { WriteToConsole = false });
        Services.MakeCurrent();
    }

    public MemoryKeyValueStore Store { get; } = new();
    public ManualClock Clock { get; }
    public FakeWebClient Web { get; } = FakeWebClient.AlwaysOffline();
    public GameServices Services { get; }

    public void Dispose()
    {
        Services.InternetClock.Dispose();
        GameServices.Clear();
    }
}
