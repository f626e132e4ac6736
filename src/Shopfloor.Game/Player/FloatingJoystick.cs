using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Game.Player;

/// <summary>
/// The on-screen joystick: press anywhere on the floor area (not on a widget) and drag; the base appears where the
/// press began and the knob follows the pointer. <see cref="Value"/> is −1..1 on each axis, +Y forward.
/// </summary>
public sealed class FloatingJoystick : Behaviour
{
    public RectTransform baseRect = null!;
    public RectTransform knob = null!;
    public float radius = 70f;

    private bool held;
    private Vector2 origin;

    public Vector2 Value { get; private set; }

    public bool IsHeld => held;

    protected override void OnEnable() => Release();

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (!held && input.PointerPressed && !input.PointerOverUi)
        {
            held = true;
            origin = input.PointerPosition;
            baseRect.GameObject.SetActive(true);
            baseRect.AnchoredPosition = origin;
        }
        if (!held) return;
        if (!input.PointerDown)
        {
            Release();
            return;
        }
        var delta = input.PointerPosition - origin;
        var length = delta.Length();
        if (length > radius) delta *= radius / length;
        knob.AnchoredPosition = delta;
        Value = new Vector2(delta.X / radius, -delta.Y / radius);
    }

    private void Release()
    {
        held = false;
        Value = Vector2.Zero;
        if (baseRect is not null) baseRect.GameObject.SetActive(false);
    }
}
