using System.Globalization;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Floor;

namespace Shopfloor.Game.Ui.Report;

/// <summary>What the store report says in words: the hour in one line, and what held the store back.</summary>
public static class ReportWords
{
    public static string Empty => Texts.Get(TextId.ReportEmpty);

    /// <summary>"the hour" once a full hour is held, else "the last 12 minutes".</summary>
    public static string Span(int minutes) =>
        minutes >= StoreHistory.MinutesKept ? Texts.Get(TextId.ReportSpanHour)
        : minutes == 1 ? Texts.Get(TextId.ReportSpanMinute)
        : Texts.Format(TextId.ReportSpanMinutes, Plain(minutes));

    public static string Summary(StoreReport report)
    {
        if (report.Minutes == 0) return Empty;
        var lost = report.TotalLost == 0 ? Texts.Get(TextId.NoneGaveUp)
            : Texts.Format(report.TotalLost == 1 ? TextId.OneGaveUp : TextId.ManyGaveUp, Plain(report.TotalLost));
        var served = Texts.Format(report.TotalServed == 1 ? TextId.ShopperServed : TextId.ShoppersServed, Plain(report.TotalServed));
        return Texts.Format(TextId.ReportSummary, Span(report.Minutes), NumberFormat.Counter(report.TotalCoins), served, lost);
    }

    /// <summary>"Cheese shelf stood empty 35 % of the hour with shoppers waiting", or that none did.</summary>
    public static string Bottleneck(StoreReport report)
    {
        if (report.Minutes == 0) return "";
        if (report.Bottleneck < 0) return Texts.Get(TextId.NoBottleneck);
        var percent = (int)MathF.Round(report.EmptyShare[report.Bottleneck] * 100f);
        return Texts.Format(TextId.ReportBottleneck, ShelfName(report.Bottleneck), Plain(Math.Max(percent, 1)), Span(report.Minutes));
    }

    public static string ShelfName(int rack)
    {
        var goods = StoreLayout.PlaceGoods[rack];
        return GoodsCatalog.Get((int)goods.itemType, (int)goods.itemIndex).ShownName;
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
