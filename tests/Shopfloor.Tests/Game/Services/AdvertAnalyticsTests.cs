/*
 * Checks the joined text form of analytics events by playing a game and reading back the log file
 * it leaves in the game folder. Events go through a queue that reaches the file only after the
 * device has been online, so both tests go online before they compare. Written then turns the JSON
 * lines into event names in file order.
 */
using System.Text.Json;
using Shopfloor.Game.Services;
using static Shopfloor.Tests.Game.Ui.Shell;

namespace Shopfloor.Tests.Game.Services;

public sealed class AdvertAnalyticsTests
{
    private static List<string> Written(GameHarness game)
    {
        var path = Path.Combine(game.Folder, AnalyticsLog.FileName);
        // No file yet counts as no events, so a wait can poll this before the first write.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!).ToList();
    }

    [Fact]
    public void The_two_and_four_text_forms_are_written_joined_by_colons_in_logging_order()
    {
        using var game = new GameHarness();
        game.RunFrames(1);
        Analytics.Instance!.LogEvent("Level", 3);
        Analytics.Instance.LogEvent("a", "b", "c", "d");
        // An empty part keeps its place, giving Ad::sdk:7, so the event still splits into four.
        Analytics.Instance.LogEvent("Ad", "", "sdk", "7");

        game.GoOnline();
        game.RunUntil(() => Written(game).Count == 3, 3f, "the events");
        Assert.Equal(["Level:3", "a:b:c:d", "Ad::sdk:7"], Written(game));
    }

    [Fact]
    public void The_networks_reports_of_loads_shows_and_closes_go_out_in_the_four_text_form()
    {
        using var game = new GameHarness();
        game.GoOnline();
        game.WaitForVideo();
        Ads.ShowRewardedVideoAd(null);
        game.RunFor(5f);
        // Five seconds of play put the 5 in the ClosedEarly event; the second video is sat out,
        // reports its full 20 and is the only one counted below.
        LeaveBreakEarly();
        game.WaitForVideo();
        Ads.ShowRewardedVideoAd(null);
        game.SitOutBreak();
        game.RunFor(1f);

        string[] expected =
        [
            "RewardedVideo:Loaded:BonusBreak:3", "RewardedVideo:Shown:BonusBreak:20", "RewardedVideo:ClosedEarly:BonusBreak:5",
            "RewardedVideo:Loaded:BonusBreak:3", "RewardedVideo:Shown:BonusBreak:20", "RewardedVideo:Completed:BonusBreak:20",
        ];
        Assert.Equal(expected, Written(game));
        Assert.Equal(1, Ads.BonusBreaksTaken);
    }
}
