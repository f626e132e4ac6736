using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Player;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The carried-items list down the left of the interface, under the coin counter: one hidden slot per goods kind
/// of the catalogue, in catalogue order, each an icon (its first child) and a count (its second).
/// </summary>
internal static class CarriedItemsBuilder
{
    public static void Build(SceneBuild build)
    {
        var ui = build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>()!;
        var size = PickedItemlist.SlotSize;
        var list = UiBuilder.Node(root, "CarriedItems", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(20f, 170f), Vector2.Zero);
        list.GameObject.AddComponent<PickedItemlist>();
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
