/*
 * Runs the rating prompt inside a GameHarness whose store is prepared as one opened before, so a
 * review is asked for at each start. The tests step simulated time around CalmAfterSeconds and
 * look at IsShown to see when the held request comes through. The RatingAnswered key links one run
 * to the next: an answer sets it to 1, it outlives Restart, and while it is set later requests
 * show nothing. An open panel or a playing bonus break also holds the prompt back.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Services;
using Shopfloor.Game.Ui;
using static Shopfloor.Tests.Game.Ui.Shell;

namespace Shopfloor.Tests.Game.Services;

public sealed class RatingPromptTests
{
    private const float Calm = RatingPrompt.CalmAfterSeconds;

    private static RatingPrompt Prompt => RatingPrompt.Instance!;

    /// <summary>A store opened before: the level manager asks for a review at every start.</summary>
    private static void Returning(IKeyValueStore store)
    {
        FirstLevel(store);
        StoredKeys.OpenTime.Set(store, 3);
    }

    public enum Answer { Rated, NotNow, EscKey }

    [Theory]
    [InlineData(Answer.Rated)]
    [InlineData(Answer.NotNow)]
    [InlineData(Answer.EscKey)]
    public void The_prompt_waits_out_the_first_minutes_and_a_player_who_answered_is_never_asked_again(Answer answer)
    {
        using var game = new GameHarness(Returning);
        // Stops 5 s short of the calm time; the 6 s that follow end 1 s past it, so the two checks
        // bracket the moment the prompt appears.
        game.RunFor(Calm - 5f);
        Assert.False(Prompt.IsShown); // asked for at the start, held back
        game.RunFor(6f);
        Assert.True(Prompt.IsShown);

        switch (answer)
        {
            case Answer.Rated:
                Prompt.stars[4].GetComponent<Button>()!.Click();
                Prompt.rateButton.Click();
                break;
            case Answer.NotNow:
                Prompt.NotNow();
                break;
            case Answer.EscKey:
                game.App.Runtime.Feed.TapKey(Key.Escape);
                game.RunFrames(1);
                break;
        }
        Assert.False(Prompt.IsShown);
        Assert.Equal(1, StoredKeys.RatingAnswered.Get());

        for (var start = 0; start < 3; start++)
        {
            // The stored keys survive the restart, so the answer has to hold through both the
            // start's own request and the explicit one, each made or still waiting after the calm
            // time is over.
            game.Restart();
            game.RunFor(Calm + 5f);
            Ads.RequestForReview(); // as at the hundredth client
            game.RunFor(2f);
            Assert.False(Prompt.IsShown);
        }
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_player_who_closed_the_game_without_answering_is_asked_at_the_next_start()
    {
        using var game = new GameHarness(Returning);
        game.RunUntil(() => Prompt.IsShown, Calm + 1f, "the rating prompt");

        game.Restart();
        // The restart begins the calm time again: the wait already served in the last run does not
        // count.
        game.RunFor(1f);
        Assert.False(Prompt.IsShown);
        game.RunUntil(() => Prompt.IsShown, Calm, "the prompt of the next start");
    }

    [Fact]
    public void A_request_never_shows_over_an_open_panel_or_a_bonus_break_and_waits_until_they_close()
    {
        using var game = new GameHarness(Returning);
        game.GoOnline();
        game.RunFor(Calm - 10f);
        var settings = game.OpenSettings();
        // This ends 10 s past the calm time, so the open settings panel is what still holds the
        // prompt back.
        game.RunFor(20f);
        Assert.False(Prompt.IsShown);
        settings.OnCloseButtonClick();
        game.RunFrames(2);
        Assert.True(Prompt.IsShown);
        Prompt.NotNow();

        // A new request of a later session comes while a break plays.
        StoredKeys.RatingAnswered.Set(0);
        game.Restart();
        game.GoOnline();
        game.RunFor(Calm - 10f);
        Ads.ShowRewardedVideoAd(null);
        Assert.True(Break.IsPlaying);
        game.RunFor(15f);
        Assert.False(Prompt.IsShown);
        // Together with the 15 s above this makes BreakSeconds + 0.1, just past the countdown, so
        // the collect button can be pressed.
        game.RunFor(BonusBreak.BreakSeconds - 15f + 0.1f);
        Break.collectButton.Click();
        game.RunFrames(2);
        Assert.False(Prompt.IsShown); // the store stood still behind the break: its minutes are not over yet
        // Store time stood at Calm - 10 when the break opened, so 10.1 s more carry it over the
        // limit.
        game.RunFor(10.1f);
        Assert.True(Prompt.IsShown);
    }
}
