using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Supply.Ship;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Goals;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The ship's part of the interface: the ship button on the right edge, with its countdown and the bar of the
/// order's progress under it, and the order panel: where to deliver and the stay left, then one card per entry an
/// order can have (one per goods kind) with what it pays, on a card that grows to the entries shown.
/// Both are built hidden; the port shows the button once it has its ship.
/// </summary>
internal static class ShipPanelBuilder
{
    private const float ButtonSize = 84f;
    private const float CardWidth = 860f;
    private const float HeaderHeight = 84f;
    private const float CornerRadius = 30f;
    private const int Columns = 2;

    private static readonly Vector2 EntrySize = new(396f, 96f);
    private static readonly Vector2 EntryPitch = new(412f, 106f);
    private const float BodyPadding = 20f;
    private const float InfoHeight = 36f;
    private const float InfoGap = 14f;

    /// <summary>The card without its rows of entries: the header, the line of where and how long, the padding.</summary>
    private const float BareHeight = HeaderHeight + BodyPadding * 2f + InfoHeight + InfoGap;

    public static string DeliverAt => Texts.Get(TextId.DeliverAt);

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
        var card = ShellWidgets.Card(overlay.RectTransform, "Card", UiAnchor.Center, new Vector2(0f, BelowTheLevelBar),
            new Vector2(CardWidth, BareHeight + EntryPitch.Y), Palette.Panel, CornerRadius);
        ShellWidgets.Header(card, Texts.Get(TextId.ShipOrderTitle), HeaderHeight, CornerRadius);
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

        // Under the header: where to deliver and the stay left, then the entries, two to a row.
        var body = UiBuilder.Fill(card, "Body");
        body.Stretch(0f, HeaderHeight, 0f, 0f);
        var column = body.GameObject.AddComponent<StackLayout>();
        column.Axis = StackAxis.Vertical;
        column.Padding = new UiPadding(BodyPadding, BodyPadding, BodyPadding, BodyPadding);
        column.Spacing = InfoGap;
        column.ChildAlignment = UiAnchor.Top;

        var info = UiBuilder.Node(body, "Info", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(info, new Vector2(0f, InfoHeight), new Vector2(1f, 0f));
        var infoRow = info.GameObject.AddComponent<StackLayout>();
        infoRow.Axis = StackAxis.Horizontal;
        infoRow.Spacing = 10f;
        infoRow.ChildAlignment = UiAnchor.Left;
        UiBuilder.Image(info, "Pier", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(InfoHeight, InfoHeight), IconFactory.Get(UiIcon.Ship));
        var where = UiBuilder.Text(info, "Where", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero, DeliverAt, 20f,
            Palette.TextDark, TextAlign.Left);
        UiBuilder.Sized(where.RectTransform, new Vector2(0f, InfoHeight), new Vector2(1f, 0f));
        var pill = UiBuilder.Panel(info, "TimeLeft", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(150f, InfoHeight),
            Palette.HudPanel, InfoHeight * 0.5f);
        pill.RaycastTarget = false;
        var timeLeft = UiBuilder.Label(pill.RectTransform, "Text", "", 19f, Palette.HudText);

        var list = UiBuilder.Node(body, "Entries", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        UiBuilder.Sized(list, Vector2.Zero, new Vector2(1f, 1f));
        var grid = list.GameObject.AddComponent<GridLayout>();
        grid.Columns = Columns;
        grid.CellSize = EntrySize;
        grid.Spacing = EntryPitch - EntrySize;
        grid.ChildAlignment = UiAnchor.Top;
        for (var i = 0; i < StoreLayout.PlaceCount; i++) BuildEntry(list, i);

        var view = panel.AddComponent<ShipOrderPanel>();
        view.ui = ui;
        view.card = card.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        view.entries = list.Transform;
        view.timeLeft = timeLeft;
        view.bareHeight = BareHeight;
        view.rowPitch = EntryPitch.Y;
        view.columns = Columns;
        ui.shipItemparent = list.Transform;
        ui.shipPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>One order card: the goods' icon, name, progress line and reward, a bar of the share delivered, the full quantity.</summary>
    private static void BuildEntry(RectTransform list, int index)
    {
        var back = UiBuilder.Panel(list, "Entry_" + index, UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, EntrySize,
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
        view.rewardTxt = UiBuilder.Text(r, "Reward", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(84f, 55f),
            new Vector2(240f, 20f), "", 16f, Palette.TextDark, TextAlign.Left);
        view.rewardTxt.Wrap = false;
        var track = UiBuilder.Panel(r, "Bar", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(84f, 78f),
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
