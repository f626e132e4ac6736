/*
 * Tests the simulated video network on its own, without a game: time moves only through Advance,
 * so waits can be checked to a hundredth of a second. Initialise starts the first load, Show hands
 * a ready video to the player, and the player's callback ends it and starts the next load.
 * HeldPlayer keeps that callback, which lets a test close a video late, twice or after a failure.
 */
using Shopfloor.Game.Services;

namespace Shopfloor.Tests.Game.Services;

public sealed class SimulatedRewardedVideoNetworkTests
{
    /// <summary>Holds on to the close callback so a test decides when, and how often, the video closes.</summary>
    private sealed class HeldPlayer(List<string> order) : IRewardedVideoPlayer
    {
        /// <summary>
        /// Null until Play has been called, so a value here also proves that the network reached
        /// the player.
        /// </summary>
        public Action<bool>? Close { get; private set; }

        public void Play(Action<bool> finished)
        {
            order.Add("play");
            Close = finished;
        }
    }

    [Fact]
    public void Nothing_loads_before_initialising_and_a_video_is_ready_one_fill_time_after()
    {
        // The 10 s before Initialise must not count towards the 3 s fill, or the video would be
        // ready at once.
        var network = new SimulatedRewardedVideoNetwork(new HeldPlayer([]), fillSeconds: 3f);
        network.Advance(10f);
        Assert.False(network.IsRewardedVideoAvailable);

        network.Initialise();
        network.Advance(2.9f);
        network.Initialise(); // a second call neither restarts nor skips the load
        Assert.False(network.IsRewardedVideoAvailable);
        network.Advance(0.1f);
        Assert.True(network.IsRewardedVideoAvailable);
    }

    [Theory]
    [InlineData(true, 4f)]  // a video that paid: the next waits out the cooldown
    [InlineData(false, 1f)] // closed early, nothing paid: the next loads as fast as the first
    public void A_shown_video_opens_then_reports_its_close_once_and_the_next_one_loads(bool watchedToTheEnd, float nextAfter)
    {
        // The player and the callbacks write to the same list, so it records their order relative
        // to each other.
        var order = new List<string>();
        var player = new HeldPlayer(order);
        var network = new SimulatedRewardedVideoNetwork(player, fillSeconds: 1f, cooldownSeconds: 4f);
        var loads = new List<float>();
        network.Loaded = loads.Add;
        Assert.False(network.Show(() => order.Add("open"), _ => order.Add("closed")));
        Assert.Empty(order);

        network.Initialise();
        network.Advance(1f);
        Assert.Equal([1f], loads);
        Assert.True(network.Show(() => order.Add("open"), completed => order.Add("closed " + completed)));
        Assert.Equal(["open", "play"], order);
        Assert.True(network.IsShowing);
        // Five seconds exceed both the fill of 1 s and the cooldown of 4 s, so a load running
        // behind the video would have finished.
        network.Advance(5f);
        Assert.False(network.IsRewardedVideoAvailable); // nothing new loads while one plays

        player.Close!(watchedToTheEnd);
        // The repeated close must neither report again nor disturb the wait that the first one
        // set.
        player.Close!(watchedToTheEnd);
        Assert.Equal(["open", "play", "closed " + watchedToTheEnd], order);
        Assert.Equal(nextAfter, network.LoadRemaining);
        network.Advance(nextAfter - 0.01f);
        Assert.False(network.IsRewardedVideoAvailable);
        network.Advance(0.01f);
        Assert.True(network.IsRewardedVideoAvailable);
        // Loaded is given the length of the wait just finished: 1 for the first fill, then 4 or 1
        // depending on how the video closed.
        Assert.Equal([1f, nextAfter], loads);
    }

    [Fact]
    public void A_failing_open_step_still_plays_the_video_so_the_network_does_not_stay_stuck()
    {
        var player = new HeldPlayer([]);
        // With zero waits a video is ready straight after Initialise and again straight after a
        // close, so no Advance is needed.
        var network = new SimulatedRewardedVideoNetwork(player, fillSeconds: 0f, cooldownSeconds: 0f);
        network.Initialise();
        Assert.True(network.IsRewardedVideoAvailable);

        Assert.Throws<InvalidOperationException>(() => network.Show(() => throw new InvalidOperationException(), null));
        // The exception reaches the caller, yet the player was started; without that no close
        // could come and the network would go on showing.
        Assert.NotNull(player.Close);
        player.Close!(true);
        Assert.True(network.IsRewardedVideoAvailable);
    }
}
