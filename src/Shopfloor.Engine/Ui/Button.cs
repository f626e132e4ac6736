using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Runs <see cref="OnClick"/> when pressed and released over it, or when <see cref="Click"/> is called; both go
/// through the same check, so a button that is disabled or hidden does nothing either way, and one that is not
/// interactable runs <see cref="OnRefused"/> instead.
/// Its target graphic (by default the node's own image) is tinted for hover, press and the not-interactable look.
/// </summary>
public sealed class Button : PointerTarget
{
    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private UiGraphic? targetGraphic;

    public Button()
    {
        OnClick = new UiEvent(this, nameof(OnClick));
        OnRefused = new UiEvent(this, nameof(OnRefused));
    }

    public UiEvent OnClick { get; }

    /// <summary>Runs instead of <see cref="OnClick"/> when the button is pressed while not interactable, so it can say why.</summary>
    public UiEvent OnRefused { get; }

    /// <summary>Where the keys' focus starts on its screen or panel (the main action), rather than at the first button in reading order.</summary>
    public bool StartsFocus { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the button's state; defaults to the first graphic on its node.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<UiGraphic>();
        set
        {
            if (targetGraphic is not null) targetGraphic.Tint = Rgba.White;
            targetGraphic = value;
            RefreshTint();
        }
    }

    public Rgba HighlightedTint { get; set; } = new(235, 235, 235);
    public Rgba PressedTint { get; set; } = new(200, 200, 200);
    public Rgba DisabledTint { get; set; } = new(160, 160, 160, 190);

    /// <summary>Clicks the button as a pointer would.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled) return;
        if (interactable) OnClick.Invoke();
        else OnRefused.Invoke();
    }

    internal override PointerEvents Takes => PointerEvents.Press | PointerEvents.Hover;

    internal override void PointerDown(in PointerEvent e)
    {
        if (!interactable) return;
        pressed = true;
        RefreshTint();
    }

    internal override void PointerUp(in PointerEvent e)
    {
        pressed = false;
        RefreshTint();
    }

    internal override void PointerClick(in PointerEvent e) => Click();

    internal override bool CanFocus => interactable;

    internal override void Submit() => Click();

    internal override void PointerEnter(in PointerEvent e)
    {
        hovered = true;
        RefreshTint();
    }

    internal override void PointerExit(in PointerEvent e)
    {
        hovered = false;
        RefreshTint();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshTint();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        hovered = false;
        pressed = false;
        if (TargetGraphic is { } target) target.Tint = Rgba.White;
    }

    private void RefreshTint()
    {
        if (TargetGraphic is not { } target) return;
        target.Tint = !interactable ? DisabledTint
            : pressed && hovered ? PressedTint
            : hovered ? HighlightedTint
            : Rgba.White;
    }
}
