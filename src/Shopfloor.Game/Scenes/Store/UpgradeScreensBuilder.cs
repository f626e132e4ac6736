using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The upgrade screens and what they need: the upgrade button in its place on the display (shown with the parts
/// that wait for the first level), the upgrades panel with its menu, the four list screens and the staff card, the
/// catalogue's player and card template, and the world effects of a purchase. Needs the interface and the
/// player, so it comes after both.
/// </summary>
internal static class UpgradeScreensBuilder
{
    public const string ButtonName = "UpgradeButton";
    public const string PanelName = "UpgradesPanel";
    public static string EmployeesComingTitle => Texts.Get(TextId.EmployeesComingTitle);
    private const string CloseName = "Close";
    // A screen is a shadowed card: its shadow first, then its face holding everything else.
    private const int ScreenFaceChild = 1;

    private const float ScreenWidth = 860f;
    private const float ScreenHeight = 600f;
    private const float HeaderHeight = 84f;
    private const float CornerRadius = 30f;
    private static readonly Vector2 TileSize = new(150f, 230f);
    private const float TileGap = 14f;
    private const float TilesTop = HeaderHeight + 80f;
    private const float MenuHeight = TilesTop + 230f + 34f;

    /// <summary>The menu by menu index, which is the kind an entry lists; every entry but the staff's opens a list screen.</summary>
    private static (string Name, string Caption, UiIcon Icon, string Title)[] MenuEntries =>
    [
        (Texts.Get(TextId.MenuPlayer), Texts.Get(TextId.MenuPlayerLine), UiIcon.Person, Texts.Get(TextId.MenuPlayerTile)),
        (Texts.Get(TextId.MenuRacks), Texts.Get(TextId.MenuRacksLine), UiIcon.Rack, Texts.Get(TextId.MenuRacksTile)),
        (Texts.Get(TextId.MenuTrucks), Texts.Get(TextId.MenuTrucksLine), UiIcon.Truck, Texts.Get(TextId.MenuTrucksTile)),
        (Texts.Get(TextId.MenuDropBases), Texts.Get(TextId.MenuDropBasesLine), UiIcon.Pile, Texts.Get(TextId.MenuDropBasesTile)),
        (Texts.Get(TextId.MenuStaff), Texts.Get(TextId.MenuStaffLine), UiIcon.Staff, Texts.Get(TextId.MenuStaffTile)),
    ];

    public static void Build(SceneBuild build)
    {
        var level = build.Level;
        var ui = level.uiManager as UiManager ?? throw new InvalidOperationException("No interface yet.");
        var catalogue = level.GameObject.GetComponent<Upgrademanager>() ?? throw new InvalidOperationException("No upgrade catalogue yet.");
        catalogue.playerUpgrades = build.Player.playerUpgrades;
        catalogue.upgradeItemPrefab = UpgradeCardBuilder.Template();

        var root = ui.UiParent!.GetComponent<RectTransform>() ?? throw new InvalidOperationException("The interface root is no UI node.");
        var panel = BuildPanel(build.Panels);
        panel.levelManager = level;
        if (ui.employeeUpgradePanel is { } staffScreen)
        {
            // The menu's fifth entry: the staff's own screen, which comes back to the menu when it closes.
            panel.employeeUpgrads = staffScreen.GameObject;
            staffScreen.closed = panel.BackButtonClick;
            // Over the menu's dim layer, which would otherwise cover it and take its clicks.
            staffScreen.Transform.SetAsLastSibling();
        }
        var button = BuildButton(root, ui, panel.GameObject);
        // Under the hint that points at it; the message box stays above everything added here.
        button.Transform.SiblingIndex = ui.upgradeTutorial!.Transform.SiblingIndex;
        ui.basicPopUp.Transform.SetAsLastSibling();
        ui.itemsToOpenAfterLvl2.Add(button);
        ui.upgradeButton = button;

        var effects = level.GameObject.AddComponent<UpgradeEffects>();
        effects.catalogue = catalogue;
        effects.levelManager = level;
        effects.playerBody = build.Player.Transform.Find("Body") ?? build.Player.Transform;
        effects.caption = Caption();
    }

    /// <summary>The button in the display's upgrade slot: a green square with the upgrade sign. Built hidden.</summary>
    private static GameObject BuildButton(RectTransform root, UiManager ui, GameObject panel)
    {
        var slot = HudBuilder.UpgradeButtonSlot;
        var button = UiBuilder.Button(root, ButtonName, UiAnchor.Right, UiAnchor.Right, slot.Position, new Vector2(slot.Size, slot.Size),
            Palette.ButtonPrimary, "", 1f, Palette.TextLight, cornerRadius: 24f);
        var r = HudBuilder.Slot.FromFoot(button.RectTransform);
        UiBuilder.Image(r, "Icon", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 6f), new Vector2(54f, 54f), IconFactory.Get(UiIcon.Upgrade));
        UiBuilder.Text(r, "Caption", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, -4f), new Vector2(slot.Size, 22f), Texts.Get(TextId.UpgradeButton), 17f, Palette.TextLight);
        button.OnClick.AddListener(() =>
        {
            // The player found the button: the hint has done its work.
            ui.upgradeTutorial?.SetActive(false);
            panel.SetActive(true);
        });
        button.GameObject.AddComponent<KeyShortcut>().Action = InputAction.OpenUpgrades;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static UpgradeSelectionPanel BuildPanel(RectTransform root)
    {
        var overlay = UiBuilder.Panel(root, PanelName, UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero, Vector2.Zero, Palette.Overlay);
        overlay.GameObject.SetActive(false);
        var panel = overlay.GameObject.AddComponent<UpgradeSelectionPanel>();
        overlay.GameObject.AddComponent<Dialog>().Close = panel.CloseTopScreen;
        overlay.GameObject.AddComponent<BackdropClose>();
        panel.menuButtons = new Button[MenuEntries.Length];
        var r = overlay.RectTransform;
        panel.UpgradeSelection = BuildMenu(r, panel);
        panel.listScreens = new GameObject?[MenuEntries.Length];
        for (var i = 0; i < MenuEntries.Length; i++)
        {
            if (i != UpgradeSelectionPanel.EmployeeIndex) panel.listScreens[i] = BuildList(r, panel, MenuEntries[i].Title, (UpgradeType)i);
        }
        panel.employeesComing = BuildEmployeesComing(r, panel);
        return panel;
    }

    /// <summary>A screen's card with its header and close button; the back button leads to the menu.</summary>
    private static RectTransform Screen(RectTransform overlay, UpgradeSelectionPanel panel, string name, string title, bool back, float height)
    {
        var card = ShellWidgets.Card(overlay, name, UiAnchor.Center, Vector2.Zero, new Vector2(ScreenWidth, height), Palette.Panel, CornerRadius);
        ShellWidgets.Header(card, title, HeaderHeight, CornerRadius);
        var close = ShellWidgets.IconButton(card, CloseName, UiAnchor.TopRight, new Vector2(-18f, 18f), 48f, Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(panel.ExitSelection);
        if (back)
        {
            UiBuilder.Button(card, "Back", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(18f, 18f), new Vector2(110f, 48f),
                Palette.ButtonSecondary, Texts.Get(TextId.Back), 22f, Palette.TextLight, panel.BackButtonClick, cornerRadius: 24f);
        }
        var group = card.Transform.Parent!.GameObject;
        group.AddComponent<SlideIn>();
        group.SetActive(false);
        return card;
    }

    private static GameObject BuildMenu(RectTransform overlay, UpgradeSelectionPanel panel)
    {
        var card = Screen(overlay, panel, "Menu", Texts.Get(TextId.UpgradesTitle), back: false, MenuHeight);
        UiBuilder.Text(card, "Intro", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, HeaderHeight + 22f), new Vector2(ScreenWidth - 60f, 32f),
            Texts.Get(TextId.UpgradesIntro), 24f, Palette.TextMuted);
        var rowWidth = MenuEntries.Length * TileSize.X + (MenuEntries.Length - 1) * TileGap;
        for (var i = 0; i < MenuEntries.Length; i++)
        {
            var (name, caption, icon, _) = MenuEntries[i];
            var x = (ScreenWidth - rowWidth) * 0.5f + i * (TileSize.X + TileGap);
            var index = i;
            var tile = UiBuilder.Button(card, name, UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(x, TilesTop), TileSize,
                Palette.PanelInset, "", 1f, Palette.TextDark, () => panel.SelectUpgrade(index), cornerRadius: 24f);
            panel.menuButtons[i] = tile;
            // The keys start on the first kind, not on the close button above the tiles.
            tile.StartsFocus = i == 0;
            var t = tile.RectTransform;
            UiBuilder.Image(t, "Icon", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 18f), new Vector2(96f, 96f), IconFactory.Get(icon));
            UiBuilder.Text(t, "Name", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 124f), new Vector2(TileSize.X - 12f, 32f), name, 25f, Palette.TextDark);
            UiBuilder.Text(t, "Caption", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(TileSize.X - 16f, 60f), caption, 18f, Palette.TextMuted);
        }
        return card.Transform.Parent!.GameObject;
    }

    private static GameObject BuildList(RectTransform overlay, UpgradeSelectionPanel panel, string title, UpgradeType kind)
    {
        var card = Screen(overlay, panel, title, title, back: true, ScreenHeight);
        var top = HeaderHeight + 16f;
        var view = UiBuilder.ScrollView(card, "Cards", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, top),
            new Vector2(UpgradeCardBuilder.Size.X + 8f, ScreenHeight - top - 20f), Rgba.Clear, 0f);
        // On the list itself rather than the screen: its cards are switched on as it comes on, and a node's
        // children come on only after its own behaviours have been enabled.
        var list = view.Content!.GameObject.AddComponent<UpgradePanel>();
        list.upgradeItemsParent = view.Content;
        list.ItemsScroller = view;
        list.upgradePanel = kind;
        return card.Transform.Parent!.GameObject;
    }

    /// <summary>What the staff entry shows while there is nobody to upgrade.</summary>
    private static GameObject BuildEmployeesComing(RectTransform overlay, UpgradeSelectionPanel panel)
    {
        var card = Screen(overlay, panel, "StaffComing", Texts.Get(TextId.MenuStaffTile), back: true, ScreenHeight);
        var box = UiBuilder.Panel(card, "Coming", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, HeaderHeight + 40f), new Vector2(640f, 380f), Palette.PanelInset, 26f);
        box.RaycastTarget = false;
        var b = box.RectTransform;
        UiBuilder.Image(b, "Icon", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 34f), new Vector2(130f, 130f), IconFactory.Get(UiIcon.Staff));
        UiBuilder.Text(b, "Title", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 190f), new Vector2(600f, 44f), EmployeesComingTitle, 34f, Palette.TextDark);
        UiBuilder.Text(b, "Body", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, 250f), new Vector2(560f, 90f),
            Texts.Get(TextId.StaffComingBody), 23f, Palette.TextMuted);
        return card.Transform.Parent!.GameObject;
    }

    /// <summary>The close button of a screen of the upgrades panel.</summary>
    public static Button CloseButtonOf(GameObject screen) =>
        screen.Transform.GetChild(ScreenFaceChild).Find(CloseName)!.GameObject.GetComponent<Button>()!;

    /// <summary>The line that rises over an upgraded thing; hidden until a purchase.</summary>
    private static WorldLabel Caption()
    {
        var node = Props.Node(null, "UpgradeCaption", Vector3.Zero, active: false);
        var label = node.AddComponent<WorldLabel>();
        label.FontSize = 22f;
        label.Background = Palette.UpgradeCaption;
        label.Priority = LabelPriority.Urgent;
        return label;
    }
}
