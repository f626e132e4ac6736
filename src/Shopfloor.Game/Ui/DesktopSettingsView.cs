/*
 * Binds the settings panel's widgets to the static settings classes and the input map, which hold
 * the real values; the view itself remembers only which action and slot await a key. A button
 * handler plays the click, writes the new value and then redraws its page by reading the stores
 * back, through ShowDisplay or ShowKeys. Rebinding takes two steps: BeginRebind notes the slot and
 * asks the interface for the next key, and OnKeyTaken later receives that key and settles the
 * outcome. The volume slider stands apart, writing through a listener and being read back only
 * when the view is enabled.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Audio;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;
using Shopfloor.Game.Desktop;

namespace Shopfloor.Game.Ui;

/// <summary>
/// The Display and Controls pages of the settings panel. Display changes are stored at once and the window follows
/// them on its next frame, anti-aliasing at its next start. A key button waits for the next key: a free one takes
/// the slot and is saved, Esc calls it off, and a key that is taken or kept for the menus is refused with a line
/// saying why.
/// </summary>
public sealed class DesktopSettingsView : Behaviour
{
    public static string WaitingLabel => Texts.Get(TextId.WaitingForKey);

    public Text windowMode = null!;
    public Text frameRate = null!;
    public Slider masterVolume = null!;
    /// <summary>
    /// Two objects of which one is active at a time: index 0 while the option is on, index 1 while
    /// it is off. reduceMotion follows the same order.
    /// </summary>
    public GameObject[] pauseWhenUnfocused = new GameObject[2];
    public Text uiScale = null!;
    public Text antiAliasing = null!;
    public GameObject[] reduceMotion = new GameObject[2];
    public Text renderScale = null!;

    /// <summary>The key buttons' labels, by rebindable action then slot.</summary>
    public Text[] keyLabels = [];
    public Text controlsStatus = null!;
    public Text crouchMode = null!;

    private readonly Action<Key> keyTaken;
    /// <summary>
    /// Set by BeginRebind before the capture starts, since OnKeyTaken is given only the key and
    /// reads the action and slot from here.
    /// </summary>
    private InputAction rebinding;
    private int rebindingSlot;

    public DesktopSettingsView() => keyTaken = OnKeyTaken;

    protected override void OnCreate() => masterVolume.OnValueChanged.AddListener(value => DisplaySettings.MasterVolume = value);

    protected override void OnEnable()
    {
        controlsStatus.Content = "";
        // Set without notifying, so that showing the stored volume does not run the OnCreate
        // listener and write it back.
        masterVolume.SetValueWithoutNotify(DisplaySettings.MasterVolume);
        ShowDisplay();
        ShowKeys();
    }

    public void CycleWindowMode(int step)
    {
        Click();
        // The cast relies on the enum's values running from 0 in the order of the labels, whose
        // count sets where the cycle wraps.
        DisplaySettings.WindowMode = (WindowMode)Wrap((int)DisplaySettings.WindowMode + step, DisplaySettings.WindowModeLabels.Length);
        ShowDisplay();
    }

    public void CycleFrameRate(int step)
    {
        Click();
        // A stored rate missing from Choices gives -1, so a step of +1 then lands on the first
        // choice.
        var index = Array.IndexOf(FrameRate.Choices, DisplaySettings.FrameRate);
        DisplaySettings.FrameRate = FrameRate.Choices[Wrap(index + step, FrameRate.Choices.Length)];
        ShowDisplay();
    }

    public void CycleUiScale(int step)
    {
        Click();
        var index = Array.IndexOf(UiScale.Choices, DisplaySettings.UiScaleChoice);
        DisplaySettings.UiScaleChoice = UiScale.Choices[Wrap(index + step, UiScale.Choices.Length)];
        ShowDisplay();
    }

    public void CycleAntiAliasing(int step)
    {
        Click();
        DisplaySettings.AntiAliasing = (AntiAliasing)Wrap((int)DisplaySettings.AntiAliasing + step, Multisampling.Labels.Length);
        ShowDisplay();
    }

    public void CycleRenderScale(int step)
    {
        Click();
        var index = Array.IndexOf(RenderScale.Choices, DisplaySettings.RenderScaleChoice);
        DisplaySettings.RenderScaleChoice = RenderScale.Choices[Wrap(index + step, RenderScale.Choices.Length)];
        ShowDisplay();
    }

    public void TogglePauseWhenUnfocused()
    {
        Click();
        DisplaySettings.PlayWhenUnfocused = !DisplaySettings.PlayWhenUnfocused;
        ShowDisplay();
    }

    public void ToggleReduceMotion()
    {
        Click();
        Motion.Reduced = !Motion.Reduced;
        ShowDisplay();
    }

    public void ToggleCrouchMode()
    {
        Click();
        CrouchMode.Toggles = !CrouchMode.Toggles;
        ShowKeys();
    }

    public void BeginRebind(InputAction action, int slot)
    {
        Click();
        rebinding = action;
        rebindingSlot = slot;
        // Redrawn before the waiting label is set: this puts the key name back on a button left
        // waiting earlier, and run afterwards it would overwrite the new label.
        ShowKeys();
        keyLabels[LabelIndex(action, slot)].Content = WaitingLabel;
        controlsStatus.Content = Texts.Format(TextId.PressNewKey, KeyBindings.LabelOf(action), KeyNames.Label(Runtime.Input.Map.KeyOf(action, slot)));
        Runtime.Ui.CaptureNextKey(keyTaken);
    }

    public void ResetKeys()
    {
        Click();
        Runtime.Input.Map.Reset();
        KeyBindings.Save(Runtime.Input.Map);
        controlsStatus.Content = Texts.Get(TextId.KeysReset);
        ShowKeys();
    }

    private void OnKeyTaken(Key key)
    {
        var map = Runtime.Input.Map;
        // Tested before Rebind, so Esc leaves the map untouched and ShowKeys brings the old key
        // name back.
        if (key == Key.Escape)
        {
            controlsStatus.Content = "";
            ShowKeys();
            return;
        }
        var result = map.Rebind(rebinding, rebindingSlot, key);
        controlsStatus.Content = result.Outcome switch
        {
            RebindOutcome.Taken => Texts.Format(TextId.KeyTaken, KeyNames.Label(key), KeyBindings.LabelOf(result.Holder)),
            RebindOutcome.Reserved => Texts.Format(TextId.KeyReserved, KeyNames.Label(key)),
            _ => "",
        };
        // Refused keys save nothing; the redraw below still runs, replacing the waiting label with
        // the key the map holds.
        if (result.Outcome == RebindOutcome.Bound) KeyBindings.Save(map);
        ShowKeys();
    }

    private void ShowDisplay()
    {
        windowMode.Content = DisplaySettings.WindowModeLabels[(int)DisplaySettings.WindowMode];
        frameRate.Content = FrameRate.Label(DisplaySettings.FrameRate);
        uiScale.Content = UiScale.Label(DisplaySettings.UiScaleChoice);
        antiAliasing.Content = Multisampling.Labels[(int)DisplaySettings.AntiAliasing];
        renderScale.Content = RenderScale.Label(DisplaySettings.RenderScaleChoice);
        // The setting is stored as playing on while unfocused, the opposite of what the option
        // shows, hence the negation.
        var on = !DisplaySettings.PlayWhenUnfocused;
        pauseWhenUnfocused[0].SetActive(on);
        pauseWhenUnfocused[1].SetActive(!on);
        reduceMotion[0].SetActive(Motion.Reduced);
        reduceMotion[1].SetActive(!Motion.Reduced);
    }

    private void ShowKeys()
    {
        var map = Runtime.Input.Map;
        foreach (var action in InputActions.Rebindable)
        {
            for (var slot = 0; slot < InputMap.Slots; slot++) keyLabels[LabelIndex(action, slot)].Content = KeyNames.Label(map.KeyOf(action, slot));
        }
        crouchMode.Content = CrouchMode.Toggles ? CrouchMode.ToggleLabel : CrouchMode.HoldLabel;
    }

    /// <summary>
    /// Rows of slots, one row per action: with 2 slots, the action at index 3 and slot 1 give 3 * 2
    /// + 1 = 7. An action outside Rebindable gives a negative index, and the label access throws.
    /// </summary>
    private static int LabelIndex(InputAction action, int slot) => Array.IndexOf(InputActions.Rebindable, action) * InputMap.Slots + slot;

    /// <summary>
    /// The remainder keeps the sign of value in C#, so count is added before the second one: -1 of
    /// 3 gives -1, then 2, the last index. A count of zero throws.
    /// </summary>
    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    private static void Click() => SoundManager.Instance?.PlayClickSound();
}
