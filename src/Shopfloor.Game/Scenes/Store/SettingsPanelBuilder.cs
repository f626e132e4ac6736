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
/// computer cannot act on says so under its name) and the way back to a backup; the window's Display page and the
/// Controls page are built by <see cref="DesktopSettingsBuilder"/>. Built hidden.
/// </summary>
internal static class SettingsPanelBuilder
{
    internal const float CardWidth = 600f;
    private const float HeaderHeight = 84f;
    internal const float RowHeight = 68f;
    internal const float RowPitch = 80f;

    /// <summary>The General page's seven rows, in the height of five at <see cref="RowPitch"/>, as the Display page does.</summary>
    private const float GeneralRowPitch = 58f;
    private const float GeneralRowHeight = 50f;
    private const float GeneralDiscSize = 46f;
    private const float TabsTop = 100f;
    internal const float FirstRow = 164f;
    private const float CornerRadius = 30f;

    private static readonly Vector2 PillSize = new(112f, 48f);
    private static readonly Vector2 ArrowSize = new(44f, 44f);

    /// <summary>As large as the longest note can be on one line short of the pill; about 10 pixels in the smallest window.</summary>
    private const float NoteSize = 19f;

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

        var doneTop = FirstRow + RowPitch * 5f + 8f;
        var cardHeight = doneTop + 64f + 26f;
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
        (panel.music, panel.musicFx) = VolumeRow(general, Texts.Get(TextId.MusicRow), 0, Palette.ButtonWarning, panel.musicToggle[0]);
        (panel.sounds, panel.soundFx) = VolumeRow(general, Texts.Get(TextId.SoundsRow), 1, Palette.ButtonSecondary, panel.soundToggle[0]);

        panel.ConsentToggle = SwitchRow(general, Texts.Get(TextId.ConsentRow), 2, Palette.ConsentSwitch, IconFactory.Get(UiIcon.Lock), panel.onConsentCLick);
        panel.vibrationsToggle = SwitchRow(general, Texts.Get(TextId.VibrationRow), 3, Palette.ButtonDanger, IconFactory.Get(UiIcon.Vibration), panel.onVibrationCLick,
            NoVibrationNote);
        panel.notificationToggle = SwitchRow(general, Texts.Get(TextId.NotificationsRow), 4, Palette.CoinGoldDark, IconFactory.Get(UiIcon.Bell), panel.onNotificationsCLick,
            GameServices.Current.NotificationTray is null ? NoTrayNote : null);
        panel.networkToggle = SwitchRow(general, NetworkSwitchName, 5, Palette.ExperienceBlue, IconFactory.Get(UiIcon.Network), panel.onNetworkClick,
            NetworkNote);
        panel.language = LanguageRow(general, 6, panel.CycleLanguage);

        var pages = new[] { general, DesktopSettingsBuilder.BuildDisplay(card, overlay.GameObject), DesktopSettingsBuilder.BuildControls(card, overlay.GameObject) };
        panel.showPage = Tabs(card, PageTitles, pages, panel.PlayClick);

        // Restoring a backup sits beside DONE rather than in a row of its own: it is rare, and a sixth row would push
        // the card under the level bar.
        var restore = UiBuilder.Button(card, "RestoreBackup", UiAnchor.Top, UiAnchor.Top, new Vector2(-140f, doneTop), new Vector2(250f, 64f),
            Palette.ButtonSecondary, "", 1f, Palette.TextLight, cornerRadius: 32f);
        UiBuilder.Image(restore.RectTransform, "Icon", UiAnchor.Left, UiAnchor.Left, new Vector2(14f, 0f), new Vector2(40f, 40f), IconFactory.Get(UiIcon.Restore));
        UiBuilder.Text(restore.RectTransform, "Caption", UiAnchor.Left, UiAnchor.Left, new Vector2(60f, 0f), new Vector2(180f, 40f),
            Texts.Get(TextId.RestoreBackupButton), 21f, Palette.TextLight);
        restore.OnClick.AddListener(panel.onRestoreBackupClick);
        var done = UiBuilder.Button(card, "Done", UiAnchor.Top, UiAnchor.Top, new Vector2(140f, doneTop), new Vector2(240f, 64f),
            Palette.ButtonPrimary, Texts.Get(TextId.Done), 30f, Palette.TextLight, cornerRadius: 32f);
        done.OnClick.AddListener(panel.OnCloseButtonClick);

        overlay.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The tab buttons over the pages: a press shows its page and hides the others. Returns that showing of a page.</summary>
    private static Action<int> Tabs(RectTransform card, string[] titles, RectTransform[] pages, Action click)
    {
        const float width = 176f;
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
            var x = (i - (titles.Length - 1) * 0.5f) * (width + 10f);
            var tab = UiBuilder.Button(card, PageNames[i] + "Tab", UiAnchor.Top, UiAnchor.Top, new Vector2(x, TabsTop), new Vector2(width, 48f),
                Palette.ButtonDisabled, titles[i], 22f, Palette.TextLight, cornerRadius: 24f);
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

    private static (Slider slider, Image icon) VolumeRow(RectTransform card, string label, int row, Rgba colour, Sprite icon)
    {
        var back = Row(card, label, row, labelWidth: 150f, pitch: GeneralRowPitch, height: GeneralRowHeight);
        var iconImage = IconDisc(back, colour, icon, GeneralDiscSize);
        var slider = UiBuilder.Slider(back, "Slider", UiAnchor.Right, UiAnchor.Right, new Vector2(-30f, 0f),
            new Vector2(270f, 18f), Palette.SliderTrack, Palette.ExperienceBlue, Palette.PanelHeader);
        return (slider, iconImage);
    }

    private static GameObject[] SwitchRow(RectTransform card, string label, int row, Rgba colour, Sprite icon, Action onPress,
        string? note = null)
    {
        var back = Row(card, label, row, labelWidth: 300f, pitch: GeneralRowPitch, height: GeneralRowHeight);
        if (note is not null) Note(back, note);
        IconDisc(back, colour, icon, GeneralDiscSize);
        var button = back.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onPress);
        var on = Pill(back, "On", Palette.ButtonPrimary, Texts.Get(TextId.SwitchOn), knobRight: true);
        var off = Pill(back, "Off", Palette.ButtonDisabled, Texts.Get(TextId.SwitchOff), knobRight: false);
        return [on, off];
    }

    internal static RectTransform Row(RectTransform card, string label, int row, float labelWidth, float labelLeft = 86f,
        float pitch = RowPitch, float height = RowHeight)
    {
        var back = UiBuilder.Panel(card, label + "Row", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, FirstRow + pitch * row),
            new Vector2(CardWidth - 48f, height), Palette.PanelInset, height * 0.5f);
        UiBuilder.Text(back.RectTransform, "Label", UiAnchor.Left, UiAnchor.Left, new Vector2(labelLeft, 0f), new Vector2(labelWidth, 40f),
            label, 26f, Palette.TextDark, TextAlign.Left);
        return back.RectTransform;
    }

    /// <summary>Moves the row's name up and puts a small note under it.</summary>
    internal static void Note(RectTransform row, string note, float left = 86f)
    {
        var name = row.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!;
        name.AnchoredPosition += new Vector2(0f, -11f);
        UiBuilder.Text(row, "Note", UiAnchor.Left, UiAnchor.Left, new Vector2(left, 16f), new Vector2(330f, 24f),
            note, NoteSize, Palette.TextMuted, TextAlign.Left);
    }

    internal static Image IconDisc(RectTransform row, Rgba colour, Sprite icon, float size)
    {
        var disc = UiBuilder.Panel(row, "IconDisc", UiAnchor.Left, UiAnchor.Left, new Vector2(8f, 0f), new Vector2(size, size), colour, size * 0.5f);
        disc.RaycastTarget = false;
        var iconSize = size * 5f / 7f;
        return UiBuilder.Image(disc.RectTransform, "Icon", UiAnchor.Center, UiAnchor.Center, Vector2.Zero, new Vector2(iconSize, iconSize), icon);
    }

    /// <summary>The language the game speaks, between two arrow buttons: the system's first, then each by its own name.</summary>
    private static Text LanguageRow(RectTransform card, int row, Action<int> cycle)
    {
        var back = Row(card, Texts.Get(TextId.LanguageRow), row, labelWidth: 220f, pitch: GeneralRowPitch, height: GeneralRowHeight);
        // The letters say "language" without words, to a player who cannot read the language shown.
        var disc = UiBuilder.Panel(back, "IconDisc", UiAnchor.Left, UiAnchor.Left, new Vector2(8f, 0f),
            new Vector2(GeneralDiscSize, GeneralDiscSize), Palette.ButtonSecondary, GeneralDiscSize * 0.5f);
        disc.RaycastTarget = false;
        UiBuilder.Text(disc.RectTransform, "Letters", UiAnchor.Center, UiAnchor.Center, Vector2.Zero,
            new Vector2(GeneralDiscSize, GeneralDiscSize), "Aa", 24f, Palette.TextLight);
        UiBuilder.Button(back, "Previous", UiAnchor.Right, UiAnchor.Right, new Vector2(-232f, 0f), ArrowSize,
            Palette.ButtonSecondary, "<", 30f, Palette.TextLight, () => cycle(-1), cornerRadius: 22f);
        var value = UiBuilder.Text(back, "Value", UiAnchor.Right, UiAnchor.Right, new Vector2(-68f, 0f), new Vector2(160f, 40f),
            "", 24f, Palette.TextDark);
        UiBuilder.Button(back, "Next", UiAnchor.Right, UiAnchor.Right, new Vector2(-14f, 0f), ArrowSize,
            Palette.ButtonSecondary, ">", 30f, Palette.TextLight, () => cycle(1), cornerRadius: 22f);
        return value;
    }

    internal static GameObject Pill(RectTransform row, string name, Rgba colour, string caption, bool knobRight)
    {
        var pill = UiBuilder.Panel(row, name, UiAnchor.Right, UiAnchor.Right, new Vector2(-14f, 0f), PillSize, colour, PillSize.Y * 0.5f);
        pill.RaycastTarget = false;
        var knobAnchor = knobRight ? UiAnchor.Right : UiAnchor.Left;
        var knob = UiBuilder.Panel(pill.RectTransform, "Knob", knobAnchor, knobAnchor, new Vector2(knobRight ? -5f : 5f, 0f),
            new Vector2(38f, 38f), Palette.Panel, 19f);
        knob.RaycastTarget = false;
        var textAnchor = knobRight ? UiAnchor.Left : UiAnchor.Right;
        UiBuilder.Text(pill.RectTransform, "Caption", textAnchor, textAnchor, new Vector2(knobRight ? 14f : -12f, 0f),
            new Vector2(52f, 30f), caption, 20f, Palette.TextLight);
        return pill.GameObject;
    }
}
