using System.Text;
using Shopfloor.Engine.Input;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// One line of typed text. A press on the field gives it the keyboard (<see cref="OnSelect"/>); a press anywhere
/// else, Enter or Escape takes it away again (<see cref="OnEndEdit"/>, then <see cref="OnDeselect"/>); Escape
/// first puts back the text the field had when it got the keyboard. While it has the keyboard the frame's input is
/// marked captured, so movement keys type instead of steering. A field that is hidden or disabled loses the
/// keyboard without notices.
/// </summary>
public sealed class InputField : PointerTarget
{
    private readonly StringBuilder editBuffer = new();
    private string text = "";
    private string textOnFocus = "";
    private Text? textComponent;
    private Text? placeholder;

    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this, nameof(OnValueChanged));
        OnEndEdit = new UiEvent<string>(this, nameof(OnEndEdit));
        OnSelect = new UiEvent<string>(this, nameof(OnSelect));
        OnDeselect = new UiEvent<string>(this, nameof(OnDeselect));
    }

    public UiEvent<string> OnValueChanged { get; }
    public UiEvent<string> OnEndEdit { get; }
    public UiEvent<string> OnSelect { get; }
    public UiEvent<string> OnDeselect { get; }

    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text; setting it notifies <see cref="OnValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Shows the typed text.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set { textComponent = value; RefreshViews(); }
    }

    /// <summary>Shown instead of the text while the field is empty.</summary>
    public Text? Placeholder
    {
        get => placeholder;
        set { placeholder = value; RefreshViews(); }
    }

    public bool IsFocused => Runtime.Ui.FocusedField == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard, as a press on it would.</summary>
    public void Select()
    {
        if (IsActiveAndEnabled && Interactable) Runtime.Ui.Focus(this);
    }

    /// <summary>Takes the keyboard away, with the end-of-edit and deselect notices.</summary>
    public void Deselect()
    {
        if (IsFocused) Runtime.Ui.Focus(null);
    }

    internal override PointerEvents Takes => PointerEvents.Press;

    internal override void PointerDown(in PointerEvent e) => Select();

    internal void GainFocus()
    {
        textOnFocus = text;
        OnSelect.Invoke(text);
    }

    internal void LoseFocus()
    {
        OnEndEdit.Invoke(text);
        OnDeselect.Invoke(text);
    }

    /// <summary>Applies this frame's typing. Returns false when Enter or Escape ended the edit.</summary>
    internal bool TakeKeys(InputSnapshot input)
    {
        var typed = input.TypedText;
        if (typed.Count > 0 || input.WasKeyPressed(Key.Backspace))
        {
            editBuffer.Clear().Append(text);
            for (var i = 0; i < typed.Count; i++)
            {
                var c = typed[i];
                if (char.IsControl(c)) continue;
                if (CharacterLimit > 0 && editBuffer.Length >= CharacterLimit) break;
                editBuffer.Append(c);
            }
            if (input.WasKeyPressed(Key.Backspace) && editBuffer.Length > 0) editBuffer.Length--;
            if (!EqualsBuffer(text, editBuffer)) SetText(editBuffer.ToString(), notify: true);
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            SetText(textOnFocus, notify: true);
            return false;
        }
        return !input.WasKeyPressed(Key.Enter);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshViews();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Runtime.Ui.DropFocus(this);
    }

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        RefreshViews();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void RefreshViews()
    {
        if (textComponent is not null) textComponent.Content = text;
        if (placeholder is not null) placeholder.Enabled = text.Length == 0;
    }

    private static bool EqualsBuffer(string s, StringBuilder buffer)
    {
        if (s.Length != buffer.Length) return false;
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] != buffer[i]) return false;
        }
        return true;
    }
}
