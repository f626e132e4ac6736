using System.Numerics;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Scenes.Shell;
using Shopfloor.Game.Ui.Goals;
using Shopfloor.Game.Ui.Shell;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The ship's notices: a card in the store's notice lane (under the coin counter, clear of every button), with the
/// ship's icon and a title across its top and the detail under them. Comes after the ship, whose port it listens to.
/// </summary>
internal static class ShipNoticesBuilder
{
    public const string LaneName = "Notices";
    private static readonly Vector2 CardSize = new(250f, 112f);
    private const float IconSide = 34f;

    public static void Build(SceneBuild build)
    {
        var ui = build.Level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var lane = ShellWidgets.Notices.Build(root, LaneName);
        // The no-internet card stands in the same corner on a canvas of its own: the store's notices stack under it.
        var room = UiBuilder.Node(lane.RectTransform, "NetworkNoticeRoom", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, NetworkPanelSetup.CardSize);
        UiBuilder.Sized(room, NetworkPanelSetup.CardSize);
        lane.GameObject.AddComponent<NetworkNoticeRoom>().room = room.GameObject;

        var card = UiBuilder.Panel(lane.RectTransform, "ShipNotice", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, CardSize,
            Palette.HudPanel, 20f);
        card.RaycastTarget = false;
        var r = card.RectTransform;
        UiBuilder.Sized(r, CardSize);
        var lines = card.GameObject.AddComponent<StackLayout>();
        lines.Axis = StackAxis.Vertical;
        lines.Padding = UiPadding.All(10f);
        lines.Spacing = 4f;

        var top = UiBuilder.Node(r, "Top", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(top, new Vector2(0f, IconSide), new Vector2(1f, 0f));
        var row = top.GameObject.AddComponent<StackLayout>();
        row.Axis = StackAxis.Horizontal;
        row.Spacing = 8f;
        row.ChildAlignment = UiAnchor.Left;
        UiBuilder.Image(top, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(IconSide, IconSide), IconFactory.Get(UiIcon.Ship));
        var title = UiBuilder.Text(top, "Title", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, "", 18f, Palette.HudGold, TextAlign.Left);
        UiBuilder.Sized(title.RectTransform, new Vector2(0f, IconSide), new Vector2(1f, 0f));
        var detail = UiBuilder.Text(r, "Detail", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, "", 15f, Palette.HudText, TextAlign.Left);
        UiBuilder.Sized(detail.RectTransform, new Vector2(0f, 44f), new Vector2(1f, 1f));
        card.GameObject.SetActive(false);

        var notices = ui.GameObject.AddComponent<ShipNotices>();
        notices.port = ui.shipManager;
        notices.card = card.GameObject;
        notices.title = title;
        notices.detail = detail;
    }
}
