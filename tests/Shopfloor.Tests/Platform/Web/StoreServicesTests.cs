/*
 * Checks how DesktopStoreServices looks for updates and asks for reviews, with a FakeWebClient in
 * place of the network and callbacks in place of the browser and the rating prompt. Update tests
 * script an answer for VersionUrl, build the store with Configured, check for an update and hand
 * the result to StartUpdate; the answer must be scripted before the check. Opened pages land in a
 * list the assertions read. xUnit creates a new instance for each case, so requests, log entries
 * and pages start empty. The last test covers FakeStoreServices itself.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;
using Shopfloor.Platform.Web;

namespace Shopfloor.Tests.Platform.Web;

public sealed class StoreServicesTests
{
    private const string VersionUrl = "https://updates.test/shopfloor/version.json";

    private readonly TestLog log = new();
    private readonly FakeWebClient web = new();
    private readonly List<Uri> openedPages = [];

    [Fact]
    public async Task Without_a_version_file_there_is_never_an_update_and_nothing_is_asked_online()
    {
        // No options are given, so the store has no version file address; the empty request list
        // proves the result came without a web call.
        var store = new DesktopStoreServices(web, log.Logger);

        var result = await store.CheckForUpdateAsync();

        Assert.Equal(UpdateAvailability.NoUpdate, result.Availability);
        Assert.False(store.StartUpdate(result));
        Assert.Empty(web.Requests);
    }

    [Fact]
    public async Task A_review_shows_the_rating_prompt_once_a_run_and_later_requests_show_nothing()
    {
        var shown = 0;
        // The callback counts its calls and returns true, since the first increment gives 1 > 0.
        // Rounds two and three must still report NoError while the count stays at 1.
        var store = new DesktopStoreServices(web, log.Logger, new DesktopStoreOptions { ShowRatingPrompt = () => ++shown > 0 });

        for (var i = 0; i < 3; i++)
        {
            var flow = await store.RequestReviewFlowAsync();
            Assert.Equal(ReviewErrorCode.NoError, flow.Error);
            Assert.Equal(ReviewErrorCode.NoError, await store.LaunchReviewFlowAsync(flow));
        }

        Assert.Equal(1, shown);
        // Counts requests, not prompts: three here against one shown.
        Assert.Equal(3, store.ReviewRequestCount);
        Assert.Empty(web.Requests);
    }

    [Fact]
    public async Task Without_a_prompt_there_is_no_store_to_review_in()
    {
        var store = new DesktopStoreServices(web, log.Logger);

        var flow = await store.RequestReviewFlowAsync();

        Assert.Equal(ReviewErrorCode.StoreNotFound, flow.Error);
        // Launching a flow that already carries an error must give an error code back, not throw.
        Assert.Equal(ReviewErrorCode.LaunchFailed, await store.LaunchReviewFlowAsync(flow));
    }

    [Fact]
    public async Task A_prompt_that_could_not_be_shown_fails_the_launch_and_may_be_asked_for_again()
    {
        // Each launch takes one answer: false gives LaunchFailed, then true gives NoError for the
        // same flow. A failed showing therefore doesn't use up the prompt for the run, and a third
        // call would throw on the empty queue.
        var answers = new Queue<bool>([false, true]);
        var store = new DesktopStoreServices(web, log.Logger, new DesktopStoreOptions { ShowRatingPrompt = answers.Dequeue });

        var flow = await store.RequestReviewFlowAsync();
        Assert.Equal(ReviewErrorCode.LaunchFailed, await store.LaunchReviewFlowAsync(flow));
        Assert.Equal(ReviewErrorCode.NoError, await store.LaunchReviewFlowAsync(flow));
        Assert.Empty(answers);
    }

    [Theory]
    [InlineData("{\"version\":\"1.4.3\"}", true)]
    [InlineData("{\"version\":\"1.10\"}", true)]
    [InlineData("{\"version\":\"2\"}", true)]
    [InlineData("{\"version\":\"1.4.2\"}", false)]
    [InlineData("{\"version\":\"1.4.2.0\"}", false)]
    [InlineData("{\"version\":\"1.4\"}", false)]
    [InlineData("{\"version\":\"0.99.99\",\"page\":\"https://shop.test/\"}", false)]
    [InlineData("{\"version\":\"1.5\",\"notes\":{\"any\":\"thing\"}}", true)]
    public async Task A_version_file_is_compared_numerically_with_the_running_version(string body, bool newer)
    {
        web.Respond(VersionUrl, new WebResponse(200, body));

        var result = await Configured().CheckForUpdateAsync();

        Assert.Equal(newer ? UpdateAvailability.Available : UpdateAvailability.NoUpdate, result.Availability);
        // An older or equal version is a normal answer, so it must not warn either.
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public async Task Starting_an_update_opens_the_download_page_and_nothing_else()
    {
        web.Respond(VersionUrl, new WebResponse(200, "{\"version\":\"2.0\",\"page\":\"https://shop.test/download?from=1.4.2\"}"));
        var store = Configured();

        var result = await store.CheckForUpdateAsync();

        // Four parts are needed here, because new Version(2, 0) leaves the last two undefined and
        // would not be equal.
        Assert.Equal(new Version(2, 0, 0, 0), result.AvailableVersion);
        Assert.True(store.StartUpdate(result));
        Assert.Equal("https://shop.test/download?from=1.4.2", Assert.Single(openedPages).AbsoluteUri);
        // A result without an update is refused, and the list still holding one page shows that
        // the callback was not called again.
        Assert.False(store.StartUpdate(UpdateCheckResult.NoUpdate));
        Assert.Single(openedPages);
    }

    /// <summary>
    /// Where a row carries 9.0 it would beat 1.4.2, so lenient reading would show up as Available.
    /// The 404 row has a good body, so the status must count. 99999999999 is beyond the int limit
    /// of 2147483647, and the nesting row reaches 65 levels, 64 arrays inside the outer object. The
    /// page rows show that a bad page spoils an otherwise good version.
    /// </summary>
    public static TheoryData<string, WebResponse> UnusableAnswers => new()
    {
        { "offline", WebResponse.Failure("offline") },
        { "not found", new WebResponse(404, "{\"version\":\"9.0\"}") },
        { "empty", new WebResponse(200, "") },
        { "plain text", new WebResponse(200, "9.0") },
        { "html", new WebResponse(200, "<html>{\"version\":\"9.0\"}</html>") },
        { "array", new WebResponse(200, "[\"9.0\"]") },
        { "no version", new WebResponse(200, "{\"page\":\"https://shop.test/\"}") },
        { "version a number", new WebResponse(200, "{\"version\":9.0}") },
        { "version empty", new WebResponse(200, "{\"version\":\"\"}") },
        { "letters", new WebResponse(200, "{\"version\":\"9.0-beta\"}") },
        { "leading v", new WebResponse(200, "{\"version\":\"v9.0\"}") },
        { "spaces", new WebResponse(200, "{\"version\":\" 9.0\"}") },
        { "negative", new WebResponse(200, "{\"version\":\"-9.0\"}") },
        { "empty component", new WebResponse(200, "{\"version\":\"9..0\"}") },
        { "trailing dot", new WebResponse(200, "{\"version\":\"9.0.\"}") },
        { "five components", new WebResponse(200, "{\"version\":\"9.0.0.0.0\"}") },
        { "overflowing component", new WebResponse(200, "{\"version\":\"99999999999.0\"}") },
        { "non-ASCII digits", new WebResponse(200, "{\"version\":\"٩.٠\"}") },
        { "file page", new WebResponse(200, "{\"version\":\"9.0\",\"page\":\"file:///etc/passwd\"}") },
        { "script page", new WebResponse(200, "{\"version\":\"9.0\",\"page\":\"javascript:alert(1)\"}") },
        { "page not text", new WebResponse(200, "{\"version\":\"9.0\",\"page\":42}") },
        { "comment", new WebResponse(200, "{\"version\":\"9.0\" /* hi */}") },
        { "truncated", new WebResponse(200, "{\"version\":\"9.0\"") },
        { "deep nesting", new WebResponse(200, "{\"version\":\"9.0\",\"x\":" + new string('[', 64) + new string(']', 64) + "}") },
        { "huge", new WebResponse(200, "{\"version\":\"9.0\",\"pad\":\"" + new string('x', 10_000) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public async Task An_unusable_answer_means_unknown_with_a_warning_and_nothing_to_start(string what, WebResponse answer)
    {
        web.Respond(VersionUrl, answer);
        var store = Configured();

        var result = await store.CheckForUpdateAsync();

        // Assert.True is used because it takes a message, so a failure names the row through its
        // label.
        Assert.True(result.Availability == UpdateAvailability.Unknown, what);
        Assert.False(string.IsNullOrEmpty(result.Problem));
        // One warning for each bad answer, whatever the cause, in contrast to the silent NoUpdate
        // of an older version.
        Assert.Single(log.At(LogLevel.Warning));
        Assert.False(store.StartUpdate(result));
        Assert.Empty(openedPages);
    }

    [Fact]
    public async Task The_fake_answers_as_scripted_and_counts_what_it_was_asked()
    {
        // The scripted result is returned by the check and then passed on, as calling code would
        // do with the real store.
        var fake = new FakeStoreServices { NextCheck = UpdateCheckResult.Available(new Version(2, 0), null) };

        var result = await fake.CheckForUpdateAsync();
        fake.StartUpdate(result);
        fake.StartUpdate(UpdateCheckResult.NoUpdate);
        // Set after construction and still honoured, so a test can change the answer between
        // calls.
        fake.ReviewRequestAnswer = ReviewErrorCode.StoreNotFound;
        var flow = await fake.RequestReviewFlowAsync();

        Assert.Equal(ReviewErrorCode.StoreNotFound, flow.Error);
        // StartUpdate was called twice but counts 1, since the NoUpdate result starts nothing. No
        // flow was launched, hence the final 0.
        Assert.Equal((1, 1, 1, 0), (fake.CheckCount, fake.StartedUpdateCount, fake.ReviewRequestCount, fake.ReviewLaunchCount));
    }

    /// <summary>
    /// Builds a store that runs as 1.4.2 and reads VersionUrl. It has no rating prompt, so review
    /// tests construct their own.
    /// </summary>
    private DesktopStoreServices Configured() => new(web, log.Logger, new DesktopStoreOptions
    {
        VersionFileUrl = VersionUrl,
        RunningVersion = new Version(1, 4, 2),
        OpenUpdatePage = page =>
        {
            // Recording replaces opening a browser; the true returned next reports success, which
            // StartUpdate passes on to its caller.
            openedPages.Add(page);
            return true;
        },
    });
}
