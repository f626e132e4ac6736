using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The in-game interface under one root the game can hide: the coin counter, the rewarded-coins button, the
/// settings button and panel, the upgrade hint, the ship button with its order panel, the save notices, and the
/// shared message box on top.
/// </summary>
internal static class HudBuilder
{
    /// <summary>
    /// Where the upgrade button goes: a square of <see cref="Slot.Size"/> whose right middle is <see cref="Slot.Position"/>
    /// from the screen's lower right corner. On a 720-unit canvas that is 30 units under the right edge's middle; it is
    /// held from the foot rather than the middle so that a shorter canvas (a small window, a large UI scale) keeps the
    /// ship button under it clear of the zoom buttons and on the screen.
    /// </summary>
    public static readonly Slot UpgradeButtonSlot = new(new Vector2(-24f, -330f), 84f);


    public static void Build(SceneBuild build)
    {
        build.Level.uiManager = Build(IconFactory.Get(UiIcon.Coin), out var panels);
        build.Panels = panels;
    }

    private static UiManager Build(Sprite? coinIcon, out RectTransform panels)
    {
        var canvas = UiBuilder.Canvas("GameUi");
        var root = UiBuilder.Fill(canvas.RectTransform, "UiParent");
        var ui = canvas.GameObject.AddComponent<UiManager>();
        ui.UiParent = root.GameObject;

        var counter = UiBuilder.Panel(root, "CoinCounter", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(210, 56), Palette.HudPanel, 28);
        if (coinIcon is not null)
        {
            UiBuilder.Image(counter.RectTransform, "CoinIcon", UiAnchor.Left, UiAnchor.Left, new Vector2(6, 0), new Vector2(44, 44), coinIcon);
        }
        else
        {
            UiBuilder.Panel(counter.RectTransform, "CoinIcon", UiAnchor.Left, UiAnchor.Left, new Vector2(6, 0), new Vector2(44, 44), Palette.HudGold, 22).RaycastTarget = false;
        }
        var coinText = UiBuilder.Text(counter.RectTransform, "CoinText", UiAnchor.Left, UiAnchor.Left, new Vector2(60, 0), new Vector2(140, 44), "00", 30, Palette.HudText, TextAlign.Left);
        var coins = counter.GameObject.AddComponent<CoinUiUpdate>();
        coins.text = coinText;

        ui.coin_RvBtn = BuildRewardedCoinsButton(root, ui);
        var gear = ShellWidgets.IconButton(root, "SettingsButton", UiAnchor.TopRight, new Vector2(-20f, 20f), 64f,
            Palette.ButtonSecondary, IconFactory.Get(UiIcon.Gear));
        // Later siblings draw on top: the hint over the buttons, then the panels' layer, with the message box over all.
        ui.upgradeTutorial = UpgradeHintBuilder.Build(root);
        panels = UiBuilder.Fill(root, "Panels");
        var settings = SettingsPanelBuilder.Build(panels);
        settings.uiManager = ui;
        ui.settingsPanel = settings;
        gear.GameObject.AddComponent<PressEffect>();
        gear.GameObject.AddComponent<KeyShortcut>().Action = InputAction.OpenSettings;
        gear.OnClick.AddListener(() =>
        {
            ui.PlayClickSound();
            settings.GameObject.SetActive(true);
        });
        ShipPanelBuilder.Build(root, panels, ui);
        var backups = canvas.GameObject.AddComponent<BackupRestore>();
        backups.notice = SaveNoticeBuilder.Build(panels);
        settings.backups = backups;
        ui.basicPopUp = BuildPopUp(panels);
        return ui;
    }

    /// <summary>The gold "+500" button under the coin counter; hidden until a video is ready.</summary>
    private static GameObject BuildRewardedCoinsButton(RectTransform root, UiManager ui)
    {
        var button = UiBuilder.Button(root, "CoinRvButton", UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(20f, 90f),
            new Vector2(190f, 60f), Palette.CoinGold, "", 1f, Palette.TextDark, ui.coinRvBtnClick, cornerRadius: 30f);
        button.GameObject.AddComponent<KeyShortcut>().Action = InputAction.BonusCoins;
        var r = button.RectTransform;
        var play = UiBuilder.Panel(r, "PlayDisc", UiAnchor.Left, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(44f, 44f),
            Palette.ButtonPrimary, 22f);
        play.RaycastTarget = false;
        UiBuilder.Image(play.RectTransform, "Play", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(30f, 30f),
            IconFactory.Get(UiIcon.Play));
        UiBuilder.Text(r, "Amount", UiAnchor.Left, UiAnchor.Left, new Vector2(60f, 0f), new Vector2(84f, 40f),
            "+" + UiManager.CoinsPerVideo, 30f, Palette.TextDark, TextAlign.Left);
        UiBuilder.Image(r, "Coin", UiAnchor.Right, UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(40f, 40f),
            IconFactory.Get(UiIcon.Coin));
        button.GameObject.AddComponent<ScaleBtnEffect>();
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static PopUp BuildPopUp(RectTransform root)
    {
        var box = UiBuilder.Panel(root, "PopUp", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(520, 300), Palette.HudPanel, 18);
        box.GameObject.SetActive(false);
        var view = box.GameObject.AddComponent<PopUp>();
        var r = box.RectTransform;
        view.titleText = UiBuilder.Text(r, "Title", UiAnchor.Top, UiAnchor.Top, new Vector2(0, 20), new Vector2(460, 44), "", 32, Palette.HudGold);
        view.massegeTxt = UiBuilder.Text(r, "Message", UiAnchor.Center, UiAnchor.Center, new Vector2(0, -6), new Vector2(460, 120), "", 26, Palette.HudText);
        view.button = UiBuilder.Button(r, "MainButton", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(-120, -22), new Vector2(200, 58), Palette.PopUpAccept, "", 26, Palette.HudText);
        view.buttonTxt = view.button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        // The keys start on the message's own answer (claim, hire), not on its close button.
        view.button.StartsFocus = true;
        view.RVButton = UiBuilder.Button(r, "RvButton", UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(120, -22), new Vector2(200, 58), Palette.HudGold, "", 26, Palette.HudPanel);
        view.rvTxt = view.RVButton.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        view.button.GameObject.AddComponent<PressEffect>();
        view.RVButton.GameObject.AddComponent<PressEffect>();
        view.closeButton = UiBuilder.Button(r, "Close", UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-10, 10), new Vector2(44, 44), Palette.PopUpClose, "×", 30, Palette.HudText, cornerRadius: 22);
        view.dialog = box.GameObject.AddComponent<Dialog>();
        view.dialog.Close = view.CloseButtonClick;
        return view;
    }

    /// <summary>A square place on the HUD, anchored to the screen's lower right corner.</summary>
    public readonly record struct Slot(Vector2 Position, float Size)
    {
        /// <summary>
        /// Anchors a node made at an edge's middle (and pivoting there) to that edge's foot instead, keeping its pivot,
        /// so that its position counts from the foot of the screen like the slot's.
        /// </summary>
        public static RectTransform FromFoot(RectTransform node)
        {
            node.SetAnchor(new Vector2(node.AnchorMin.X, 1f));
            return node;
        }
    }
}
