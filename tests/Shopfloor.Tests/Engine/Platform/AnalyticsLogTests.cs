/*
 * Checks that AnalyticsLog appends one parseable JSON object per line and reports failures through
 * the logger instead of throwing. Time comes from a manual clock, so time stamps can be compared
 * exactly, and the file goes to a temporary folder disposed after each test.
 */
using System.Text.Json;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Tests.Engine.Platform;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TestLog log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 22, 19, 30, 0));

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_time_name_and_optional_value()
    {
        var analytics = new AnalyticsLog(folder.Path, clock, log.Logger);
        // Holds characters that need care in JSON, among them a line break that would split the
        // record in two if written raw. The count of four lines below rules that out.
        const string awkward = "quote\" back\\slash\nnew line </script> ✓";

        analytics.DesignEvent("level_up", 3f);
        clock.Advance(TimeSpan.FromSeconds(90));
        analytics.DesignEvent(awkward);
        analytics.DesignEvent("odd_value", float.NaN);
        analytics.DesignEvent("lone \uD800 surrogate");

        var lines = File.ReadAllLines(folder.File(AnalyticsLog.FileName));
        Assert.Equal(4, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal(new DateTime(2026, 12, 22, 19, 30, 0), first.RootElement.GetProperty("time").GetDateTime());
        Assert.Equal("level_up", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(3f, first.RootElement.GetProperty("value").GetSingle());
        Assert.Equal(new DateTime(2026, 12, 22, 19, 31, 30), second.RootElement.GetProperty("time").GetDateTime());
        Assert.Equal(awkward, second.RootElement.GetProperty("event").GetString());
        Assert.False(second.RootElement.TryGetProperty("value", out _));
        // JSON has no NaN, so the value is written as null. An event given no value lacks the
        // property altogether, as the second line shows.
        Assert.Equal(JsonValueKind.Null, third.RootElement.GetProperty("value").ValueKind);
        using var fourth = JsonDocument.Parse(lines[3]);
        // Half a surrogate pair cannot be encoded in UTF-8 and comes back as the replacement
        // character U+FFFD.
        Assert.Equal("lone \uFFFD surrogate", fourth.RootElement.GetProperty("event").GetString());
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_file_and_a_nameless_event_are_logged_not_thrown()
    {
        var analytics = new AnalyticsLog(folder.File("missing-folder"), clock, log.Logger);

        analytics.DesignEvent("first");
        analytics.DesignEvent("second");
        analytics.DesignEvent("");

        // Two failed writes and one empty name give one error and one warning in all, so the
        // second failed write is not logged again.
        Assert.Single(log.At(LogLevel.Error));
        Assert.Single(log.At(LogLevel.Warning));
    }
}
