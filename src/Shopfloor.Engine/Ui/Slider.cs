using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill that grows from the left and
/// a handle at its end, and set by pressing or dragging along the slider's node. Setting the value notifies
/// <see cref="OnValueChanged"/> only when it actually changes; <see cref="SetValueWithoutNotify"/> never does.
/// </summary>
public sealed class Slider : PointerTarget
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public Slider() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    public UiEvent<float> OnValueChanged { get; }

    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Node whose right anchor follows the value (its left anchor stays where it is put).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Node whose horizontal anchors sit at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override PointerEvents Takes => PointerEvents.Press | PointerEvents.Drag;
    internal override bool DragsAtOnce => true;

    internal override void PointerDown(in PointerEvent e) => SetFromPointer(e.Position);
    internal override void Drag(in PointerEvent e) => SetFromPointer(e.Position);

    internal override bool CanFocus => Interactable;

    /// <summary>A tenth of the range per press of left or right.</summary>
    internal override bool Nudge(int direction)
    {
        NormalizedValue += direction * 0.1f;
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 position)
    {
        if (!Interactable) return;
        var width = RectTransform.Size.X;
        if (width <= 0f) return;
        NormalizedValue = RectTransform.CanvasToLocal(position).X / width;
    }

    private void Set(float newValue, bool notify)
    {
        var clamped = maxValue >= minValue ? Math.Clamp(newValue, minValue, maxValue) : minValue;
        if (clamped == value) return;
        value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (fillRect is not null) fillRect.AnchorMax = new Vector2(n, fillRect.AnchorMax.Y);
        if (handleRect is not null)
        {
            handleRect.AnchorMin = new Vector2(n, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(n, handleRect.AnchorMax.Y);
        }
    }
}
