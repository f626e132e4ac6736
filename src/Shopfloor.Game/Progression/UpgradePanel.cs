using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The list screen of one kind of upgrade: a card per entry of the catalogue's table for that kind, rebuilt on
/// every opening with the cards reused. Upgradable cards come first in table order, fully upgraded ones last in
/// reverse table order; cards for places not yet open hide themselves and take no room. It sits on the list node
/// that holds the cards.
/// </summary>
public sealed class UpgradePanel : Behaviour
{
    /// <summary>Room one card takes in the list, its gap included.</summary>
    public const float CardPitch = 120f;

    /// <summary>Up to this many cards fit without scrolling.</summary>
    public const int CardsWithoutScrolling = 3;

    public RectTransform upgradeItemsParent = null!;
    public ScrollView ItemsScroller = null!;
    public UpgradeType upgradePanel;
    /// <summary>The cards in display order, rebuilt on every opening.</summary>
    public UpgradeBarUi?[] UIitems { get; private set; } = [];
    public int lastCount;
    public int firstCount;

    protected override void OnEnable()
    {
        var catalogue = Upgrademanager.instance!;
        var table = catalogue.GetUpgradeItems(upgradePanel);
        firstCount = 0;
        lastCount = table.Length - 1;
        UIitems = new UpgradeBarUi?[table.Length];
        var cards = upgradeItemsParent.Transform;
        for (var i = 0; i < cards.ChildCount; i++) cards.GetChild(i).GameObject.SetActive(false);
        for (var i = 0; i < table.Length; i++)
        {
            var card = getItem(catalogue, i);
            card.upgradeUiItemInfo = table[i];
            card.upgradePanel = this;
            card.GameObject.SetActive(true);
        }
        ItemsScroller.Vertical = table.Length > CardsWithoutScrolling;
        LayOut();
        ItemsScroller.NormalizedPosition = 0f;
    }

    /// <summary>Puts a card into the next slot from the front (upgradable) or from the back (fully upgraded).</summary>
    public void setMyIndex(UpgradeBarUi item, bool isFirst)
    {
        if (isFirst) UIitems[firstCount++] = item;
        else UIitems[lastCount--] = item;
    }

    /// <summary>
    /// The card for entry <paramref name="entry"/>: the list's card in that place, or a new copy of the template.
    /// Taken by place rather than as the first hidden card, because a card of a closed place hides itself at once
    /// and would otherwise be taken again for the next entry.
    /// </summary>
    public UpgradeBarUi getItem(Upgrademanager catalogue, int entry)
    {
        var cards = upgradeItemsParent.Transform;
        var card = entry < cards.ChildCount ? cards.GetChild(entry).GameObject : catalogue.upgradeItemPrefab.Spawn(cards);
        return card.GetComponent<UpgradeBarUi>()!;
    }

    /// <summary>The shown cards in slot order, one under the other; the list is as tall as they need.</summary>
    private void LayOut()
    {
        var row = 0;
        for (var i = 0; i < UIitems.Length; i++)
        {
            var card = UIitems[i];
            if (card is null) continue;
            card.Transform.SiblingIndex = i;
            if (!card.GameObject.ActiveSelf) continue;
            var rect = card.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(0f, row * CardPitch);
            row++;
        }
        upgradeItemsParent.SizeDelta = upgradeItemsParent.SizeDelta with { Y = row * CardPitch };
    }
}
