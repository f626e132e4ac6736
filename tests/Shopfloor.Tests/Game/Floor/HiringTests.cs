/*
 * Checks how a worker is hired: the wording and buttons of the offer, the countdown text, and the
 * full path from walking onto a hiring point or pressing the hiring button to the worker going on
 * duty. The first tests call HiringOffer and EmployeeClock directly and need no game. The others
 * build a GameHarness from Staff.FirstPlaces and call ReadyFirstPoint before touching the point or
 * the button. The harness is offline until GoOnline is called, so the offline tests simply leave
 * that call out.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Ui;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Floor;

public sealed class HiringTests
{
    public enum Offered { NoInternet, CoinsAndVideo, VideoOnly, ShortOfCoins }

    /// <summary>
    /// The rows pin the edges: the coin offer needs more than the price, so 501 gets it and 500
    /// does not. Being offline outranks coins and video alike, and with 501 coins the offer is the
    /// same whether or not a video is ready.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, Offered.NoInternet)]
    [InlineData(2000, false, true, Offered.NoInternet)]
    [InlineData(501, true, false, Offered.CoinsAndVideo)]
    [InlineData(501, true, true, Offered.CoinsAndVideo)]
    [InlineData(500, true, true, Offered.VideoOnly)]
    [InlineData(0, true, true, Offered.VideoOnly)]
    [InlineData(500, true, false, Offered.ShortOfCoins)]
    [InlineData(0, true, false, Offered.ShortOfCoins)]
    public void The_hiring_point_offers_by_coins_connection_and_video(int coins, bool online, bool video, Offered offered)
    {
        // The two actions are kept in locals so that the expected PopUpInfo holds the same
        // delegates; an offer that swapped the coin and video actions would then compare unequal.
        Action byMoney = () => { };
        Action byVideo = () => { };
        var info = HiringOffer.For(coins, online, video, "Bread", 5f, byMoney, byVideo);

        const string offer = "Hire an employee to fill your Bread rack for 5 minutes.";
        switch (offered)
        {
            case Offered.NoInternet:
                Assert.Equal(new PopUpInfo { titleTxt = "No Internet", massegeTxt = "Please connect to the internet and retry again!" }, info);
                break;
            case Offered.CoinsAndVideo:
                Assert.Equal(new PopUpInfo { titleTxt = "Hiring", massegeTxt = offer, buttonTxt = "500", buttonAction = byMoney, RvBtnTxt = "", RVButtonAction = byVideo }, info);
                break;
            case Offered.VideoOnly:
                Assert.Equal(new PopUpInfo { titleTxt = "Hiring", massegeTxt = offer, RVButtonAction = byVideo }, info);
                break;
            // With neither enough coins nor a video there is nothing to press, so the expected
            // notice carries no action at all.
            case Offered.ShortOfCoins:
                Assert.Equal(new PopUpInfo
                {
                    titleTxt = "Hiring",
                    massegeTxt = "Insufficient money to hire an employee to fill your Bread rack. you should buy Some!",
                }, info);
                break;
        }
    }

    [Fact]
    public void The_offer_names_the_period_as_a_general_number()
    {
        // The number drops needless decimals: 5f reads "5" in the theory above, while 2.5f keeps
        // its fraction.
        var info = HiringOffer.For(1000, true, false, "Milk", 2.5f, () => { }, () => { });
        Assert.Equal("Hire an employee to fill your Milk rack for 2.5 minutes.", info.massegeTxt);
    }

    /// <summary>
    /// Minutes are not rolled over into hours, so 6000 seconds read 100:00, and a negative time is
    /// held at zero. 125 is 2 * 60 + 5, hence 02:05.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(59, "00:59")]
    [InlineData(6000, "100:00")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    public void Hire_time_reads_as_minutes_and_seconds(int seconds, string expected) => Assert.Equal(expected, EmployeeClock.Text(seconds));

    [Fact]
    public void Offline_a_hiring_point_says_there_is_no_internet_lets_the_keys_walk_on_and_the_notice_goes_once_the_player_left()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        var opener = game.ReadyFirstPoint();
        var driver = new PlayerDriver(game);
        driver.WalkTo(opener.Transform.Position);
        // The offer opens only after the player has stood on the point for a while, so time has to
        // run before the pop-up is read.
        game.RunFor(1.2f);
        var popUp = Ui.Shell.Ui.basicPopUp;
        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.Equal(HiringOffer.OfflineTitle, popUp.titleText.Content);
        Assert.False(opener.employee.Enabled);

        var feed = game.App.Runtime.Feed;
        var start = driver.Position;
        // The key is held while the notice is still open: a dialog that took the keyboard would
        // leave the player stuck on the point.
        feed.SetKey(Key.S, true);
        game.RunFor(1.5f);
        feed.SetKey(Key.S, false);
        game.RunFrames(1);
        Assert.True(Vector3.Distance(start, driver.Position) > 1f, "the keys did not walk the player off the point");
        Assert.False(opener.isPlayerEnter);

        // The player has already left, so waiting the notice's whole length must be enough for it
        // to close by itself.
        game.RunFor(PopUp.SpotNoticeSeconds);
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Null(game.App.Runtime.Ui.TopDialog);
    }

    [Fact]
    public void Offline_the_hiring_button_says_why_it_is_off_when_pressed_by_click_or_key()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        game.ReadyFirstPoint();
        var ui = Ui.Shell.Ui;
        game.RunUntil(() => ui.hiringPanelBtn!.ActiveInHierarchy, 5f, "the hiring button");
        var button = ui.hiringPanelBtn!.GetComponent<Button>()!;
        // The button is not interactable here, yet a press must still bring up the reason rather
        // than do nothing.
        Assert.False(button.Interactable);

        foreach (var press in new Action[] { button.Click, () => game.App.Runtime.Feed.TapKey(Key.H) })
        {
            press();
            game.RunFrames(1);
            Assert.True(ui.basicPopUp.GameObject.ActiveSelf);
            Assert.Equal(HiringOffer.OfflineMessage, ui.basicPopUp.massegeTxt.Content);
            Assert.False(ui.Hiringpanel!.ActiveSelf);
            // Escape clears the notice, so the second way of pressing starts with no pop-up left
            // over from the first.
            game.App.Runtime.Feed.TapKey(Key.Escape);
            game.RunFrames(1);
            Assert.False(ui.basicPopUp.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Online_with_coins_the_point_offers_a_hire_whose_button_hires()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        game.GoOnline();
        var opener = game.ReadyFirstPoint();
        // Going online is not seen at once; walking onto the point before the game notices it
        // would bring up the offline notice.
        game.RunUntil(() => Ui.Shell.Ads.isInternetWorking, 5f, "online");
        var driver = new PlayerDriver(game);
        driver.WalkTo(opener.Transform.Position);
        game.RunFor(1.2f);
        var popUp = Ui.Shell.Ui.basicPopUp;
        Assert.Equal(HiringOffer.Title, popUp.titleText.Content);
        // Only the start is compared, because the rest names the goods of the place.
        Assert.StartsWith("Hire an employee to fill your ", popUp.massegeTxt.Content, StringComparison.Ordinal);
        Assert.True(popUp.button.GameObject.ActiveSelf);

        popUp.button.Click();
        // No frame is run after the click, so closing the pop-up, hiring and paying must all
        // happen within the click itself.
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.True(opener.employee.Enabled);
        Assert.Equal(StoredKeys.Coins.Default - EmployeeOpener.HirePrice, PlayerData.Coins);
        driver.WalkTo(opener.Transform.Position + new Vector3(0f, 0f, -3f));
    }

    [Fact]
    public void A_video_watched_at_the_point_hires_and_another_adds_a_period()
    {
        using var game = new GameHarness(Staff.FirstPlaces);
        game.GoOnline();
        var opener = game.ReadyFirstPoint();
        game.WaitForVideo();
        opener.HiringByRV();
        game.SitOutBreak();
        game.RunFrames(2);
        Assert.True(opener.employee.Enabled);
        // A hire by video leaves the coins untouched.
        Assert.Equal(StoredKeys.Coins.Default, PlayerData.Coins);
        game.RunFor(2f);

        game.WaitForVideo();
        // Read after the wait for the video, since the shift counts down meanwhile. The exact sum
        // below also requires that no second is lost during the break.
        var before = opener.employee.timeInSec;
        opener.HiringByRV();
        game.SitOutBreak();
        game.RunFrames(2);
        Assert.Equal(before + 300, opener.employee.timeInSec);
    }
}
