using System.Globalization;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Level;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// One card of the ship panel's order list: the entry at the card's place among its siblings, with the goods' icon
/// and name, how many are asked and still wanted, and a bar of the share delivered. Filled each time it is shown.
/// </summary>
#pragma warning disable CS8981 // The order card's name in the game is all lower case; no keyword will take it here.
public sealed class shipitem : Behaviour
#pragma warning restore CS8981
{
    public static string ProgressFormat => Texts.Get(TextId.ShipItemProgress);

    /// <summary>The entry's full quantity.</summary>
    public Text levelTxt = null!;

    public Image Icon = null!;

    /// <summary>Filled to the share of the entry delivered.</summary>
    public Image filler = null!;

    public Text itemTitle = null!;
    public Text itemdiscription = null!;
    /// <summary>What the entry pays in all, in coins and experience.</summary>
    public Text? rewardTxt;
    public int requestindex;

    /// <summary>The ship whose order the card shows; set by the interface before the card is shown.</summary>
    public Ship? ship;

    public LevelManager? levelManager;

    protected override void OnEnable()
    {
        levelManager = LevelManager.instance;
        requestindex = Transform.SiblingIndex;
        if (ship is null || levelManager is null || requestindex >= ship.clientRequestTotal.UniqueItem.Count) return;
        var (kind, total, remaining) = ship.GetRequestData(requestindex);
        var goods = levelManager.GetItemPrefab(kind);
        var text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, total, remaining);
        FillData(goods.icon, GoodsCatalog.Shown(goods.name), text, total > 0 ? (float)(total - remaining) / total : 0f, total);
        if (rewardTxt is not null)
        {
            var coins = Ship.CoinsPerGood(ship.clientRequestTotal.UniqueItem[requestindex].rackIndex) * total;
            rewardTxt.Content = Texts.Format(TextId.ShipItemPays, NumberFormat.Counter(coins), NumberFormat.Counter(Ship.XpPerGood * total));
        }
    }

    public void FillData(Sprite? icon, string title, string discription, float fillAmount, int totalcount)
    {
        Icon.Sprite = icon;
        itemTitle.Content = title;
        itemdiscription.Content = discription;
        filler.FillAmount = fillAmount;
        levelTxt.Content = totalcount.ToString(CultureInfo.InvariantCulture);
    }
}
