/*
 * Checks the shared pop-up box that Shell.Ui shows, driving it through a running game made by
 * GameHarness. Each test opens the box with a PopUpInfo or a ready-made message, then reads which
 * buttons are active and what the texts hold. Whether the video button appears depends on state
 * outside the box, so the tests bring the game online and wait for a video before opening it.
 */
using Shopfloor.Game.Core;
using Shopfloor.Game.Ui;

namespace Shopfloor.Tests.Game.Ui;

public sealed class PopUpTests
{
    /// <summary>
    /// The button label is a single space, so the test also shows that a blank label gives way to
    /// PopUp.FallbackRewardedLabel.
    /// </summary>
    private static PopUpInfo Offer(Action? watch) => new() { massegeTxt = "Double it?", RvBtnTxt = " ", RVButtonAction = watch };

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void The_video_button_shows_only_with_an_action_and_a_ready_video(bool withAction, bool videoReady, bool shows)
    {
        using var game = new GameHarness(Shell.FirstLevel);
        if (videoReady)
        {
            game.GoOnline();
            game.WaitForVideo();
        }
        else
        {
            game.RunFor(1f);
        }
        var popUp = Shell.Ui.basicPopUp;
        var watched = 0;

        Shell.Ui.ShowBasicPopUp(Offer(withAction ? () => watched++ : null));

        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.Equal(shows, popUp.RVButton.GameObject.ActiveSelf);
        // A hidden button has no label or click worth checking, so three of the four cases end
        // here.
        if (!shows) return;
        Assert.Equal(PopUp.FallbackRewardedLabel, popUp.rvTxt.Content);
        popUp.RVButton.Click();
        Assert.Equal(1, watched);
    }

    [Fact]
    public void A_message_that_comes_while_the_box_is_open_replaces_it_buttons_and_all()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        game.RunFor(1f);
        var ui = Shell.Ui;
        var popUp = ui.basicPopUp;
        var claimed = 0;
        ui.ShowBasicPopUp(new PopUpInfo { titleTxt = "Congrats!", massegeTxt = "Claim it", buttonTxt = "500", buttonAction = () => claimed++ });
        Assert.True(popUp.button.GameObject.ActiveSelf);

        ui.showLackOfMoneyPanel();

        Assert.Equal(UiManager.LackOfMoneyMessage, popUp.massegeTxt.Content);
        // The second message comes without a title of its own, and "Congrats!" must not linger
        // from the first.
        Assert.Equal(PopUp.FallbackTitle, popUp.titleText.Content);
        Assert.False(popUp.button.GameObject.ActiveSelf); // no dead claim button under the new message
        popUp.CloseButtonClick();
        Assert.False(popUp.GameObject.ActiveSelf);
        // Neither replacing the message nor closing the box may run the claim action.
        Assert.Equal(0, claimed);
    }

    [Fact]
    public void The_video_button_is_decided_each_time_the_box_opens()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        game.GoOnline();
        game.WaitForVideo();
        var ui = Shell.Ui;
        var popUp = ui.basicPopUp;
        var offer = Offer(static () => { });

        ui.ShowBasicPopUp(offer);
        Assert.True(popUp.RVButton.GameObject.ActiveSelf);
        popUp.CloseButtonClick();

        // The ready video is used up; the next one is still loading when the box opens again.
        Shell.Ads.ShowRewardedVideoAd(null);
        // The ad break has to end before the box can be tried again.
        Shell.LeaveBreakEarly();
        Assert.False(Shell.Ads.isRewardedVideoReady);
        ui.ShowBasicPopUp(offer);
        Assert.False(popUp.RVButton.GameObject.ActiveSelf);

        // A video that loads while the box is open waits for the next opening.
        game.WaitForVideo();
        Assert.False(popUp.RVButton.GameObject.ActiveSelf);
        popUp.CloseButtonClick();
        ui.ShowBasicPopUp(offer);
        Assert.True(popUp.RVButton.GameObject.ActiveSelf);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
