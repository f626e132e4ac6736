/*
 * Exercises AnalyticsLog directly on a temporary folder with a hand-moved clock, without a game
 * around it. Each DesignEvent call appends one JSON line, and the tests read the file back
 * straight after the calls. They cover awkward names and values, the move of a full file to the
 * old generation, and failures, which must end up in the log rather than as exceptions in the
 * caller.
 */
using System.Text.Json;
using Shopfloor.Engine.Platform;
using Shopfloor.Game.Services;
using Shopfloor.Tests.Platform.Storage;

namespace Shopfloor.Tests.Game.Services;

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
        // Quotes, a backslash, a line break and markup would each break a line-based JSON file if
        // written raw; the name must come back unchanged from a single line.
        const string awkward = "quote\" back\\slash\nnew line </script> ✓";

        analytics.DesignEvent("level_up", 3f);
        clock.Advance(TimeSpan.FromSeconds(90));
        analytics.DesignEvent(awkward);
        // JSON has no NaN, so the value is written as null. That differs from an event without a
        // value, which has no value property at all.
        analytics.DesignEvent("odd_value", float.NaN);
        // Half a surrogate pair cannot be encoded as UTF-8, so it comes back as the replacement
        // character U+FFFD and the rest of the name survives.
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
        Assert.Equal(JsonValueKind.Null, third.RootElement.GetProperty("value").ValueKind);
        using var fourth = JsonDocument.Parse(lines[3]);
        Assert.Equal("lone \uFFFD surrogate", fourth.RootElement.GetProperty("event").GetString());
        Assert.Empty(log.At(LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_file_and_a_nameless_event_are_logged_not_thrown()
    {
        // The folder is never created, so each write fails. The two failures leave one error
        // between them, which keeps a lasting fault from flooding the log, and the empty name
        // leaves one warning.
        var analytics = new AnalyticsLog(folder.File("missing-folder"), clock, log.Logger);

        analytics.DesignEvent("first");
        analytics.DesignEvent("second");
        analytics.DesignEvent("");

        Assert.Single(log.At(LogLevel.Error));
        Assert.Single(log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_full_file_becomes_the_old_generation_replacing_the_one_before_and_both_stay_bounded()
    {
        var analytics = new AnalyticsLog(folder.Path, clock, log.Logger);
        var events = 0;
        while (!File.Exists(folder.File(AnalyticsLog.OldFileName))) analytics.DesignEvent("first_" + events++);
        var old = File.ReadAllLines(folder.File(AnalyticsLog.OldFileName));
        // The event that finds the file full goes into the new file, so the old one lacks just
        // that one: if the 1000th event caused the move, it holds 999 lines.
        Assert.Equal(events - 1, old.Length);
        Assert.Contains("\"first_0\"", old[0], StringComparison.Ordinal);

        // The new file already holds one line and the names are as long as before, so this many
        // more events fill it and force a second move, which must overwrite the first old file.
        for (var i = 0; i < events; i++) analytics.DesignEvent("later_" + i);

        old = File.ReadAllLines(folder.File(AnalyticsLog.OldFileName));
        Assert.DoesNotContain(old, line => line.Contains("\"first_0\"", StringComparison.Ordinal));
        Assert.Contains("later_", old[^1], StringComparison.Ordinal);
        // A file is moved when the next line would not fit, so it ends less than one line short of
        // the limit; 64 bytes is the room allowed for that line.
        Assert.InRange(new FileInfo(folder.File(AnalyticsLog.OldFileName)).Length, AnalyticsLog.MaxBytes - 64, AnalyticsLog.MaxBytes);
        Assert.InRange(new FileInfo(folder.File(AnalyticsLog.FileName)).Length, 1, AnalyticsLog.MaxBytes);
        Assert.Empty(log.At(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(NotAFileTests.Kinds), MemberType = typeof(NotAFileTests))]
    public void What_is_not_a_file_in_its_place_is_never_written_through_nor_waited_on_and_is_reported_in_one_line(string kind)
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("target");
        File.WriteAllText(target, "someone else's file");
        // When Place returns false the case ends here and passes without checking anything.
        if (!NotAFile.Place(kind, folder.File(AnalyticsLog.FileName), target)) return;
        var analytics = new AnalyticsLog(folder.Path, clock, log.Logger);

        analytics.DesignEvent("first");
        analytics.DesignEvent("second");

        Assert.Equal("someone else's file", File.ReadAllText(target));
        // The untouched text shows nothing was written through to the target, and the listing
        // shows no other file was made beside it.
        Assert.Equal(["target"], Directory.GetFiles(elsewhere.Path).Select(Path.GetFileName));
        // Two events, one error: the second failure is not reported again.
        var error = Assert.Single(log.At(LogLevel.Error));
        Assert.DoesNotContain('\n', error.Message);
    }
}
