/*
 * Drives the rewarded-video side of the game through its connectivity probe, with the harness's
 * web switched between offline and online. The probe's answer decides whether the video network
 * starts, and only a started network can load a video, so the tests let game time pass between
 * each change and the check that depends on it. They also pin what a request does when no video is
 * ready: it is recorded as a miss and pays nothing.
 */
using Shopfloor.Game.Services;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Services;

public sealed class AdvertTests
{
    private static List<string> RecordLog(GameHarness game)
    {
        // The handler keeps adding to this list after it is returned, but messages logged before
        // the call are not in it, so record before the step under test.
        var lines = new List<string>();
        game.Log.MessageLogged += entry => lines.Add(entry.Message);
        return lines;
    }

    [Fact]
    public void Offline_the_network_never_starts_and_the_game_plays_on_without_videos()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        // Six seconds at about one probe a second gives roughly six requests; the range below
        // allows for the start and for timing slack.
        game.RunFor(6f);

        var ads = Shell.Ads;
        Assert.False(ads.isInternetWorking);
        Assert.False(ads.rewardedVideos!.IsInitialised);
        Assert.False(ads.isRewardedVideoReady);
        Assert.False(Shell.Ui.coin_RvBtn!.ActiveSelf);
        // The probe keeps asking about once a second, each time for the configured page.
        Assert.InRange(game.Web.Requests.Count, 4, 7);
        Assert.All(game.Web.Requests, url => Assert.Equal(ads.probeAddress, url));
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false, "RVMiss:False")]
    [InlineData(true, "RVMiss:True")]
    public void Asking_with_no_video_loaded_opens_nothing_pays_nothing_and_records_the_miss(bool online, string expected)
    {
        using var game = new GameHarness();
        if (online) game.GoOnline();
        var lines = RecordLog(game);
        // Offline this holds from the start. Online it stops as soon as the network has
        // initialised, before the first video has loaded, which is the moment the test needs.
        game.RunUntil(() => Shell.Ads.isInternetWorking == online && Shell.Ads.rewardedVideos!.IsInitialised == online, 3f, "the probe's answer");
        Assert.False(Shell.Ads.isRewardedVideoReady); // still loading its first video

        var rewards = 0;
        Shell.Ads.ShowRewardedVideoAd(() => rewards++);
        game.RunFor(3f);

        Assert.Equal(0, rewards);
        Assert.False(Shell.Ads.panelAdsBg!.ActiveSelf);
        Assert.False(Shell.Break.IsPlaying);
        Assert.Contains(lines, line => line.Contains(expected, StringComparison.Ordinal));
        // Offline the event waits in the analytics queue; it is written once the device has been online.
        var analyticsFile = Path.Combine(game.Folder, AnalyticsLog.FileName);
        if (!online)
        {
            Assert.False(File.Exists(analyticsFile));
            game.GoOnline();
            // Long enough for a probe, asked about once a second, to succeed and for the queue to
            // be emptied after it.
            game.RunFor(2.5f);
        }
        Assert.Contains($"\"event\":\"{expected}\"", File.ReadAllText(analyticsFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Going_online_later_starts_the_network_within_about_a_second_and_a_video_follows()
    {
        using var game = new GameHarness();
        var notices = new List<bool>();
        game.RunFor(4f);
        AdManager.InternetConectivity += notices.Add;
        Assert.False(Shell.Ads.rewardedVideos!.IsInitialised);

        game.GoOnline();
        game.RunFor(1.6f);
        var network = Shell.Ads.rewardedVideos!;
        Assert.True(Shell.Ads.isInternetWorking);
        Assert.True(network.IsInitialised);
        Assert.True(network.UserConsent && network.CcpaConsent);
        Assert.Equal([true], notices);

        game.RunFor(network.FillSeconds + 0.1f);
        Assert.True(Shell.Ads.isRewardedVideoReady);

        game.Web.Offline = true;
        game.RunFor(1.6f);
        Assert.False(Shell.Ads.isInternetWorking);
        // Several probes answered between the two switches, yet there is one entry per change: the
        // notice is raised when the answer differs, not for each probe.
        Assert.Equal([true, false], notices);
        // The event is static and outlives this game, so a handler left on it would also be called
        // by later tests. Removing a fresh notices.Add works because delegates compare by target
        // and method.
        AdManager.InternetConectivity -= notices.Add;
    }

    [Fact]
    public void Each_request_hides_the_backdrop_two_seconds_after_it_was_made()
    {
        using var game = new GameHarness();
        game.RunFor(1f);
        var backdrop = Shell.Ads.panelAdsBg!;

        // With this request at second 0 and the next at 1, the hides fall due at 2 and 3. The
        // backdrop is shown at 1.5 and found hidden at 2.1, then shown again, still up at 2.6 and
        // hidden at 3.1.
        Shell.Ads.ShowRewardedVideoAd(null);
        game.RunFor(1f);
        Shell.Ads.ShowRewardedVideoAd(null);
        game.RunFor(0.5f);
        backdrop.SetActive(true);
        game.RunFor(0.6f);
        Assert.False(backdrop.ActiveSelf); // the first request's hide

        backdrop.SetActive(true);
        game.RunFor(0.5f);
        Assert.True(backdrop.ActiveSelf);
        game.RunFor(0.5f);
        Assert.False(backdrop.ActiveSelf); // the second request's own hide
    }
}
