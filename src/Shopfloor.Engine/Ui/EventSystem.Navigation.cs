using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// The keys and the pad in the interface. Inside the topmost open <see cref="Dialog"/> the focus keys (arrows,
/// d-pad) move the focus to the nearest widget that way, Confirm presses it and Back closes the dialog. With no
/// dialog open only the pad moves the focus, over every button on screen, since there the arrow keys walk; on a
/// screen where no one walks (<see cref="Scene.KeysSteerFocus"/>) the keys do it too. A dialog that lets the
/// player walk is steered like the open screen, but Back closes it and Enter presses in it.
/// The focus shows as a ring once keys or the pad are in use, and a press of the pointer hides it again.
/// </summary>
public sealed partial class EventSystem
{
    private static readonly InputAction[] Directions = [InputAction.FocusUp, InputAction.FocusDown, InputAction.FocusLeft, InputAction.FocusRight];

    private readonly List<Dialog> dialogs = new();
    private readonly List<PointerTarget> candidates = new();
    private Dialog? shownTop;
    private Action<Key>? keyCapture;
    private bool keysInUse;

    /// <summary>The widget the keys reach, if any.</summary>
    public PointerTarget? FocusedTarget { get; private set; }

    /// <summary>Whether the focus ring is drawn: the focus was moved by keys or the pad, not the pointer.</summary>
    public bool FocusVisible => keysInUse && IsFocusable(FocusedTarget);

    /// <summary>The dialog the keys reach: the one opened last of those open.</summary>
    public Dialog? TopDialog => dialogs.Count > 0 ? dialogs[^1] : null;

    public Rgba FocusRingColor { get; set; } = Rgba.White;

    /// <summary>
    /// Hands the next key pressed to <paramref name="taken"/> instead of the game (rebinding a control); Esc comes
    /// too, so the taker can call it off. The keyboard counts as captured until then.
    /// </summary>
    public void CaptureNextKey(Action<Key> taken) => keyCapture = taken;

    public bool IsCapturingKey => keyCapture is not null;

    internal void Open(Dialog dialog)
    {
        dialogs.Remove(dialog);
        dialogs.Add(dialog);
    }

    internal void Closed(Dialog dialog) => dialogs.Remove(dialog);

    private void PointerTook()
    {
        keysInUse = false;
        FocusedTarget = null;
    }

    private void ProcessNavigation(InputSnapshot input)
    {
        var top = TopDialog;
        var walking = top is null || top.LetsPlayerWalk;
        input.PanelOpen = !walking;
        if (keyCapture is { } capture)
        {
            input.KeyboardCaptured = true;
            for (var k = 1; k < (int)Key.Count; k++)
            {
                if (!input.WasKeyPressed((Key)k)) continue;
                keyCapture = null;
                capture((Key)k);
                return;
            }
            return;
        }
        if (FocusedField is not null)
        {
            // A pad cannot type: its B ends the typing and goes on to close the panel, as Esc twice would.
            if (!input.WasPressedOnPad(InputAction.Back)) return;
            Focus(null);
        }
        if (top != shownTop) Refocus(top);
        var padOnly = walking && !runtime.ActiveScene.KeysSteerFocus;
        if (top is not null && input.WasPressed(InputAction.Back))
        {
            keysInUse = true;
            top.Close?.Invoke();
            if (TopDialog != top) Refocus(TopDialog);
            return;
        }
        for (var i = 0; i < Directions.Length; i++)
        {
            var direction = Directions[i];
            if (!(padOnly ? input.WasPressedOnPad(direction) : input.WasPressed(direction))) continue;
            keysInUse = true;
            if (!IsFocusable(FocusedTarget) || !InScope(FocusedTarget!, top)) FocusOn(First(top));
            else Move(FocusedTarget!, direction, top);
            return;
        }
        if (padOnly && top is null ? input.WasPressedOnPad(InputAction.Confirm) : input.WasPressed(InputAction.Confirm))
        {
            var shown = FocusVisible && InScope(FocusedTarget!, top);
            keysInUse = true;
            // The first Confirm in a panel shows where the focus is; pressing needs it seen.
            if (shown) FocusedTarget!.Submit();
            else FocusOn(First(top));
        }
    }

    /// <summary>A panel that opens, or the one left on top when another closes, starts at its first widget for someone on the keys.</summary>
    private void Refocus(Dialog? top)
    {
        shownTop = top;
        if (top?.FocusOnOpen is { IsActiveAndEnabled: true, Interactable: true } field)
        {
            Focus(field);
            return;
        }
        // Back on the open screen, the focus waits for the pad's next move: the keyboard does not steer there.
        FocusOn(keysInUse && (top is not null || runtime.ActiveScene.KeysSteerFocus) ? First(top) : null);
    }

    private void Move(PointerTarget from, InputAction direction, Dialog? scope)
    {
        var step = direction switch
        {
            InputAction.FocusUp => new Vector2(0f, -1f),
            InputAction.FocusDown => new Vector2(0f, 1f),
            InputAction.FocusLeft => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        if (step.X != 0f && from.Nudge((int)step.X)) return;
        Collect(scope);
        var origin = from.RectTransform.Rect.Center;
        PointerTarget? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == from) continue;
            var offset = candidate.RectTransform.Rect.Center - origin;
            var along = Vector2.Dot(offset, step);
            if (along <= 1f) continue;
            var across = MathF.Abs(step.X != 0f ? offset.Y : offset.X);
            // Straight ahead beats nearer but off to the side.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null) FocusOn(best);
    }

    /// <summary>Moves the focus, scrolling every list it lies in far enough that the focused widget shows.</summary>
    private void FocusOn(PointerTarget? target)
    {
        FocusedTarget = target;
        if (target is null) return;
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { } view) view.Reveal(target.RectTransform);
        }
    }

    /// <summary>The widget the focus starts on in the scope: its main action if it names one, else the first in reading order (top row first, then from the left).</summary>
    private PointerTarget? First(Dialog? scope)
    {
        Collect(scope);
        PointerTarget? first = null;
        var firstCenter = Vector2.Zero;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is Button { StartsFocus: true }) return candidates[i];
        }
        for (var i = 0; i < candidates.Count; i++)
        {
            var center = candidates[i].RectTransform.Rect.Center;
            if (first is null || center.Y < firstCenter.Y - 4f || (MathF.Abs(center.Y - firstCenter.Y) <= 4f && center.X < firstCenter.X))
            {
                first = candidates[i];
                firstCenter = center;
            }
        }
        return first;
    }

    private void Collect(Dialog? scope)
    {
        candidates.Clear();
        if (scope is not null)
        {
            CollectUnder(scope.RectTransform);
            return;
        }
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsNested) CollectUnder(canvases[i].RectTransform);
        }
    }

    private void CollectUnder(RectTransform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var handlers = node.Handlers;
        for (var i = 0; i < handlers.Count; i++)
        {
            if (handlers[i].CanFocus && handlers[i].IsActiveAndEnabled) candidates.Add(handlers[i]);
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (RectTransform.Of(transform.GetChild(i).GameObject) is { } child) CollectUnder(child);
        }
    }

    private static bool IsFocusable(PointerTarget? target) =>
        target is not null && target.IsActiveAndEnabled && target.CanFocus && target.GameObject.ActiveInHierarchy;

    private static bool InScope(PointerTarget target, Dialog? scope)
    {
        if (scope is null) return true;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t == scope.Transform) return true;
        }
        return false;
    }

    private void EmitFocusRing()
    {
        if (!FocusVisible) return;
        const float gap = 5f;
        var rect = FocusedTarget!.RectTransform.Rect;
        ref var ring = ref DrawList.Add(UiDrawKind.Outline);
        ring.Position = rect.Position - new Vector2(gap);
        ring.Size = rect.Size + new Vector2(gap * 2f);
        var radius = FocusedTarget.GetComponent<Image>()?.CornerRadius ?? 0f;
        ring.CornerRadius = MathF.Min(radius * FocusedTarget.RectTransform.WorldScale.X + gap, MathF.Min(ring.Size.X, ring.Size.Y) * 0.5f);
        ring.LineWidth = 4f;
        ring.Color = FocusRingColor;
    }
}
