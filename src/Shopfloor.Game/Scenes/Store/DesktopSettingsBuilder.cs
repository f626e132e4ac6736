using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Ui;
using System.Numerics;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The settings pages a desktop window adds: Display (window mode, frame rate, master volume, whether to pause
/// when the window loses focus, the interface's size, anti-aliasing, the 3D scene's render scale, reduced motion) and Controls (two keys per way of moving about
/// and per store button, rebound by pressing a key button and then the new key, whether crouching is held or toggled, and a reset).
/// </summary>
internal static class DesktopSettingsBuilder
{
    private const float RowPadding = 24f;

    public static string NextStartNote => Texts.Get(TextId.NextStartNote);

    private const float KeyRowHeight = 46f;
    private const float KeyRowPitch = 54f;
    private const int VisibleKeyRows = 6;
    private static readonly Vector2 KeyButtonSize = new(136f, 38f);
    private static readonly Vector2 KeyArrowSize = new(38f, 38f);

    public static RectTransform BuildDisplay(RectTransform card, GameObject panel)
    {
        var view = View(panel);
        var page = UiBuilder.Fill(card, "Display");
        var list = SettingsRows.List(page, "Rows", 4f);
        view.windowMode = Selector(list, Texts.Get(TextId.WindowRow), DisplaySettings.WindowModeLabels,
            () => view.CycleWindowMode(-1), () => view.CycleWindowMode(1));
        view.frameRate = Selector(list, Texts.Get(TextId.FrameRateRow), Array.ConvertAll(FrameRate.Choices, FrameRate.Label),
            () => view.CycleFrameRate(-1), () => view.CycleFrameRate(1));
        const float sliderWidth = 220f;
        var volume = Row(list, Texts.Get(TextId.MasterVolumeRow), null, sliderWidth + 16f);
        view.masterVolume = SettingsRows.Slider(volume, sliderWidth);
        view.pauseWhenUnfocused = Switch(list, Texts.Get(TextId.PauseInBackgroundRow), view.TogglePauseWhenUnfocused);
        view.uiScale = Selector(list, Texts.Get(TextId.UiScaleRow), Array.ConvertAll(UiScale.Choices, UiScale.Label),
            () => view.CycleUiScale(-1), () => view.CycleUiScale(1));
        // The window multisamples or not from the moment it opens, so the row says when a change shows.
        view.antiAliasing = Selector(list, Texts.Get(TextId.AntiAliasingRow), Multisampling.Labels,
            () => view.CycleAntiAliasing(-1), () => view.CycleAntiAliasing(1), NextStartNote);
        view.renderScale = Selector(list, Texts.Get(TextId.RenderScaleRow), Array.ConvertAll(RenderScale.Choices, RenderScale.Label),
            () => view.CycleRenderScale(-1), () => view.CycleRenderScale(1));
        view.reduceMotion = Switch(list, Texts.Get(TextId.ReduceMotionRow), view.ToggleReduceMotion);
        return page;
    }

    public static RectTransform BuildControls(RectTransform card, GameObject panel)
    {
        var view = View(panel);
        var page = UiBuilder.Fill(card, "Controls");
        var actions = InputActions.Rebindable;
        view.keyLabels = new Text[actions.Length * InputMap.Slots];
        // The crouch keys' row is followed by the choice of holding or toggling them.
        var crouchRow = Array.IndexOf(actions, InputAction.Crouch) + 1;
        var rows = actions.Length + 1;
        // More rows than the card has room for: they scroll, and the keys' focus brings each into sight.
        var list = UiBuilder.ScrollView(page, "Keys", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, SettingsPanelBuilder.FirstRow),
            new Vector2(SettingsPanelBuilder.CardWidth - 48f, KeyRowPitch * VisibleKeyRows - (KeyRowPitch - KeyRowHeight)), Rgba.Clear,
            KeyRowPitch * rows - (KeyRowPitch - KeyRowHeight));
        for (var i = 0; i < actions.Length; i++)
        {
            var row = KeyRow(list.Content!, actions[i] + "Row", i < crouchRow ? i : i + 1, KeyBindings.LabelOf(actions[i]));
            for (var slot = 0; slot < InputMap.Slots; slot++)
            {
                var action = actions[i];
                var s = slot;
                var x = -14f - (InputMap.Slots - 1 - slot) * (KeyButtonSize.X + 12f);
                var button = UiBuilder.Button(row, "Key" + slot, UiAnchor.Right, UiAnchor.Right, new Vector2(x, 0f), KeyButtonSize,
                    Palette.ButtonSecondary, "", 22f, Palette.TextLight, cornerRadius: 19f);
                button.OnClick.AddListener(() => view.BeginRebind(action, s));
                view.keyLabels[i * InputMap.Slots + slot] = button.GameObject.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
            }
        }
        // Two choices, so either arrow flips between them; the word itself says which holds, not a colour. The
        // arrows span the key buttons' width.
        var span = InputMap.Slots * KeyButtonSize.X + (InputMap.Slots - 1) * 12f;
        var mode = KeyRow(list.Content!, "CrouchModeRow", crouchRow, CrouchMode.RowLabel);
        UiBuilder.Button(mode, "Previous", UiAnchor.Right, UiAnchor.Right, new Vector2(-14f - span + KeyArrowSize.X, 0f), KeyArrowSize,
            Palette.ButtonSecondary, "<", 26f, Palette.TextLight, view.ToggleCrouchMode, cornerRadius: 19f);
        view.crouchMode = UiBuilder.Text(mode, "Value", UiAnchor.Right, UiAnchor.Right, new Vector2(-20f - KeyArrowSize.X, 0f),
            new Vector2(span - 2f * (KeyArrowSize.X + 6f), 36f), "", 22f, Palette.TextDark);
        UiBuilder.Button(mode, "Next", UiAnchor.Right, UiAnchor.Right, new Vector2(-14f, 0f), KeyArrowSize,
            Palette.ButtonSecondary, ">", 26f, Palette.TextLight, view.ToggleCrouchMode, cornerRadius: 19f);
        var below = SettingsPanelBuilder.FirstRow + KeyRowPitch * VisibleKeyRows;
        view.controlsStatus = UiBuilder.Text(page, "Status", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, below - 4f),
            new Vector2(SettingsPanelBuilder.CardWidth - 48f, 30f), "", 20f, Palette.TextMuted);
        UiBuilder.Button(page, "Reset", UiAnchor.Top, UiAnchor.Top, new Vector2(0f, below + 28f), new Vector2(290f, 40f),
            Palette.ButtonWarning, Texts.Get(TextId.ResetKeys), 22f, Palette.TextLight, view.ResetKeys, cornerRadius: 20f);
        return page;
    }

    /// <summary>A row of the Controls page's list, with its name on the left.</summary>
    private static RectTransform KeyRow(RectTransform list, string name, int index, string label)
    {
        var row = UiBuilder.Panel(list, name, UiAnchor.Top, UiAnchor.Top, new Vector2(0f, KeyRowPitch * index),
            new Vector2(SettingsPanelBuilder.CardWidth - 48f, KeyRowHeight), Palette.PanelInset, KeyRowHeight * 0.5f).RectTransform;
        UiBuilder.Text(row, "Label", UiAnchor.Left, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(200f, 36f),
            label, 24f, Palette.TextDark, TextAlign.Left);
        return row;
    }

    private static DesktopSettingsView View(GameObject panel) =>
        panel.GetComponent<DesktopSettingsView>() ?? panel.AddComponent<DesktopSettingsView>();

    /// <summary>A row of the Display page with its name, and a note under it if given, beside a piece that wide.</summary>
    private static RectTransform Row(RectTransform list, string label, string? note, float piece)
    {
        var row = SettingsRows.Row(list, label + "Row", RowPadding, 1f);
        SettingsRows.Words(row, label, note, SettingsRows.Room(RowPadding, piece));
        return row;
    }

    /// <summary>A row that is one big button flipping its ON and OFF pills.</summary>
    private static GameObject[] Switch(RectTransform list, string label, Action toggle)
    {
        var row = Row(list, label, null, SettingsRows.PillWidth);
        row.GameObject.AddComponent<Button>().OnClick.AddListener(toggle);
        return SettingsRows.Switch(row);
    }

    /// <summary>A row with the current choice between two arrow buttons, and a small note under its name if given.</summary>
    private static Text Selector(RectTransform list, string label, string[] choices, Action previous, Action next, string? note = null)
    {
        var row = Row(list, label, note, SettingsRows.SelectorWidth(choices));
        return SettingsRows.Selector(row, choices, previous, next);
    }
}
