/*
 * Covers what the game asks of its store: reviews and updates. Without store services passed in, a
 * review request ends in the game's own rating prompt, and a chosen rating goes to the analytics
 * log in the game's folder. With a FakeStoreServices the request goes to the fake instead, which
 * answers with set codes and counts the calls. A request may wait for the calm time, so the prompt
 * tests use RunUntil rather than a fixed moment.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Game.Services;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Services;

public sealed class StoreServiceTests
{
    /// <summary>A store that was opened before, so the level manager asks for a review once its first places are open.</summary>
    private static void Returning(IKeyValueStore store)
    {
        Shell.FirstLevel(store);
        StoredKeys.OpenTime.Set(store, 3);
    }

    private static RatingPrompt Prompt => RatingPrompt.Instance!;

    [Fact]
    public void A_returning_player_is_asked_for_a_rating_once_and_the_rating_stays_on_this_machine()
    {
        using var game = new GameHarness(Returning);
        game.GoOnline();
        game.RunUntil(() => Prompt.IsShown, RatingPrompt.CalmAfterSeconds + 3f, "the rating prompt");
        // The prepared value was 3, and this start counted itself.
        Assert.Equal(4, StoredKeys.OpenTime.Get());
        Assert.False(Prompt.rateButton.Interactable); // no star chosen yet

        // The stars are indexed from 0, so index 3 is the fourth star and gives a rating of 4.
        Prompt.stars[3].GetComponent<Button>()!.Click();
        Assert.Equal(4, Prompt.chosenStars);
        Prompt.rateButton.Click();
        Assert.False(Prompt.IsShown);

        // Later requests in the same run (every hundredth client, say) show nothing more.
        Shell.Ads.RequestForReview();
        Shell.Ads.RequestForReview();
        game.RunFor(1f);
        Assert.False(Prompt.IsShown);
        Assert.Contains("\"event\":\"Rating:4\"", File.ReadAllText(Path.Combine(game.Folder, AnalyticsLog.FileName)), StringComparison.Ordinal);
        // GoOnline makes the connection probe send requests, so the list need not be empty; what
        // counts is that no other address appears in it.
        Assert.All(game.Web.Requests, url => Assert.Equal(Shell.Ads.probeAddress, url)); // nothing was asked of the web but the probe
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void A_first_start_asks_for_no_review_and_not_now_puts_the_prompt_away_without_a_rating()
    {
        using var game = new GameHarness(Shell.FirstLevel);
        game.RunFor(3f);
        Assert.False(Prompt.IsShown);

        // The start made no request of its own, so this explicit one is what brings up the prompt,
        // once the calm time is over.
        Shell.Ads.RequestForReview();
        game.RunUntil(() => Prompt.IsShown, RatingPrompt.CalmAfterSeconds, "the rating prompt");
        Prompt.NotNow();
        Assert.False(Prompt.IsShown);
        Assert.Equal(0, Prompt.chosenStars);
    }

    /// <summary>
    /// A review takes two steps, request and then launch. A failed request ends it with 0 launches;
    /// a failed launch has been tried once. Either way exactly one error is logged.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.StoreNotFound, ReviewErrorCode.NoError, "Review flow request failed: StoreNotFound", 0)]
    [InlineData(ReviewErrorCode.RequestFailed, ReviewErrorCode.NoError, "Review flow request failed: RequestFailed", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.LaunchFailed, "Review flow launch failed: LaunchFailed", 1)]
    public void Review_errors_are_logged_by_their_codes_name_and_nothing_else_happens(ReviewErrorCode request, ReviewErrorCode launch, string line, int launches)
    {
        var store = new FakeStoreServices { ReviewRequestAnswer = request, ReviewLaunchAnswer = launch };
        using var game = new GameHarness(storeServices: store);
        var errors = new List<string>();
        // Subscribed before the first frame, so errors from the start itself would also land in
        // the list and fail the exact comparison.
        game.Log.MessageLogged += entry =>
        {
            if (entry.Level == LogLevel.Error) errors.Add(entry.Message);
        };
        game.RunFrames(1);

        Shell.Ads.RequestForReview();
        game.RunFrames(2);

        Assert.Equal([line], errors);
        Assert.Equal((1, launches), (store.ReviewRequestCount, store.ReviewLaunchCount));
        // A store error does not fall back to the game's own prompt.
        Assert.False(Prompt.IsShown);
    }

    [Fact]
    public void Each_start_checks_for_an_update_once_and_starts_the_one_the_store_offers()
    {
        var store = new FakeStoreServices { NextCheck = UpdateCheckResult.Available(new Version(9, 0), null) };
        using var game = new GameHarness(storeServices: store);
        game.RunFor(2f);
        Assert.Equal((1, 1), (store.CheckCount, store.StartedUpdateCount));

        // The same fake serves both runs and its counters carry on, so one check and one update
        // per start make 2 and 2.
        game.Restart();
        game.RunFor(2f);
        Assert.Equal((2, 2), (store.CheckCount, store.StartedUpdateCount));
    }

    [Fact]
    public void With_no_update_the_check_changes_nothing()
    {
        // Left at its defaults, the fake offers no update: the check is still made once, but
        // nothing is started.
        var store = new FakeStoreServices();
        using var game = new GameHarness(storeServices: store);
        game.RunFor(2f);

        Assert.Equal((1, 0), (store.CheckCount, store.StartedUpdateCount));
        Assert.Equal(0, game.Log.ErrorCount + game.Log.WarningCount);
    }
}
