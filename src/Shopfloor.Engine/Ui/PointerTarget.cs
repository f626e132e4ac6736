using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A widget that takes pointer events. It registers with its node while enabled; the event system sends an
/// event to every taker on the nearest node (from the hit graphic up) that takes that kind of event.
/// A widget needs a raycast-target graphic on its node or below it to be hit at all.
/// </summary>
public abstract class PointerTarget : Behaviour
{
    public RectTransform RectTransform { get; private set; } = null!;

    internal abstract PointerEvents Takes { get; }

    /// <summary>Drags start on the first movement instead of after the drag threshold (sliders).</summary>
    internal virtual bool DragsAtOnce => false;

    internal virtual void PointerDown(in PointerEvent e) { }
    internal virtual void PointerUp(in PointerEvent e) { }
    internal virtual void PointerClick(in PointerEvent e) { }
    internal virtual void PointerEnter(in PointerEvent e) { }
    internal virtual void PointerExit(in PointerEvent e) { }
    internal virtual void BeginDrag(in PointerEvent e) { }
    internal virtual void Drag(in PointerEvent e) { }
    internal virtual void EndDrag(in PointerEvent e) { }
    internal virtual void Scroll(in PointerEvent e) { }

    /// <summary>Whether the keys may focus it now (an interactable button or slider).</summary>
    internal virtual bool CanFocus => false;

    /// <summary>Confirm on the focused widget: a button clicks.</summary>
    internal virtual void Submit() { }

    /// <summary>Left or right on the focused widget; true when it used the step (a slider moves) rather than the focus.</summary>
    internal virtual bool Nudge(int direction) => false;

    internal override void Attached() => RectTransform = UiNode.Require(GameObject);

    protected override void OnEnable() => RectTransform.Handlers.Add(this);
    protected override void OnDisable() => RectTransform.Handlers.Remove(this);
}
