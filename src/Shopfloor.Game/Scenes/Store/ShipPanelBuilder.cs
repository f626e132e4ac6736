using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Supply.Ship;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The ship's part of the interface: the ship button on the right edge, with its countdown and the bar of the
/// order's progress under it, and the order panel, one card per entry an order can have (one per goods kind).
/// Both are built hidden; the port shows the button once it has its ship.
/// </summary>
internal static class ShipPanelBuilder
{
    private const float ButtonSize = 84f;
    private const float CardWidth = 860f;
    private const float HeaderHeight = 84f;
    private const float CornerRadius = 30f;
    private const int Columns = 2;

    private static readonly Vector2 EntrySize = new(396f, 76f);
    private static readonly Vector2 EntryPitch = new(412f, 86f);

    /// <summary>The card sits this far below the middle, clear of the level bar along the top.</summary>
    private const float BelowTheLevelBar = 48f;

    /// <summary>The button goes with the HUD under <paramref name="root"/>; the panel with the other panels.</summary>
    public static void Build(RectTransform root, RectTransform panels, UiManager ui)
    {
        BuildButton(root, ui);
        BuildPanel(panels, ui);
    }

    /// <summary>Under the upgrade button's place on the right edge.</summary>
    private static void BuildButton(RectTransform root, UiManager ui)
    {
        // Centred under the upgrade button's place, with a gap between them.
        var slot = HudBuilder.UpgradeButtonSlot;
        var size = new Vector2(ButtonSize + 20f, 150f);
        var group = HudBuilder.Slot.FromFoot(UiBuilder.Node(root, "ShipButton", UiAnchor.Right, UiAnchor.Right,
            new Vector2(slot.Position.X + (size.X - slot.Size) * 0.5f, slot.Position.Y + slot.Size * 0.5f + 24f + size.Y * 0.5f), size));
        var button = ShellWidgets.IconButton(group, "Button", UiAnchor.Top, new Vector2(0f, 0f), ButtonSize,
            Palette.ButtonSecondary, IconFactory.Get(UiIcon.Ship));
        button.OnClick.AddListener(() =>
        {
            ui.PlayClickSound();
            ui.OnShipBtnClick();
        });
        button.GameObject.AddComponent<KeyShortcut>().Action = InputAction.OpenShip;

        var timer = UiBuilder.Panel(group, "Timer", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, ButtonSize + 6f),
            new Vector2(ButtonSize + 20f, 30f), Palette.HudPanel, 15f);
        timer.RaycastTarget = false;
        ui.shipTimmer = UiBuilder.Label(timer.RectTransform, "Countdown", "", 21f, Palette.HudText);

        var track = UiBuilder.Panel(group, "Progress", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, ButtonSize + 42f),
            new Vector2(ButtonSize, 14f), Palette.BarBackground, 7f);
        track.RaycastTarget = false;
        ui.btnFiller = UiBuilder.Panel(track.RectTransform, "Fill", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero,
            Vector2.Zero, Palette.ExperienceGreen, 7f);
        ui.btnFiller.RaycastTarget = false;
        ui.btnFiller.FillAmount = 0f;
        track.GameObject.SetActive(false);

        ui.shipButton = group.GameObject;
        group.GameObject.SetActive(false);
    }

    private static void BuildPanel(RectTransform root, UiManager ui)
    {
        var overlay = UiBuilder.Panel(root, "ShipPanel", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero,
            Palette.Overlay);
        var rows = (StoreLayout.PlaceCount + Columns - 1) / Columns;
        var listTop = HeaderHeight + 20f;
        var cardHeight = listTop + EntryPitch.Y * rows + 10f;
        var card = ShellWidgets.Card(overlay.RectTransform, "Card", UiAnchor.Center, new Vector2(0f, BelowTheLevelBar),
            new Vector2(CardWidth, cardHeight), Palette.Panel, CornerRadius);
        ShellWidgets.Header(card, "SHIP ORDER", HeaderHeight, CornerRadius);
        var close = ShellWidgets.IconButton(card, "Close", UiAnchor.TopRight, new Vector2(-18f, 18f), 48f,
            Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        var panel = overlay.GameObject;
        close.OnClick.AddListener(() =>
        {
            ui.PlayClickSound();
            panel.SetActive(false);
        });
        panel.AddComponent<Dialog>().Close = close.Click;
        panel.AddComponent<BackdropClose>();

        var list = UiBuilder.Node(card, "Entries", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, listTop),
            new Vector2(EntryPitch.X * Columns, EntryPitch.Y * rows));
        for (var i = 0; i < StoreLayout.PlaceCount; i++) BuildEntry(list, i);

        ui.shipItemparent = list.Transform;
        ui.shipPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>One order card: the goods' icon, name and progress line, a bar of the share delivered, the full quantity.</summary>
    private static void BuildEntry(RectTransform list, int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        var back = UiBuilder.Panel(list, "Entry_" + index, UiAnchor.TopLeft, UiAnchor.TopLeft,
            new Vector2(column * EntryPitch.X + (EntryPitch.X - EntrySize.X) * 0.5f, row * EntryPitch.Y), EntrySize,
            Palette.PanelInset, 22f);
        back.RaycastTarget = false;
        var r = back.RectTransform;
        var view = back.GameObject.AddComponent<shipitem>();
        var disc = UiBuilder.Panel(r, "IconDisc", UiAnchor.Left, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(60f, 60f),
            Palette.Panel, 30f);
        disc.RaycastTarget = false;
        view.Icon = UiBuilder.Image(disc.RectTransform, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero,
            new Vector2(50f, 50f), IconFactory.Get(UiIcon.Ship));
        view.itemTitle = UiBuilder.Text(r, "Title", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(84f, 6f),
            new Vector2(220f, 28f), "", 23f, Palette.TextDark, TextAlign.Left);
        view.itemdiscription = UiBuilder.Text(r, "Progress", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(84f, 34f),
            new Vector2(240f, 20f), "", 16f, Palette.TextMuted, TextAlign.Left);
        view.itemdiscription.Wrap = false;
        var track = UiBuilder.Panel(r, "Bar", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(84f, 56f),
            new Vector2(228f, 11f), Palette.SliderTrack, 5.5f);
        track.RaycastTarget = false;
        view.filler = UiBuilder.Panel(track.RectTransform, "Fill", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero,
            Vector2.Zero, Palette.ExperienceGreen, 5.5f);
        view.filler.RaycastTarget = false;
        var badge = UiBuilder.Panel(r, "Total", UiAnchor.Right, UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(56f, 56f),
            Palette.CoinGold, 28f);
        badge.RaycastTarget = false;
        view.levelTxt = UiBuilder.Label(badge.RectTransform, "Count", "", 28f, Palette.TextDark);
        back.GameObject.SetActive(false);
    }
}
