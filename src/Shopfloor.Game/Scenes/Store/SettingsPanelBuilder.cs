using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Ui;
using Shopfloor.Game.Ui.Effects;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The settings panel: a card over a dimmed screen with three pages behind tabs. The first holds the two volume
/// sliders, the four switches (each switch row is one big button, and its pill shows ON or OFF; a switch this
/// computer cannot act on says so under its name) and the language, in a list of <see cref="SettingsRows"/>, and
/// under every page the way back to a backup beside DONE; the window's Display page and the Controls page are built
/// by <see cref="DesktopSettingsBuilder"/>. Built hidden.
/// </summary>
internal static class SettingsPanelBuilder
{
    internal const float CardWidth = 640f;
    private const float HeaderHeight = 84f;
    private const float TabsTop = 100f;
    internal const float FirstRow = 164f;

    /// <summary>The pages' height under the tabs: the card stays as tall as five rows of 80 make it, clear of the level bar.</summary>
    internal const float PageHeight = 400f;
    private const float CornerRadius = 30f;

    private const float DiscLeft = 8f;
    private const float DiscSize = 46f;
    private const float SliderWidth = 240f;
    private const float ButtonHeight = 64f;

    /// <summary>The pages' tabs by their names in the tree, which stay as they are in every language.</summary>
    public static readonly string[] PageNames = ["GENERAL", "DISPLAY", "CONTROLS"];

    public static string[] PageTitles => [Texts.Get(TextId.TabGeneral), Texts.Get(TextId.TabDisplay), Texts.Get(TextId.TabControls)];

    /// <summary>The desktop build cannot rumble a gamepad, and a computer has nothing else to vibrate.</summary>
    public static string NoVibrationNote => Texts.Get(TextId.NoVibrationNote);
    public static string NoTrayNote => Texts.Get(TextId.NoTrayNote);

    public static string NetworkSwitchName => Texts.Get(TextId.NetworkSwitch);
    public static string NetworkNote => Texts.Get(TextId.NetworkNote);

    public static PlayerData_Settings Build(RectTransform root)
    {
        var overlay = UiBuilder.Panel(root, "SettingsPanel", UiAnchor.TopLeft, UiAnchor.BottomRight, Vector2.Zero,
            Vector2.Zero, Palette.Overlay);
        var panel = overlay.GameObject.AddComponent<PlayerData_Settings>();
        overlay.GameObject.AddComponent<Dialog>().Close = panel.OnCloseButtonClick;
        overlay.GameObject.AddComponent<BackdropClose>();

        var doneTop = FirstRow + PageHeight + 8f;
        var cardHeight = doneTop + ButtonHeight + 26f;
        var card = ShellWidgets.Card(overlay.RectTransform, "Card", UiAnchor.Center, Vector2.Zero,
            new Vector2(CardWidth, cardHeight), Palette.Panel, CornerRadius);
        card.Transform.Parent!.GameObject.AddComponent<SlideIn>();
        ShellWidgets.Header(card, Texts.Get(TextId.SettingsTitle), HeaderHeight, CornerRadius);
        var close = ShellWidgets.IconButton(card, "Close", UiAnchor.TopRight, new Vector2(-18f, 18f), 48f,
            Palette.ButtonDanger, IconFactory.Get(UiIcon.Close));
        close.OnClick.AddListener(panel.OnCloseButtonClick);

        panel.musicToggle = [IconFactory.Get(UiIcon.MusicNote), IconFactory.Get(UiIcon.MusicOff)];
        panel.soundToggle = [IconFactory.Get(UiIcon.Speaker), IconFactory.Get(UiIcon.SpeakerOff)];
        var general = UiBuilder.Fill(card, "General");
        var list = SettingsRows.List(general, "Rows", 8f);
        (panel.music, panel.musicFx) = VolumeRow(list, Texts.Get(TextId.MusicRow), Palette.ButtonWarning, panel.musicToggle[0]);
        (panel.sounds, panel.soundFx) = VolumeRow(list, Texts.Get(TextId.SoundsRow), Palette.ButtonSecondary, panel.soundToggle[0]);

        panel.ConsentToggle = SwitchRow(list, Texts.Get(TextId.ConsentRow), Palette.ConsentSwitch, IconFactory.Get(UiIcon.Lock), panel.onConsentCLick);
        panel.vibrationsToggle = SwitchRow(list, Texts.Get(TextId.VibrationRow), Palette.ButtonDanger, IconFactory.Get(UiIcon.Vibration), panel.onVibrationCLick,
            NoVibrationNote);
        panel.notificationToggle = SwitchRow(list, Texts.Get(TextId.NotificationsRow), Palette.CoinGoldDark, IconFactory.Get(UiIcon.Bell), panel.onNotificationsCLick,
            GameServices.Current.NotificationTray is null ? NoTrayNote : null);
        panel.networkToggle = SwitchRow(list, NetworkSwitchName, Palette.ExperienceBlue, IconFactory.Get(UiIcon.Network), panel.onNetworkClick,
            NetworkNote);
        panel.language = LanguageRow(list, panel.CycleLanguage);

        var pages = new[] { general, DesktopSettingsBuilder.BuildDisplay(card, overlay.GameObject), DesktopSettingsBuilder.BuildControls(card, overlay.GameObject) };
        panel.showPage = Tabs(card, PageTitles, pages, panel.PlayClick);
        Buttons(card, doneTop, panel);

        overlay.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Restoring a backup sits beside DONE rather than in a row of its own: it is rare, and another row would push
    /// the card under the level bar. Its words take two lines where they are long.
    /// </summary>
    private static void Buttons(RectTransform card, float top, PlayerData_Settings panel)
    {
        var row = UiBuilder.Node(card, "Buttons", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, top), new Vector2(SettingsRows.Width, ButtonHeight));
        var stack = row.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = 20f;
        stack.ChildAlignment = UiAnchor.Center;

        var words = Texts.Get(TextId.RestoreBackupButton);
        var captionWidth = MathF.Min(TextFit.Width(words, 18f), 200f);
        var restore = UiBuilder.Panel(row, "RestoreBackup", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(0f, ButtonHeight),
            Palette.ButtonSecondary, ButtonHeight * 0.5f);
        var inside = restore.GameObject.AddComponent<StackLayout>();
        inside.Axis = StackAxis.Horizontal;
        inside.Spacing = 8f;
        inside.Padding = UiPadding.Sides(16f, 0f);
        inside.ChildAlignment = UiAnchor.Center;
        UiBuilder.Image(restore.RectTransform, "Icon", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(40f, 40f), IconFactory.Get(UiIcon.Restore));
        UiBuilder.Text(restore.RectTransform, "Caption", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero,
            new Vector2(captionWidth, TextFit.Height(words, 18f, captionWidth)), words, 18f, Palette.TextLight);
        var button = restore.GameObject.AddComponent<Button>();
        button.TargetGraphic = restore;
        button.OnClick.AddListener(panel.onRestoreBackupClick);

        var doneWords = Texts.Get(TextId.Done);
        var done = UiBuilder.Button(row, "Done", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero,
            new Vector2(MathF.Max(240f, TextFit.Width(doneWords, 30f) + 40f), ButtonHeight),
            Palette.ButtonPrimary, doneWords, 30f, Palette.TextLight, cornerRadius: 32f);
        done.OnClick.AddListener(panel.OnCloseButtonClick);
    }

    /// <summary>
    /// The tab buttons over the pages, each as wide as its title and all shrunk alike where the titles are long:
    /// a press shows its page and hides the others. Returns that showing of a page.
    /// </summary>
    private static Action<int> Tabs(RectTransform card, string[] titles, RectTransform[] pages, Action click)
    {
        const float fontSize = 22f;
        var row = UiBuilder.Node(card, "Tabs", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, TabsTop), new Vector2(SettingsRows.Width, 48f));
        var stack = row.GameObject.AddComponent<StackLayout>();
        stack.Axis = StackAxis.Horizontal;
        stack.Spacing = 10f;
        stack.ChildAlignment = UiAnchor.Center;
        var tabs = new Image[titles.Length];
        void Show(int shown)
        {
            for (var i = 0; i < pages.Length; i++)
            {
                pages[i].GameObject.SetActive(i == shown);
                tabs[i].Color = i == shown ? Palette.ButtonSecondary : Palette.ButtonDisabled;
            }
        }
        for (var i = 0; i < titles.Length; i++)
        {
            var index = i;
            var tab = UiBuilder.Button(row, PageNames[i] + "Tab", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(0f, 48f),
                Palette.ButtonDisabled, titles[i], fontSize, Palette.TextLight, cornerRadius: 24f);
            UiBuilder.Sized(tab.RectTransform, new Vector2(MathF.Max(150f, TextFit.Width(titles[i], fontSize) + 32f), 48f), min: new Vector2(0f, 48f));
            tabs[i] = tab.GetComponent<Image>()!;
            tab.OnClick.AddListener(() =>
            {
                click();
                Show(index);
            });
        }
        Show(0);
        return Show;
    }

    private static (Slider slider, Image icon) VolumeRow(RectTransform list, string label, Rgba colour, Sprite icon)
    {
        var row = SettingsRows.Row(list, label + "Row", DiscLeft, 1f);
        var iconImage = IconDisc(row, colour, icon, DiscSize);
        SettingsRows.Words(row, label, null, SettingsRows.Room(DiscLeft, DiscSize, SliderWidth + 16f));
        // The handle reaches past the track's ends: the track stands that far in from the row's edge.
        var slider = SettingsRows.Slider(row, SliderWidth);
        return (slider, iconImage);
    }

    private static GameObject[] SwitchRow(RectTransform list, string label, Rgba colour, Sprite icon, Action onPress,
        string? note = null)
    {
        var row = SettingsRows.Row(list, label + "Row", DiscLeft, 1f);
        IconDisc(row, colour, icon, DiscSize);
        SettingsRows.Words(row, label, note, SettingsRows.Room(DiscLeft, DiscSize, SettingsRows.PillWidth));
        row.GameObject.AddComponent<Button>().OnClick.AddListener(onPress);
        return SettingsRows.Switch(row);
    }

    internal static Image IconDisc(RectTransform row, Rgba colour, Sprite icon, float size)
    {
        var disc = UiBuilder.Panel(row, "IconDisc", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(size, size), colour, size * 0.5f);
        disc.RaycastTarget = false;
        var iconSize = size * 5f / 7f;
        return UiBuilder.Image(disc.RectTransform, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(iconSize, iconSize), icon);
    }

    /// <summary>The language the game speaks, between two arrow buttons: the system's first, then each by its own name.</summary>
    private static Text LanguageRow(RectTransform list, Action<int> cycle)
    {
        var label = Texts.Get(TextId.LanguageRow);
        var choices = Array.ConvertAll(LanguageSetting.Choices, LanguageSetting.Label);
        var row = SettingsRows.Row(list, label + "Row", DiscLeft, 1f);
        // The letters say "language" without words, to a player who cannot read the language shown.
        var disc = UiBuilder.Panel(row, "IconDisc", UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero,
            new Vector2(DiscSize, DiscSize), Palette.ButtonSecondary, DiscSize * 0.5f);
        disc.RaycastTarget = false;
        UiBuilder.Text(disc.RectTransform, "Letters", UiAnchor.Center, UiAnchor.Center, Vector2.Zero,
            new Vector2(DiscSize, DiscSize), "Aa", 24f, Palette.TextLight);
        SettingsRows.Words(row, label, null, SettingsRows.Room(DiscLeft, DiscSize, SettingsRows.SelectorWidth(choices)));
        return SettingsRows.Selector(row, choices, () => cycle(-1), () => cycle(1));
    }
}
