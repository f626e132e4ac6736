/*
 * Plays the rewarded break through the game harness and checks when it pays out: only after the
 * countdown is finished and the reward collected, not when the player leaves early. Playing starts
 * a break, and Tap feeds one key or pad press so the same steps run on either device.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Game.Ui;
using static Shopfloor.Tests.Game.Ui.Shell;

namespace Shopfloor.Tests.Game.Ui;

public sealed class BonusBreakTests
{
    /// <summary>
    /// The counter is returned as a function because the reward arrives later; a plain int would
    /// stay at 0. The caller must dispose the game.
    /// </summary>
    private static (GameHarness Game, Func<int> Rewards) Playing()
    {
        var game = new GameHarness();
        game.GoOnline();
        game.WaitForVideo();
        var rewards = 0;
        Ads.ShowRewardedVideoAd(() => rewards++);
        return (game, () => rewards);
    }

    [Fact]
    public void Closing_during_the_countdown_asks_first_and_the_countdown_waits_for_the_answer()
    {
        var (game, rewards) = Playing();
        using var _ = game;
        var view = Break;
        game.RunFor(5f);
        Assert.Equal("15", view.countdownText.Content);

        view.closeButton.Click();
        Assert.True(view.IsAsking);
        Assert.True(view.IsPlaying);
        // Longer than the 15 seconds left, so a countdown still running behind the question would
        // have finished.
        game.RunFor(30f);
        Assert.Equal("15", view.countdownText.Content);
        Assert.False(view.collectButton.GameObject.ActiveSelf);

        view.keepWatchingButton.Click();
        Assert.False(view.IsAsking);
        // Stops just short of the remaining 15 seconds; the next 0.2 crosses it at 15.1.
        game.RunFor(14.9f);
        Assert.False(view.collectButton.GameObject.ActiveSelf);
        game.RunFor(0.2f);
        Assert.Equal(BonusBreak.ReadyCaption, view.captionText.Content);
        view.collectButton.Click();
        game.RunFrames(1);
        Assert.Equal(1, rewards());
    }

    /// <summary>
    /// Key.None selects the pad button. The frame afterwards lets the game handle the press before
    /// the test looks.
    /// </summary>
    private static void Tap(GameHarness game, Key key, GamepadButton button)
    {
        if (key != Key.None) game.App.Runtime.Feed.TapKey(key);
        else game.App.Runtime.Feed.TapButton(button);
        game.RunFrames(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_alone_or_a_pad_alone_can_stay_leave_or_collect(bool pad)
    {
        var (game, rewards) = Playing();
        using var _ = game;
        var view = Break;
        Key Keyboard(Key key) => pad ? Key.None : key;
        void Press(Key key, GamepadButton button) => Tap(game, Keyboard(key), button);

        Press(Key.Escape, GamepadButton.East);
        Assert.True(view.IsAsking); // Back asks rather than throwing the reward away
        Press(Key.Escape, GamepadButton.East);
        Assert.False(view.IsAsking); // and Back on the question stays
        Assert.True(view.IsPlaying);

        Press(Key.Escape, GamepadButton.East);
        Assert.Same(view.keepWatchingButton, game.App.Runtime.Ui.FocusedTarget); // staying is where the keys start
        // Moves off the keep-watching button to the other answer and confirms it, which ends the
        // break unpaid.
        Press(Key.Right, GamepadButton.DPadRight);
        Press(Key.Enter, GamepadButton.South);
        Assert.False(view.IsPlaying);
        Assert.Equal(0, rewards());

        // The next break, sat out: Back after the countdown collects.
        game.WaitForVideo();
        // A fresh counter keeps this break's reward apart from the abandoned one's.
        var earned = 0;
        Ads.ShowRewardedVideoAd(() => earned++);
        game.RunFor(BonusBreak.BreakSeconds + 0.1f);
        Press(Key.Escape, GamepadButton.East);
        Assert.False(view.IsPlaying);
        Assert.Equal(1, earned);
    }
}
