using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// Passes raw pointer events on to listeners, with the pointer's canvas position: a press on the node, its
/// release (wherever the pointer is then), the pointer leaving the node, and movement while pressed. The relay
/// takes drags only while something listens to <see cref="OnDrag"/>, so a plain relay inside a scroll view leaves
/// the drag to the view.
/// </summary>
public sealed class PointerEventRelay : PointerTarget
{
    public PointerEventRelay()
    {
        OnPointerDown = new UiEvent<Vector2>(this, nameof(OnPointerDown));
        OnPointerUp = new UiEvent<Vector2>(this, nameof(OnPointerUp));
        OnPointerExit = new UiEvent<Vector2>(this, nameof(OnPointerExit));
        OnDrag = new UiEvent<Vector2>(this, nameof(OnDrag));
    }

    public UiEvent<Vector2> OnPointerDown { get; }
    public UiEvent<Vector2> OnPointerUp { get; }
    public UiEvent<Vector2> OnPointerExit { get; }
    public UiEvent<Vector2> OnDrag { get; }

    internal override PointerEvents Takes =>
        PointerEvents.Press | PointerEvents.Hover | (OnDrag.ListenerCount > 0 ? PointerEvents.Drag : PointerEvents.None);

    internal override bool DragsAtOnce => true;

    internal override void PointerDown(in PointerEvent e) => OnPointerDown.Invoke(e.Position);
    internal override void PointerUp(in PointerEvent e) => OnPointerUp.Invoke(e.Position);
    internal override void PointerExit(in PointerEvent e) => OnPointerExit.Invoke(e.Position);
    internal override void Drag(in PointerEvent e) => OnDrag.Invoke(e.Position);
}
