using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Ui;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The staff's part of the display: the hiring button at the left edge (shown with the first level), the hiring
/// panel with a row per worker, and the employee upgrade screen. Comes after the staff and after everything else
/// on the display, so that its panels cover it.
/// </summary>
internal static class StaffPanelsBuilder
{
    public const string ButtonName = "HiringButton";
    public const string PanelName = "HiringPanel";
    public const string UpgradePanelName = "EmployeeUpgradePanel";

    /// <summary>
    /// Where the hiring button's left middle sits from the left edge's middle: across from the upgrade button on a 720-unit
    /// canvas, and on a shorter one still under the rewarded coins button.
    /// </summary>
    private static readonly Vector2 ButtonPosition = new(24f, 30f);

    private const float UpgradeCardWidth = 860f;
    private const float HiringCardWidth = 680f;
    private const float CardHeight = 600f;
    private const float HeaderHeight = 84f;
    private const float CornerRadius = 30f;
    private const float RowHeight = 100f;

    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        var ui = level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var rows = level.allEmployees.Count;

        var upgrades = BuildUpgradePanel(build.Panels, rows);
        upgrades.levelManager = level;
        var hiring = BuildHiringPanel(build.Panels, rows, level);
        ui.Hiringpanel = hiring.GameObject;
        ui.employeeUpgradePanel = upgrades;
        ui.hiringPanelBtn = BuildButton(root, ui, hiring);
        // Later siblings draw on top: the upgrade screen over the hiring panel it opens from, and the message box
        // over everything.
        hiring.Transform.SetAsLastSibling();
        upgrades.Transform.SetAsLastSibling();
        ui.basicPopUp.Transform.SetAsLastSibling();
    }

    /// <summary>A green square with the worker sign at the left edge, as large as the upgrade slot. Built hidden.</summary>
    private static Engine.Scenes.GameObject BuildButton(RectTransform root, UiManager ui, HiringUIPanel panel)
    {
        var slot = HudBuilder.UpgradeButtonSlot;
        var button = UiBuilder.Button(root, ButtonName, UiAnchor.Left, UiAnchor.Left, ButtonPosition,
            new Vector2(slot.Size, slot.Size), Palette.ButtonSecondary, "", 1f, Palette.TextLight, cornerRadius: 24f);
        // Off while the device is offline; a see-through face there would mix the labels of racks behind it with its own.
        button.DisabledTint = Palette.EdgeButtonOffTint;
        var r = button.RectTransform;
        UiBuilder.Image(r, "Icon", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 6f), new Vector2(54f, 54f), IconFactory.Get(UiIcon.Person));
        UiBuilder.Text(r, "Caption", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(slot.Size, 22f), Texts.Get(TextId.HiringButton), 17f, Palette.TextLight);
        button.OnClick.AddListener(() =>
        {
            ui.PlayClickSound();
            panel.GameObject.SetActive(true);
        });
        // Pressed while it is off (offline), it says why rather than nothing.
        button.OnRefused.AddListener(() => ui.ShowBasicPopUp(new PopUpInfo { titleTxt = HiringOffer.OfflineTitle, massegeTxt = HiringOffer.OfflineMessage }));
        button.GameObject.AddComponent<KeyShortcut>().Action = InputAction.OpenHiring;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>
    /// A card with a title band, a close button and a scrolling list, over a screen that takes the pointer (dimmed
    /// when <paramref name="dim"/>); built hidden.
    /// </summary>
    private static (RectTransform Overlay, RectTransform Card, RectTransform List) Card(RectTransform root, string name, string title, int rows,
        Vector2 anchor, Vector2 position, float width, bool dim, Action close)
    {
        var overlay = UiBuilder.Panel(root, name, UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, dim ? Palette.Overlay : Rgba.Clear);
        var card = ShellWidgets.Card(overlay.RectTransform, "Card", anchor, position, new Vector2(width, CardHeight), Palette.Panel, CornerRadius);
        ShellWidgets.Header(card, title, HeaderHeight, CornerRadius);
        var closeButton = ShellWidgets.IconButton(card, "Close", UiAnchor.TopRight, new Vector2(-18f, 18f), 48f, Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        closeButton.OnClick.AddListener(close);
        var listHeight = CardHeight - HeaderHeight - 40f;
        var view = UiBuilder.ScrollView(card, "List", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, HeaderHeight + 20f), new Vector2(width - 48f, listHeight),
            Rgba.Clear, rows * HiringUIPanel.RowPitch);
        overlay.GameObject.AddComponent<Dialog>().Close = close;
        overlay.GameObject.AddComponent<BackdropClose>();
        overlay.GameObject.SetActive(false);
        return (overlay.RectTransform, card, view.Content!);
    }

    private static HiringUIPanel BuildHiringPanel(RectTransform root, int rows, Level.LevelManager level)
    {
        HiringUIPanel? panel = null;
        // At the left edge, by its button, over an undimmed store: the player can watch the workers while hiring.
        var (overlay, card, list) = Card(root, PanelName, Texts.Get(TextId.HiringButton), rows, UiAnchor.Left, new Vector2(24f, 20f), HiringCardWidth, dim: false,
            () => panel!.Close());
        panel = overlay.GameObject.AddComponent<HiringUIPanel>();
        panel.itemsParent = list;
        for (var i = 0; i < rows; i++) BuildHiringRow(list, i, level, HiringCardWidth - 48f);
        return panel;
    }

    private static void BuildHiringRow(RectTransform list, int index, Level.LevelManager level, float width)
    {
        var back = RowBack(list, index, width);
        var r = back.RectTransform;
        var row = back.GameObject.AddComponent<UIHiringItem>();
        row.levelManager = level;
        row.employeeTypeImg = IconDisc(r);
        row.barTitleTxt = UiBuilder.Text(r, "Title", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(106f, 12f), new Vector2(270f, 32f), "", 24f, Palette.TextDark, TextAlign.Left);
        var track = UiBuilder.Panel(r, "Bar", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(106f, 54f), new Vector2(200f, 30f), Palette.SliderTrack, 15f);
        track.RaycastTarget = false;
        row.employeeTimeFiller = UiBuilder.Panel(track.RectTransform, "Fill", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Palette.ExperienceGreen, 15f);
        row.employeeTimeFiller.RaycastTarget = false;
        row.barTimeTxt = UiBuilder.Label(track.RectTransform, "Time", "00:00", 22f, Palette.TextDark);
        (row.minutesTickImg, row.secondsTickImg) = Clock(r);
        row.moneyButton = RowButton(r, "MoneyButton", new Vector2(-132f, 0f), Palette.ButtonPrimary, UiIcon.Coin, row.HireWithMoney, out row.buttonMoneyTxt);
        row.RVButton = RowButton(r, "RvButton", new Vector2(-12f, 0f), Palette.CoinGoldDark, UiIcon.Play, row.HireForFree, out row.buttonRvTxt);
    }

    /// <summary>A small clock face with a minute hand and a second hand turning about its middle.</summary>
    private static (Image Minutes, Image Seconds) Clock(RectTransform row)
    {
        var face = UiBuilder.Panel(row, "Clock", UiAnchor.Left, UiAnchor.Left, new Vector2(318f, 0f), new Vector2(60f, 60f), Palette.Panel, 30f);
        face.RaycastTarget = false;
        var rim = UiBuilder.Panel(face.RectTransform, "Rim", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(54f, 54f), Palette.PanelInset, 27f);
        rim.RaycastTarget = false;
        var minutes = Hand(face.RectTransform, "MinuteHand", new Vector2(6f, 18f), Palette.TextDark);
        var seconds = Hand(face.RectTransform, "SecondHand", new Vector2(3f, 24f), Palette.ButtonDanger);
        var hub = UiBuilder.Panel(face.RectTransform, "Hub", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(10f, 10f), Palette.TextDark, 5f);
        hub.RaycastTarget = false;
        return (minutes, seconds);
    }

    private static Image Hand(RectTransform face, string name, Vector2 size, Rgba color)
    {
        var hand = UiBuilder.Panel(face, name, UiAnchor.Center, UiAnchor.Center, Vector2.Zero, size, color, size.X * 0.5f);
        hand.RaycastTarget = false;
        // Pivoted at its foot, so that it turns about the middle of the face.
        hand.RectTransform.Pivot = new Vector2(0.5f, 1f);
        return hand;
    }

    private static Button RowButton(RectTransform row, string name, Vector2 position, Rgba color, UiIcon icon, Action onClick, out Text label)
    {
        var button = UiBuilder.Button(row, name, UiAnchor.Right, UiAnchor.Right, position, new Vector2(112f, 76f), color, "", 24f, Palette.TextLight, onClick, cornerRadius: 18f);
        label = button.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        label.RectTransform.Stretch(34f, 4f, 4f, 4f);
        UiBuilder.Image(button.RectTransform, "Icon", UiAnchor.Left, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(30f, 30f), IconFactory.Get(icon));
        return button;
    }

    private static EmployeeUpgradePanel BuildUpgradePanel(RectTransform root, int rows)
    {
        EmployeeUpgradePanel? panel = null;
        var (overlay, _, list) = Card(root, UpgradePanelName, Texts.Get(TextId.StaffUpgradesTitle), rows, UiAnchor.Center, Vector2.Zero, UpgradeCardWidth, dim: true,
            () => panel!.Close());
        panel = overlay.GameObject.AddComponent<EmployeeUpgradePanel>();
        panel.upgradeItemsParent = list;
        for (var i = 0; i < rows; i++) BuildUpgradeRow(list, i, panel);
        return panel;
    }

    private static void BuildUpgradeRow(RectTransform list, int index, EmployeeUpgradePanel panel)
    {
        var back = RowBack(list, index, UpgradeCardWidth - 48f);
        var r = back.RectTransform;
        var row = back.GameObject.AddComponent<EmployeeUpgradeUiItem>();
        row.panel = panel;
        row.icon = IconDisc(r);
        row.nameTxt = UiBuilder.Text(r, "Name", UiAnchor.Left, UiAnchor.Left, new Vector2(106f, 0f), new Vector2(190f, 60f), "", 24f, Palette.TextDark, TextAlign.Left);
        row.speedbtn = UpgradeButton(r, "Speed", new Vector2(-344f, 0f), row.BuySpeed);
        row.storagebtn = UpgradeButton(r, "Storage", new Vector2(-180f, 0f), row.BuyStorage);
        row.pickspeedbtn = UpgradeButton(r, "PickSpeed", new Vector2(-16f, 0f), row.BuyPickSpeed);
    }

    private static Button UpgradeButton(RectTransform row, string name, Vector2 position, Action onClick) =>
        UiBuilder.Button(row, name, UiAnchor.Right, UiAnchor.Right, position, new Vector2(156f, 76f), Palette.ButtonPrimary, "", 22f, Palette.TextLight,
            onClick, cornerRadius: 18f);

    private static Image RowBack(RectTransform list, int index, float width)
    {
        var back = UiBuilder.Panel(list, "Row_" + index, UiAnchor.Top, UiAnchor.Top, new Vector2(0f, index * HiringUIPanel.RowPitch),
            new Vector2(width, RowHeight), Palette.PanelInset, 22f);
        back.RaycastTarget = false;
        return back;
    }

    private static Image IconDisc(RectTransform row)
    {
        var disc = UiBuilder.Panel(row, "IconDisc", UiAnchor.Left, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(84f, 84f), Palette.Panel, 42f);
        disc.RaycastTarget = false;
        return UiBuilder.Image(disc.RectTransform, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(64f, 64f), IconFactory.Get(UiIcon.Person));
    }
}
