/*
 * Checks that the player's network setting governs every request the game makes, both for the
 * connectivity probe and for the internet clock. Start builds a game over a web that records each
 * address asked, and Run steps it through game time; the settings test uses the shared harness
 * instead, since it needs the panel. The recorded requests are the main evidence, backed by the
 * state the rest of the game derives from them.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui.Shell;
using Shopfloor.Host;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Services;

public sealed class NetworkUseTests
{
    private const string ProbePage = "https://probe.example/";
    private const string ClockPage = "https://clock.example/";

    /// <summary>A web that answers every address, the clock's with a date; every request it is asked is recorded.</summary>
    private static FakeWebClient Online() => new()
    {
        Handler = static _ => new WebResponse(204, "", new Dictionary<string, string> { ["Date"] = "Tue, 22 Dec 2026 12:10:00 GMT" }),
    };

    /// <summary>
    /// A game whose internet clock asks too, as a window's does: the simulated connection's clock setting, over the
    /// recording web instead of the simulated one.
    /// </summary>
    private static GameApp Start(TempFolder folder, FakeWebClient web, bool networkOn, TimeSpan? probeInterval = null)
    {
        var log = new Logger { WriteToConsole = false };
        // The save is closed before the game starts, because the game opens the same folder itself
        // and must find both keys there.
        using (var store = DesktopGame.OpenSave(folder.Path, log))
        {
            StoredKeys.Consent.Set(store, 1);
            // The key is stored the other way round: 0 means the network is on, 1 that it is off.
            StoredKeys.NetworkOff.Set(store, networkOn ? 0 : 1);
        }
        var options = new GameOptions
        {
            DataDir = folder.Path, Seed = 1, Headless = true, SimulatedConnection = true, StartScene = StartUpScene.Name,
            ConnectivityProbeAddress = ProbePage, InternetClockAddress = ClockPage,
        };
        // Without an interval the options keep their own default.
        if (probeInterval is { } interval) options = options with { ConnectivityProbeInterval = interval };
        // The local clock says 12:00 while the web's date says 12:10, so the two time sources can
        // be told apart.
        return DesktopGame.Start(options, log, new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0)), web);
    }

    private static void Run(GameApp app, float seconds)
    {
        // Sixty fixed steps make a second, so 12 seconds are 720 steps; a fraction of a step is
        // dropped.
        for (var i = 0; i < (int)(seconds * 60f); i++) app.Step(1 / 60f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_network_off_nothing_reaches_the_web_and_the_game_plays_as_offline_without_saying_the_connection_is_gone(bool on)
    {
        using var folder = new TempFolder();
        var web = Online();
        using var app = Start(folder, web, on);
        Run(app, 12f);

        // The setting doubles as the expected value: what must happen with the network on must not
        // happen with it off. The empty list below also rules out addresses other than these two.
        Assert.Equal(on, web.Requests.Contains(ProbePage));
        Assert.Equal(on, web.Requests.Contains(ClockPage));
        if (!on) Assert.Empty(web.Requests);
        Assert.Equal(on, AdManager.Instance!.isInternetWorking);
        Assert.Equal(on, TimeManager.isTimerOnNet);
        Assert.Equal(on, AdManager.Instance.rewardedVideos!.IsInitialised);
        // Expected hidden in both cases: a network the player switched off is not a lost
        // connection, so no notice may appear.
        Assert.False(NetworkPanel.Instance!.netPanel.ActiveSelf);
        Assert.Equal(0, app.Log.ErrorCount);
    }

    [Fact]
    public void Switching_the_network_off_in_the_settings_stops_every_request_and_on_again_brings_the_game_back_online()
    {
        using var game = new GameHarness(Ui.Shell.FirstLevel);
        game.GoOnline();
        game.RunFor(2f);
        Assert.True(Ui.Shell.Ads.isInternetWorking);

        var panel = game.OpenSettings();
        panel.onNetworkClick();
        Assert.False(Settings.isNetworkOn);
        Assert.True(panel.networkToggle[1].ActiveSelf);
        // Counted after the switch, so requests from the online time do not matter; not one may be
        // added in the next five seconds.
        var asked = game.Web.Requests.Count;
        game.RunFor(5f);
        Assert.Equal(asked, game.Web.Requests.Count);
        Assert.False(Ui.Shell.Ads.isInternetWorking);

        panel.onNetworkClick();
        game.RunFor(2f);
        Assert.True(Settings.isNetworkOn);
        Assert.True(Ui.Shell.Ads.isInternetWorking);
    }

    [Fact]
    public void One_probe_asks_every_few_seconds_and_the_notice_still_hears_a_failed_one()
    {
        using var folder = new TempFolder();
        var web = Online();
        // Reads the default interval from a fresh set of options, so the test follows the value a
        // normal game gets.
        using var app = Start(folder, web, networkOn: true, probeInterval: new GameOptions { Seed = 0 }.ConnectivityProbeInterval);
        Run(app, 60f);

        // The first ask at the start, then one every five seconds: twelve in the minute, from one probe.
        Assert.Equal(12, web.Requests.Count(url => url == ProbePage));
        Assert.False(NetworkPanel.Instance!.netPanel.ActiveSelf);

        web.Offline = true;
        // Six seconds is longer than one five-second interval, so at least one probe has failed by
        // the end.
        Run(app, 6f);
        Assert.True(NetworkPanel.Instance.netPanel.ActiveSelf);
        Assert.False(AdManager.Instance!.isInternetWorking);
    }
}
