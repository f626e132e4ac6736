/*
 * Checks that a rewarded break pays once when its countdown has been sat out and nothing when it
 * is left early, whichever button opened it. A test first goes online and waits for a video, then
 * opens a break through a button or Ads.ShowRewardedVideoAd, and ends it in one of several ways.
 * The break sets the time scale to 0, so store time stands still behind it. How it ended also
 * picks the wait for the next video: Cooldown after a paid break, Fill after an unpaid one.
 */
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;
using Shopfloor.Tests.Game.Floor;
using static Shopfloor.Tests.Game.Ui.Shell;
using Interface = Shopfloor.Tests.Game.Ui.Shell;

namespace Shopfloor.Tests.Game.Services;

public sealed class RewardedVideoTests
{
    private const float Cooldown = SimulatedRewardedVideoNetwork.DefaultCooldownSeconds;
    private const float Fill = SimulatedRewardedVideoNetwork.DefaultFillSeconds;

    /// <summary>
    /// Each value needs a case in both Press and Granted. In Granted, DoubledLevelReward is the
    /// fallback arm, so a new route without its own arm would be measured as level coins.
    /// </summary>
    public enum Route { CoinsButton, HireAtPoint, HiringPanelFree, FreeUpgrade, DoubledLevelReward }

    /// <summary>The first places open, a worker's point on, a level complete and no shoppers: every rewarded button has something to give.</summary>
    private static GameHarness Store()
    {
        var game = new GameHarness(store =>
        {
            Floor.Staff.FirstPlaces(store);
            StoredKeys.PlayerXp.Set(store, 120);
        });
        game.GoOnline();
        game.ReadyFirstPoint();
        game.WaitForVideo();
        // Slightly more than one half-second interval, so the button has looked at least once
        // since the video became ready.
        game.RunFor(0.55f); // the coins button looks for a video twice a second
        return game;
    }

    /// <summary>
    /// Opens a break the way the route's own button or handler does, and returns while it is still
    /// playing. The caller decides how the break ends, so one test can press the same route twice.
    /// </summary>
    private static void Press(GameHarness game, Route route)
    {
        switch (route)
        {
            case Route.CoinsButton:
                Interface.Ui.coin_RvBtn!.GetComponent<Button>()!.Click();
                break;
            case Route.HireAtPoint:
                Floor.Staff.Opener(0).HiringByRV();
                break;
            case Route.HiringPanelFree:
                Interface.Ui.hiringPanelBtn!.GetComponent<Button>()!.Click();
                game.RunFor(0.6f);
                var row = Interface.Ui.Hiringpanel!.GetComponentInChildren<UIHiringItem>()!;
                row.RVButton.Click();
                // The panel is put away again so that a second press of this route opens it anew.
                Interface.Ui.Hiringpanel!.SetActive(false);
                break;
            case Route.FreeUpgrade:
                Upgrademanager.instance!.UpGradeItemFree(UpgradeType.Truck, 0, null);
                break;
            case Route.DoubledLevelReward:
                LevelManager.instance!.Bar().OnRvBtnClick();
                break;
        }
    }

    /// <summary>What the route has given so far, as one number that grows by one with each grant.</summary>
    private static int Granted(Route route, int coinsBefore) => route switch
    {
        Route.CoinsButton => (PlayerData.Coins - coinsBefore) / UiManager.CoinsPerVideo,
        Route.HireAtPoint or Route.HiringPanelFree => Floor.Staff.Worker(0).timeInSec / 300,
        Route.FreeUpgrade => StoredKeys.TruckLevel.Get(0),
        _ => (PlayerData.Coins - coinsBefore) / 1000,
    };

    [Theory]
    [InlineData(Route.CoinsButton)]
    [InlineData(Route.HireAtPoint)]
    [InlineData(Route.HiringPanelFree)]
    [InlineData(Route.FreeUpgrade)]
    [InlineData(Route.DoubledLevelReward)]
    public void Every_rewarded_button_pays_for_a_break_sat_out_and_for_nothing_else(Route route)
    {
        using var game = Store();
        var coins = PlayerData.Coins;

        Press(game, route);
        Assert.True(Break.IsPlaying);
        game.RunFor(BonusBreak.BreakSeconds / 2f);
        LeaveBreakEarly();
        game.RunFor(1f);
        Assert.Equal(0, Granted(route, coins));
        // Granted divides whole numbers, so a partial payment would read as 0: 999 coins / 1000 is
        // 0. Comparing the coins themselves catches that.
        Assert.Equal(coins, PlayerData.Coins);

        // Leaving early earned nothing, so the next break is no further off than the first was.
        game.RunFor(Fill);
        Assert.True(Ads.isRewardedVideoReady);
        Press(game, route);
        game.SitOutBreak();
        game.RunFrames(1);
        // One unit is one full grant: CoinsPerVideo coins, 300 s of hired time, one truck level or
        // 1000 coins, depending on the route. A double payment would read 2.
        Assert.Equal(1, Granted(route, coins));
        Assert.Equal(1, Ads.BonusBreaksTaken);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>
    /// What matters is whether the countdown had run out, not which button closed the break: the
    /// last three endings pay, the first two do not.
    /// </summary>
    public enum Ending { LeftAtOnce, LeftHalfway, ClosedAfterCountdown, Collected, LeftAlone }

    [Theory]
    [InlineData(Ending.LeftAtOnce, 0)]
    [InlineData(Ending.LeftHalfway, 0)]
    [InlineData(Ending.ClosedAfterCountdown, 1)]
    [InlineData(Ending.Collected, 1)]
    [InlineData(Ending.LeftAlone, 1)]
    public void How_a_break_ends_decides_its_reward_and_how_soon_the_next_is_ready(Ending ending, int paid)
    {
        using var game = new GameHarness();
        game.GoOnline();
        game.WaitForVideo();
        var runtime = game.App.Runtime;
        var rewards = 0;

        Ads.ShowRewardedVideoAd(() => rewards++);
        Assert.True(Ads.panelAdsBg!.ActiveSelf);
        Assert.Equal(0f, runtime.Time.TimeScale);
        // Taken after the break has opened and the time scale is 0, so any later difference means
        // store time moved during the break.
        var storeTime = runtime.Time.TimeAsDouble;
        switch (ending)
        {
            case Ending.LeftAtOnce:
                LeaveBreakEarly();
                break;
            case Ending.LeftHalfway:
                game.RunFor(BonusBreak.BreakSeconds / 2f);
                LeaveBreakEarly();
                break;
            case Ending.ClosedAfterCountdown:
                // One frame past the countdown, the close button that forfeits the reward in an
                // early exit now pays it.
                game.RunFor(BonusBreak.BreakSeconds + GameHarness.Step);
                Break.closeButton.Click();
                break;
            case Ending.Collected:
                game.SitOutBreak();
                break;
            case Ending.LeftAlone:
                // Stops 0.2 s before the break closes itself. The reward is still 0 here, which
                // shows that it is paid at the close and not when the countdown ends.
                game.RunFor(BonusBreak.BreakSeconds + BonusBreak.LingerSeconds - 0.2f);
                Assert.Equal(0, rewards);
                Assert.Equal(storeTime, runtime.Time.TimeAsDouble);
                game.RunUntil(() => !Break.IsPlaying, 0.3f, "the break closing itself");
                break;
        }
        Assert.Equal(storeTime, runtime.Time.TimeAsDouble); // the store stood still throughout
        game.RunFrames(1);

        Assert.Equal((paid, paid), (rewards, Ads.BonusBreaksTaken));
        Assert.False(Break.IsPlaying || Break.screen.ActiveSelf || Ads.panelAdsBg.ActiveSelf);
        Assert.Equal(1f, runtime.Time.TimeScale);
        // The wait is bracketed: not ready 0.5 s before its end, ready 0.1 s after it. This also
        // tells the two waits apart, as long as they differ by more than that margin.
        var nextAfter = paid == 1 ? Cooldown : Fill;
        game.RunFor(nextAfter - 0.5f);
        Assert.False(Ads.isRewardedVideoReady);
        game.RunFor(0.6f);
        Assert.True(Ads.isRewardedVideoReady);
        Assert.Equal(paid, rewards);
    }

    [Fact]
    public void The_wait_after_a_paid_break_runs_on_the_stores_time_so_a_standstill_brings_the_next_no_closer()
    {
        using var game = new GameHarness();
        game.GoOnline();
        game.WaitForVideo();
        Ads.ShowRewardedVideoAd(null);
        game.SitOutBreak();
        game.RunFor(Cooldown / 2f);

        var runtime = game.App.Runtime;
        runtime.Time.TimeScale = 0f;
        // Half the cooldown has passed in store time and a whole one goes by at scale 0. If the
        // standstill counted, 1.5 cooldowns would be over and a video ready; instead the second
        // half is still owed.
        game.RunFor(Cooldown);
        Assert.False(Ads.isRewardedVideoReady);
        runtime.Time.TimeScale = 1f;
        game.RunFor(Cooldown / 2f + 0.1f);
        Assert.True(Ads.isRewardedVideoReady);
    }

    [Fact]
    public void A_second_request_while_a_break_plays_opens_nothing_and_the_break_pays_its_own_reward_once()
    {
        using var game = new GameHarness();
        game.GoOnline();
        game.WaitForVideo();
        var first = 0;
        var second = 0;
        Ads.ShowRewardedVideoAd(() => first++);
        Ads.ShowRewardedVideoAd(() => second++);
        game.SitOutBreak();
        // The break has already been collected. Pressing again and then running past the linger
        // time tries both other ways to a payment, and neither may raise the count.
        Break.collectButton.Click();
        game.RunFor(BonusBreak.LingerSeconds + 1f);

        Assert.Equal((1, 0), (first, second));
        Assert.Equal(1, Ads.BonusBreaksTaken);
    }
}
