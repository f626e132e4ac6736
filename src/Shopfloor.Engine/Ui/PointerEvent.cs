using System.Numerics;

namespace Shopfloor.Engine.Ui;

/// <summary>What a widget learns about the pointer with each event, in canvas units.</summary>
public readonly struct PointerEvent
{
    public PointerEvent(Vector2 position, Vector2 delta, Vector2 pressPosition, float scrollDelta)
    {
        Position = position;
        Delta = delta;
        PressPosition = pressPosition;
        ScrollDelta = scrollDelta;
    }

    public Vector2 Position { get; }

    /// <summary>Movement since the last frame (drags).</summary>
    public Vector2 Delta { get; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Wheel movement this frame; positive is away from the user (scroll up).</summary>
    public float ScrollDelta { get; }
}

/// <summary>The kinds of pointer events a widget takes; the event system looks for the nearest node taking each kind.</summary>
[Flags]
internal enum PointerEvents
{
    None = 0,
    Press = 1,
    Drag = 2,
    Scroll = 4,
    Hover = 8,
}
