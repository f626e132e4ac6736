using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;

namespace Shopfloor.Game.Ui.Report;

/// <summary>What the store report says in words: the hour in one line, and what held the store back.</summary>
public static class ReportWords
{
    public const string Empty = "The report fills in as the store trades: look again after its first minute.";

    /// <summary>"the hour" once a full hour is held, else "the last 12 minutes".</summary>
    public static string Span(int minutes) =>
        minutes >= StoreHistory.MinutesKept ? "the hour" : minutes == 1 ? "the last minute" : "the last " + minutes + " minutes";

    public static string Summary(StoreReport report)
    {
        if (report.Minutes == 0) return Empty;
        var lost = report.TotalLost == 0 ? "none gave up" : report.TotalLost + (report.TotalLost == 1 ? " gave up" : " gave up waiting");
        return "Over " + Span(report.Minutes) + ": " + NumberFormat.Counter(report.TotalCoins) + " coins from "
               + report.TotalServed + (report.TotalServed == 1 ? " shopper served, " : " shoppers served, ") + lost + ".";
    }

    /// <summary>"Cheese shelf stood empty 35 % of the hour with shoppers waiting", or that none did.</summary>
    public static string Bottleneck(StoreReport report)
    {
        if (report.Minutes == 0) return "";
        if (report.Bottleneck < 0) return "No shelf stood empty with shoppers waiting: the shelves kept up.";
        var percent = (int)MathF.Round(report.EmptyShare[report.Bottleneck] * 100f);
        return ShelfName(report.Bottleneck) + " shelf stood empty " + Math.Max(percent, 1) + " % of " + Span(report.Minutes) + " with shoppers waiting";
    }

    public static string ShelfName(int rack)
    {
        var goods = StoreLayout.PlaceGoods[rack];
        return GoodsCatalog.Get((int)goods.itemType, (int)goods.itemIndex).Name;
    }
}
