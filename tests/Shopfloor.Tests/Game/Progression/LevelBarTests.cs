/*
 * Checks the experience bar: how it fills, when a level counts as complete, and what a claim takes
 * and pays. Experience and level are put in the store before the game starts, then updateXp adds
 * to them and OnClaimbuttonClick or the pop-up turns a complete level into coins. Experience
 * changes at once while the drawn fill follows frame by frame, so tests of the fill run counted
 * numbers of frames. The doubled reward needs a loaded video and therefore an online game.
 */
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Progression;
using Shopfloor.Tests.Game.Ui;
using static Shopfloor.Tests.Game.Floor.SellingFixture;

namespace Shopfloor.Tests.Game.Progression;

public sealed class LevelBarTests
{
    private static LevelBarManager Bar => TheLevel.Bar();

    private static GameHarness WithExperience(int xp, int level = 1) => Start(store =>
    {
        // The general store setup comes first, so the experience and level written after it are
        // the ones that stand.
        Store(0, 0)(store);
        StoredKeys.PlayerXp.Set(store, xp);
        StoredKeys.PlayerLocalLevel.Set(store, level);
    });

    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 1000)]
    public void Claiming_a_complete_level_uses_up_its_target_carries_the_rest_and_pays_the_reward(bool doubled, int reward)
    {
        using var game = WithExperience(95);
        var bar = Bar;
        Assert.False(bar.IsLevelComplete);
        // 95 and 10 make 105 against a target of 100: complete, with 5 left to carry over.
        bar.updateXp(10);
        Assert.True(bar.IsLevelComplete);
        Assert.Equal("105/100", bar.xpTxt.Content);
        var coins = PlayerData.Coins;

        // The caller names the amount to pay: 500 at level 1, or 1000 when doubled. Either way the
        // claim uses up one target of experience.
        bar.OnClaimbuttonClick(doubled ? 2 * bar.price : bar.price);

        Assert.Equal(5, StoredKeys.PlayerXp.Get());
        Assert.Equal(2, StoredKeys.PlayerLocalLevel.Get());
        // Level 2 asks for 200 and pays 1000, twice the figures of level 1.
        Assert.Equal(200, bar.TagetXp);
        Assert.Equal(1000, bar.price);
        Assert.Equal(coins + reward, PlayerData.Coins);
        // Experience below ten is padded to two digits.
        Assert.Equal("05/200", bar.xpTxt.Content);
        Assert.Equal("05/200", bar.xpTxt2.Content);
        Assert.Equal("Player   Level: 2", bar.lvlTxt.Content);
        Assert.Equal("2", bar.lvlTxt2.Content);
    }

    [Theory]
    [InlineData(100, 1)] // a complete level: the fanfare
    [InlineData(99, 0)] // not complete: nothing is claimed, nothing plays
    public void Claiming_a_level_plays_the_level_up_fanfare(int xp, int fanfares)
    {
        using var game = WithExperience(xp);
        var audio = new RecordingAudio();
        // Swapped in once the game is running, so sounds from the start are not in the recording.
        game.App.Runtime.Audio = audio;

        Bar.OnClaimbuttonClick(Bar.price);

        Assert.Equal(fanfares, audio.Effects.Count(e => e == SoundEffect.LevelUp));
    }

    [Fact]
    public void Nothing_is_claimed_without_a_complete_level_or_without_a_ready_video()
    {
        // Exactly on the target already counts as complete.
        using var game = WithExperience(100);
        var bar = Bar;
        var coins = PlayerData.Coins;
        bar.OnRvBtnClick(); // offline: no video, so no doubled reward
        Assert.Equal(coins, PlayerData.Coins);
        Assert.True(bar.IsLevelComplete);

        bar.OnClaimbuttonClick(bar.price);
        bar.OnClaimbuttonClick(bar.price); // a repeated reward finds the next level incomplete
        // The first claim takes 100 of 100 and leaves 0 of 200, so the second finds nothing to pay
        // for.
        Assert.Equal(coins + 500, PlayerData.Coins);
        Assert.Equal(0, StoredKeys.PlayerXp.Get());
        Assert.Equal(2, StoredKeys.PlayerLocalLevel.Get());
    }

    [Fact]
    public void A_fresh_bar_shows_the_player_level_one_and_no_experience()
    {
        using var game = WithExperience(0);
        var bar = Bar;
        Assert.Equal("00/100", bar.xpTxt.Content);
        Assert.Equal("Player   Level: 1", bar.lvlTxt.Content);
        Assert.Equal("1", bar.lvlTxt2.Content);
        Assert.Equal(0f, bar.getFillAmt);
        Assert.Same(bar.bar[0], bar.barImg.Sprite);
        Assert.False(bar.Glow!.ActiveSelf);
        Assert.NotNull(bar.playerPic!.Sprite);
        Assert.Equal("1,200/1,500", LevelBarManager.ProgressText(1200, 1500));
    }

    [Fact]
    public void The_bars_fill_a_thousandth_a_frame_and_turn_to_the_complete_look_with_the_hint_shown_once()
    {
        using var game = WithExperience(0);
        var bar = Bar;
        bar.updateXp(50);
        // At a thousandth a frame, 101 frames come to about 0.101; the range leaves room for a
        // frame or so either way.
        game.RunFrames(101);
        Assert.InRange(bar.filler.Value, 0.098f, 0.102f);
        // Together 521 frames, more than the 500 needed for 50 of 100, so the fill must stop at
        // exactly half and not run on.
        game.RunFrames(420);
        Assert.Equal(0.5f, bar.filler.Value);
        Assert.Equal(bar.filler.Value, bar.filler2.Value);
        Assert.False(bar.isBarEffectRuning);

        // Now 110 of 100. The complete look, the claim button and the hint are checked before any
        // frame runs, so they do not wait for the fill to catch up.
        bar.updateXp(60);
        Assert.Same(bar.bar[1], bar.barImg.Sprite);
        Assert.Same(bar.shild[1], bar.shildImg2.Sprite);
        Assert.True(bar.Glow!.ActiveSelf && bar.Glow2!.ActiveSelf);
        Assert.True(bar.levelrewardClaim!.ActiveSelf);
        Assert.Equal(1, StoredKeys.RewardHintShown.Get());

        // The half still empty takes 500 frames, so 700 are enough to reach the end.
        game.RunFrames(700);
        Assert.Equal(1f, bar.filler.Value); // full while more than the target waits to be claimed
        Assert.False(bar.isBarEffectRuning); // and done filling: a bar cannot show more than full
        bar.OnClaimbuttonClick(bar.price);
        game.RunFrames(2);
        Assert.True(bar.filler.Value < 0.01f); // emptied, to grow again to what carried over
        // 10 of 200 is 0.05, about 50 frames of growth, well within the 62 run since the claim.
        game.RunFrames(60);
        Assert.Equal(10f / 200f, bar.filler.Value, 3);
        Assert.False(bar.isBarEffectRuning);
        Assert.Same(bar.bar[0], bar.barImg.Sprite);
        Assert.False(bar.levelrewardClaim.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_bar_opens_the_profile_or_tells_the_level_is_not_done_or_offers_the_claim()
    {
        using var game = WithExperience(40);
        var bar = Bar;
        var popUp = TheLevel.Ui().basicPopUp;

        bar.OnLevelclick();
        Assert.True(bar.playerProfile!.ActiveSelf);
        Assert.False(popUp.GameObject.ActiveSelf);

        // The same tap a second time, with the profile already open, brings the message that the
        // level is not done.
        bar.OnLevelclick();
        Assert.True(popUp.GameObject.ActiveSelf);
        Assert.Equal(LevelBarManager.NotCompleteMessage, popUp.massegeTxt.Content);
        popUp.CloseButtonClick();

        // 40 and 60 reach the target of 100 exactly, so the next tap offers the claim.
        bar.updateXp(60);
        bar.OnLevelclick();
        Assert.Equal(LevelBarManager.CompleteTitle, popUp.titleText.Content);
        Assert.Equal(LevelBarManager.CompleteMessage, popUp.massegeTxt.Content);
        Assert.Equal("500", popUp.buttonTxt.Content);
        Assert.False(popUp.RVButton.GameObject.ActiveSelf); // offline: no doubled reward on offer
        var coins = PlayerData.Coins;
        // The plain button pays the 500 shown on it and closes the pop-up.
        popUp.button.Click();
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal(coins + 500, PlayerData.Coins);
        Assert.Equal(2, StoredKeys.PlayerLocalLevel.Get());
    }

    [Fact]
    public void With_a_video_ready_the_claim_offers_the_doubled_reward_and_pays_it_once_the_break_is_sat_out()
    {
        // 20 above the target, which must still be there once the claim is paid.
        using var game = WithExperience(120);
        game.GoOnline();
        game.WaitForVideo();
        var bar = Bar;
        var popUp = TheLevel.Ui().basicPopUp;
        var coins = PlayerData.Coins;

        bar.OnLevelclick();
        Assert.True(popUp.RVButton.GameObject.ActiveSelf);
        Assert.Equal(LevelBarManager.DoubleRewardLabel, popUp.rvTxt.Content);
        popUp.RVButton.Click();
        Assert.False(popUp.GameObject.ActiveSelf);
        Assert.Equal(coins, PlayerData.Coins); // nothing until the break is sat out
        game.SitOutBreak();
        game.RunFrames(1);

        // Twice the 500 of level 1, for a single level gained.
        Assert.Equal(coins + 1000, PlayerData.Coins);
        Assert.Equal(20, StoredKeys.PlayerXp.Get());
        Assert.Equal(2, StoredKeys.PlayerLocalLevel.Get());
    }
}
