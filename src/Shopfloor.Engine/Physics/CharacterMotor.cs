using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Physics;

/// <summary>
/// Walks a character on the floor in the physics step: the move input (held until changed) times the speed, as a
/// circle of <see cref="Radius"/> that slides along obstacle colliders instead of entering them. It faces the way it
/// is steered, turning at <see cref="TurnSpeed"/>, and other motors and agents do not block it.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    private const int MaxSubsteps = 8;

    private Vector3 moveInput;
    internal int WorldIndex = -1;

    /// <summary>World units per second at full input.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Scales <see cref="Speed"/> (upgrades, slow zones).</summary>
    public float SpeedMultiplier { get; set; } = 1f;

    /// <summary>Degrees per second toward the steered direction; 0 or less turns at once.</summary>
    public float TurnSpeed { get; set; } = 720f;

    public float Radius { get; set; } = 0.4f;

    /// <summary>The height the character is kept at.</summary>
    public float FloorHeight { get; set; }

    /// <summary>The steering on the floor (x, z; y is ignored), its length clamped to 1. Held until changed.</summary>
    public Vector3 MoveInput
    {
        get => moveInput;
        set
        {
            var flat = new Vector3(value.X, 0f, value.Z);
            var lengthSq = flat.LengthSquared();
            moveInput = lengthSq > 1f ? flat / MathF.Sqrt(lengthSq) : flat;
        }
    }

    /// <summary>The motion of the last step after sliding, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsMoving => Velocity.LengthSquared() >= 1e-10f;

    public void Move(Vector3 input) => MoveInput = input;

    /// <summary>Puts the character at <paramref name="position"/> (on its floor) at once, without sliding.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = new Vector3(position.X, FloorHeight, position.Z);
        Velocity = Vector3.Zero;
    }

    protected override void OnEnable() => Runtime.Physics.Add(this);

    protected override void OnDisable()
    {
        Runtime.Physics.Remove(this);
        Velocity = Vector3.Zero;
    }

    internal void Advance(float dt, PhysicsWorld world)
    {
        var start = Transform.Position;
        var position = new Vector2(start.X, start.Z);
        var steering = new Vector2(moveInput.X, moveInput.Z);
        var stepping = dt > 0f && steering.LengthSquared() > 0f;
        if (stepping)
        {
            var delta = steering * (Speed * SpeedMultiplier * dt);
            // Short sub-steps so a fast character cannot pass through a thin wall in one step.
            var substeps = (int)MathF.Ceiling(delta.Length() / MathF.Max(Radius * 0.5f, 0.01f));
            substeps = Math.Clamp(substeps, 1, MaxSubsteps);
            var part = delta / substeps;
            for (var i = 0; i < substeps; i++) position = world.ResolveCircle(position + part, Radius, GameObject);
        }
        else
        {
            // Standing still, but an obstacle may have appeared underfoot.
            position = world.ResolveCircle(position, Radius, GameObject);
        }

        var end = new Vector3(position.X, FloorHeight, position.Y);
        var from = new Vector3(start.X, FloorHeight, start.Z);
        Velocity = dt > 0f ? (end - from) / dt : Vector3.Zero;
        if (end != start) Transform.Position = end;
        if (stepping) YawTurn.Toward(Transform, steering, TurnSpeed, dt);
    }
}
