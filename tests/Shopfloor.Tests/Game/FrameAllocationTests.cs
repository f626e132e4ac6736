using Shopfloor.Bench;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game;

/// <summary>Tests that count what the whole process allocates, so nothing else may run beside them.</summary>
[CollectionDefinition(nameof(AloneInTheProcess), DisableParallelization = true)]
public sealed class AloneInTheProcess;

[Collection(nameof(AloneInTheProcess))]
public sealed class FrameAllocationTests
{
    [Fact]
    public void A_frame_of_the_busy_store_allocates_nothing_on_any_thread()
    {
        // The benchmark's busy store (every place open and stocked, ten workers, the ship on short timers), with
        // thirty clients at a time rather than a hundred so that the test stays quick.
        using var game = new GameHarness(store => BenchScenes.PrepareBusy(store, GameHarness.ClockStart)) { ClockFollowsFrames = true };
        BenchScenes.SetupBusy(clientsPerLevel: 3);
        var clients = LevelManager.instance!.Clients();

        // Long enough for the pools to grow to the crowd and for every truck, machine and worker to find its rhythm.
        game.RunFor(180f);
        var served = clients.totalServedClient;

        // Short stretches, several of them: a save point or a turn of the ship's cycle allocates once, in one stretch;
        // an allocation per frame shows in every one.
        var allocated = SteadyAllocation.MeasureAllThreads(() => game.RunFrames(120), stretches: 8);

        Assert.Equal(0, allocated);
        Assert.True(clients.totalServedClient > served, "no client was served in the measured frames");
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
