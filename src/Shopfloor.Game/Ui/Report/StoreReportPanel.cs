using System.Globalization;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Floor;

namespace Shopfloor.Game.Ui.Report;

/// <summary>
/// The store report: how the last hour went, drawn from the store's history each time it opens. Opened from the
/// profile or by its key while no other panel is up; closed by its ×, Esc or a pad's B.
/// </summary>
public sealed class StoreReportPanel : Behaviour
{
    public StoreHistory history = null!;

    /// <summary>The report's card, hidden while closed; this behaviour's own object stays on to hear the key.</summary>
    public GameObject screen = null!;

    public Text summary = null!;
    public Text bottleneck = null!;
    public Plot coins = null!;
    public Plot sold = null!;
    public Plot shoppers = null!;
    public Plot emptyShelves = null!;
    public Text coinsCaption = null!;

    /// <summary>The figures last shown, for tests.</summary>
    public StoreReport? Shown { get; private set; }

    protected override void OnUpdate()
    {
        if (!screen.ActiveSelf && Runtime.Input.WasPressed(InputAction.OpenReport)) Open();
    }

    public void Open()
    {
        Show(new StoreReport(history));
        screen.SetActive(true);
    }

    public void Close() => screen.SetActive(false);

    private void Show(StoreReport report)
    {
        Shown = report;
        summary.Content = ReportWords.Summary(report);
        bottleneck.Content = ReportWords.Bottleneck(report);
        var top = 0;
        foreach (var c in report.CoinsPerMinute) top = Math.Max(top, c);
        coinsCaption.Content = top > 0 ? Texts.Format(TextId.CoinsPerMinuteTop, top.ToString(CultureInfo.InvariantCulture)) : Texts.Get(TextId.CoinsPerMinute);
        coins.Fill(Floats(report.CoinsPerMinute), Palette.CoinGold);
        sold.Fill(Floats(report.SoldPerRack), Palette.ExperienceBlue);
        shoppers.Fill(Floats(report.ServedPerMinute), Palette.ButtonPrimary, Floats(report.LostPerMinute), Palette.ButtonDanger);
        var shares = new float[report.EmptyShare.Length];
        for (var i = 0; i < shares.Length; i++) shares[i] = report.EmptyShare[i] * 100f;
        emptyShelves.Fill(shares, Palette.ButtonWarning);
    }

    private static float[] Floats(int[] values)
    {
        var floats = new float[values.Length];
        for (var i = 0; i < values.Length; i++) floats[i] = values[i];
        return floats;
    }

    /// <summary>Each goods kind's icon, in the order of the racks, under the bars that count per rack.</summary>
    public static Sprite?[] RackIcons()
    {
        var icons = new Sprite?[StoreMinute.Racks];
        for (var i = 0; i < icons.Length; i++)
        {
            var goods = StoreLayout.PlaceGoods[i];
            icons[i] = IconFactory.Goods(GoodsCatalog.Get((int)goods.itemType, (int)goods.itemIndex));
        }
        return icons;
    }
}
