using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Player;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The carried-items list down the left of the interface, hanging from the coin counter (or from the rewarded-coins
/// button under it, while that shows): one hidden slot per goods kind of the catalogue, in catalogue order, each an
/// icon (its first child) and a count (its second).
/// </summary>
internal static class CarriedItemsBuilder
{
    /// <summary>The same gap as between the coin counter and the rewarded-coins button.</summary>
    private const float Gap = 14f;

    public static void Build(SceneBuild build)
    {
        var ui = build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>()!;
        var size = PickedItemlist.SlotSize;
        var counter = root.Transform.Find("CoinCounter")!.GameObject.GetComponent<RectTransform>()!;
        var under = new Vector2(counter.AnchoredPosition.X, counter.AnchoredPosition.Y + counter.SizeDelta.Y + Gap);
        var list = UiBuilder.Node(root, "CarriedItems", UiAnchor.TopLeft, UiAnchor.TopLeft, under, Vector2.Zero);
        var items = list.GameObject.AddComponent<PickedItemlist>();
        items.underCounter = under;
        if (ui.coin_RvBtn is { } button)
        {
            var r = button.GetComponent<RectTransform>()!;
            items.shownAbove = button;
            items.underShownAbove = new Vector2(under.X, r.AnchoredPosition.Y + r.SizeDelta.Y + Gap);
        }
        for (var i = 0; i < GoodsCatalog.All.Count; i++)
        {
            var slot = UiBuilder.Panel(list, "Slot" + i, UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, size, Palette.HudPanel, 16f);
            slot.RaycastTarget = false;
            UiBuilder.Image(slot.RectTransform, "Icon", UiAnchor.Left, UiAnchor.Left, new Vector2(6f, 0f), new Vector2(44f, 44f), IconFactory.Goods(GoodsCatalog.All[i]));
            var count = UiBuilder.Text(slot.RectTransform, "Count", UiAnchor.Right, UiAnchor.Right, new Vector2(-8f, 0f), new Vector2(40f, 40f), "", 28f, Palette.HudText, TextAlign.Right);
            count.Wrap = false;
            slot.GameObject.SetActive(false);
        }
        // Under everything else of the interface, so the panels that open over the store cover the list too.
        list.Transform.SetAsFirstSibling();
    }
}
