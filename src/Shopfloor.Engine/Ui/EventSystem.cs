using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// The UI of one runtime. At the start of each frame it hit-tests the pointer against the canvases (highest sort
/// order first, later siblings before earlier ones), sends the pointer events to the widgets and typing to the
/// field that has the keyboard, and tells world input whether the UI took the pointer or the keyboard. At the end
/// of each frame (after destroys and scene loads) it rebuilds <see cref="DrawList"/> for the host to paint.
/// <para>
/// Each event goes to every taker of that kind on the nearest node, from the hit graphic up, that has one: a press
/// on a button's label reaches the button. A press and a release over the same node is a click. A drag begins once
/// the pointer has moved <see cref="DragThreshold"/> from where it was pressed; if the node taking the drag is not
/// the pressed one (a scroll view around a button), the pressed node is released without a click.
/// </para>
/// </summary>
public sealed partial class EventSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private List<RectTransform> hoverChain = new();
    private List<RectTransform> nextHoverChain = new();
    private RectTransform? pressNode;
    private RectTransform? dragNode;
    private bool pointerHeld;
    private bool pressOnUi;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPointer;

    internal EventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.AddEndOfFrameHook(() =>
        {
            if (runtime.Drawn) BuildDrawList();
        });
    }

    /// <summary>What to paint, back to front; rebuilt at the end of every frame while the runtime is <see cref="Runtime.Drawn"/>.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Size of the canvas this frame, in reference units (from the input).</summary>
    public Vector2 CanvasSize { get; private set; } = new(1280, 720);

    /// <summary>How far, in canvas units, a pressed pointer moves before it starts a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The text field that has the keyboard, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The node of the topmost raycast-target graphic at a canvas point, or null over empty canvas.</summary>
    public RectTransform? Raycast(Vector2 point)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.IsNested) continue;
            var hit = HitNode(canvas.RectTransform, point);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Refills <see cref="DrawList"/> from the canvases as they are now. Runs by itself at the end of each frame.</summary>
    public void BuildDrawList()
    {
        DrawList.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsNested) continue;
            UiDrawEmitter.EmitTree(DrawList, canvas.RectTransform);
        }
        EmitFocusRing();
    }

    internal void Process(InputSnapshot input)
    {
        try
        {
            CanvasSize = input.CanvasSize;
            ProcessPointer(input);
            ProcessKeyboard(input);
            ProcessNavigation(input);
        }
        catch (Exception e)
        {
            runtime.Log.Error("UI event system", e);
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Moves the keyboard to <paramref name="field"/> (null: nowhere), with the notices of both fields.</summary>
    internal void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        old?.LoseFocus();
        field?.GainFocus();
    }

    /// <summary>Forgets a field that went away, without notices.</summary>
    internal void DropFocus(InputField field)
    {
        if (FocusedField == field) FocusedField = null;
    }

    private void ProcessPointer(InputSnapshot input)
    {
        var position = input.PointerPosition;
        var hit = input.HasPointer ? Raycast(position) : null;
        UpdateHover(hit, position);

        if (input.PointerPressed && input.PointerReleased && input.PointerDown)
        {
            // Released, then pressed again, since the last frame.
            Release(position);
            Press(hit, position);
        }
        else
        {
            if (input.PointerPressed) Press(hit, position);
            else if (pointerHeld) DragStep(position);
            if (input.PointerReleased) Release(position);
        }

        if (input.ScrollDelta != 0f && FindTaker(hit, PointerEvents.Scroll) is { } scrolled)
        {
            Send(scrolled, Dispatch.Scroll, Event(position, input.ScrollDelta));
        }

        lastPointer = position;
        input.PointerOverUi = hit is not null || (pointerHeld && pressOnUi);
    }

    private void ProcessKeyboard(InputSnapshot input)
    {
        var field = FocusedField;
        if (field is null) return;
        if (!field.IsActiveAndEnabled)
        {
            FocusedField = null;
            return;
        }
        input.KeyboardCaptured = true;
        if (!field.TakeKeys(input)) Focus(null);
    }

    private void Press(RectTransform? hit, Vector2 position)
    {
        PointerTook();
        pointerHeld = true;
        pressOnUi = hit is not null;
        pressPosition = position;
        lastPointer = position;
        dragging = false;
        pressNode = FindTaker(hit, PointerEvents.Press);
        dragNode = FindTaker(hit, PointerEvents.Drag);
        // A press anywhere but on the focused field takes the keyboard from it, before the pressed widget reacts.
        if (FocusedField is { } field && (pressNode is null || !pressNode.Handlers.Contains(field))) Focus(null);
        if (pressNode is not null) Send(pressNode, Dispatch.Down, Event(position, 0f));
    }

    private void DragStep(Vector2 position)
    {
        if (dragNode is null || position == lastPointer) return;
        if (!dragging)
        {
            if (!DragsAtOnce(dragNode) && Vector2.Distance(position, pressPosition) < DragThreshold) return;
            dragging = true;
            if (pressNode is not null && pressNode != dragNode)
            {
                Send(pressNode, Dispatch.Up, Event(position, 0f));
                pressNode = null;
            }
            Send(dragNode, Dispatch.BeginDrag, Event(position, 0f));
        }
        Send(dragNode, Dispatch.Drag, Event(position, 0f));
    }

    private void Release(Vector2 position)
    {
        if (!pointerHeld) return;
        pointerHeld = false;
        var pressed = pressNode;
        pressNode = null;
        if (pressed is not null)
        {
            var e = Event(position, 0f);
            Send(pressed, Dispatch.Up, e);
            if (hoverChain.Contains(pressed)) Send(pressed, Dispatch.Click, e);
        }
        if (dragging && dragNode is not null) Send(dragNode, Dispatch.EndDrag, Event(position, 0f));
        dragNode = null;
        dragging = false;
    }

    private void UpdateHover(RectTransform? hit, Vector2 position)
    {
        nextHoverChain.Clear();
        for (var n = hit; n is not null; n = n.ParentRect) nextHoverChain.Add(n);
        var e = Event(position, 0f);
        for (var i = 0; i < hoverChain.Count; i++)
        {
            if (!nextHoverChain.Contains(hoverChain[i])) Send(hoverChain[i], Dispatch.Exit, e);
        }
        for (var i = 0; i < nextHoverChain.Count; i++)
        {
            if (!hoverChain.Contains(nextHoverChain[i])) Send(nextHoverChain[i], Dispatch.Enter, e);
        }
        (hoverChain, nextHoverChain) = (nextHoverChain, hoverChain);
    }

    private PointerEvent Event(Vector2 position, float scroll) =>
        new(position, position - lastPointer, pressPosition, scroll);

    private static RectTransform? FindTaker(RectTransform? hit, PointerEvents kind)
    {
        for (var n = hit; n is not null; n = n.ParentRect)
        {
            var handlers = n.Handlers;
            for (var i = 0; i < handlers.Count; i++)
            {
                if ((handlers[i].Takes & kind) != 0) return n;
            }
        }
        return null;
    }

    private static bool DragsAtOnce(RectTransform node)
    {
        var handlers = node.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            if ((handlers[i].Takes & PointerEvents.Drag) != 0 && handlers[i].DragsAtOnce) return true;
        }
        return false;
    }

    private enum Dispatch { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag, Scroll }

    private static void Send(RectTransform node, Dispatch what, in PointerEvent e)
    {
        var kind = what switch
        {
            Dispatch.Down or Dispatch.Up or Dispatch.Click => PointerEvents.Press,
            Dispatch.Enter or Dispatch.Exit => PointerEvents.Hover,
            Dispatch.Scroll => PointerEvents.Scroll,
            _ => PointerEvents.Drag,
        };
        // A listener may hide or destroy widgets of this node; the count is read again each step.
        var handlers = node.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            var h = handlers[i];
            if ((h.Takes & kind) == 0) continue;
            switch (what)
            {
                case Dispatch.Down: h.PointerDown(e); break;
                case Dispatch.Up: h.PointerUp(e); break;
                case Dispatch.Click: h.PointerClick(e); break;
                case Dispatch.Enter: h.PointerEnter(e); break;
                case Dispatch.Exit: h.PointerExit(e); break;
                case Dispatch.BeginDrag: h.BeginDrag(e); break;
                case Dispatch.Drag: h.Drag(e); break;
                case Dispatch.EndDrag: h.EndDrag(e); break;
                case Dispatch.Scroll: h.Scroll(e); break;
            }
        }
    }

    private static RectTransform? HitNode(RectTransform node, Vector2 point)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy) return null;
        var transform = node.Transform;
        // A clipping node hides its descendants from the pointer outside its own rectangle.
        if (transform.ChildCount > 0 && (!node.ClipChildren || node.Contains(point)))
        {
            for (var i = transform.ChildCount - 1; i >= 0; i--)
            {
                var child = RectTransform.Of(transform.GetChild(i).GameObject);
                if (child is null) continue;
                var hit = HitNode(child, point);
                if (hit is not null) return hit;
            }
        }
        var graphics = node.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].RaycastTarget) return node.Contains(point) ? node : null;
        }
        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort: the list is almost always in order already, and this allocates nothing.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence > b.Sequence);
}
