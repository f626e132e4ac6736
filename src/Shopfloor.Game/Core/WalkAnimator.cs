using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Core;

/// <summary>
/// A walk made from the body's own parts: the body bobs, arms and legs swing in opposition, faster with speed;
/// standing still eases everything back to rest. Reads the speed from where the object actually moved.
/// </summary>
public sealed class WalkAnimator : Behaviour
{
    public Transform body = null!;
    public Transform[] arms = Array.Empty<Transform>();
    public Transform[] legs = Array.Empty<Transform>();
    public float strideLength = 1.1f;
    public float swingDegrees = 35f;
    public float bobHeight = 0.06f;

    /// <summary>Held down by the one who owns the figure (the player's crouch key): the body sinks and leans in.</summary>
    public bool crouching;

    /// <summary>How far the body sinks and how far it leans when fully crouched.</summary>
    public const float CrouchDrop = 0.32f, CrouchLean = 18f;

    /// <summary>
    /// The body's turn while it stands, in degrees (lean forward, look aside, tilt): set by an idle behaviour, it
    /// fades out as the walk takes over.
    /// </summary>
    public Vector3 idlePose;

    private Vector3 shownIdlePose;

    private Vector3 lastPosition;

    // The transform's version when lastPosition was read: while it holds, the figure has not moved.
    private int lastVersion = -1;
    private Vector3 bodyRest;
    private float phase;
    private float amount;
    private float crouch;
    private bool started;
    private bool atRest;

    public float Speed { get; private set; }

    protected override void OnEnable()
    {
        lastPosition = Transform.Position;
        lastVersion = Transform.Version;
        if (!started)
        {
            bodyRest = body.LocalPosition;
            started = true;
        }
    }

    protected override void OnLateUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        // The swing and the bob are only looks: a run that nothing shows leaves the parts where they are.
        if (dt <= 0f || !Runtime.Drawn) return;
        var transform = Transform;
        // A figure eased back to rest that has not moved since the last frame has nothing to change.
        if (atRest && transform.Version == lastVersion && crouch == (crouching ? 1f : 0f) && idlePose == shownIdlePose)
        {
            Speed = 0f;
            return;
        }
        lastVersion = transform.Version;
        var position = transform.Position;
        var moved = position - lastPosition;
        moved.Y = 0f;
        lastPosition = position;
        Speed = moved.Length() / dt;
        var target = Speed > 0.1f ? 1f : 0f;
        amount = MathUtil.MoveTowards(amount, target, dt * 6f);
        phase += Speed / strideLength * MathF.PI * dt;
        var crouchTarget = crouching ? 1f : 0f;
        // Once eased back to rest (crouched or standing) the pose no longer changes: a figure standing still
        // leaves its parts alone.
        var resting = amount == 0f && target == 0f && crouch == crouchTarget && idlePose == shownIdlePose;
        if (resting && atRest) return;
        atRest = resting;
        var swing = MathF.Sin(phase) * swingDegrees * amount;
        for (var i = 0; i < arms.Length; i++) arms[i].LocalEulerAngles = new Vector3(i % 2 == 0 ? swing : -swing, 0f, 0f);
        for (var i = 0; i < legs.Length; i++) legs[i].LocalEulerAngles = new Vector3(i % 2 == 0 ? -swing : swing, 0f, 0f);
        crouch = MathUtil.MoveTowards(crouch, crouchTarget, dt * 8f);
        // Under reduced motion the limbs still swing, so a walker reads as walking, but the body keeps its height.
        var bob = Motion.Reduced ? 0f : MathF.Abs(MathF.Sin(phase)) * bobHeight * amount;
        body.LocalPosition = bodyRest + new Vector3(0f, bob - CrouchDrop * crouch, 0f);
        shownIdlePose = idlePose;
        var idle = idlePose * (1f - amount);
        body.LocalEulerAngles = new Vector3(CrouchLean * crouch + idle.X, idle.Y, idle.Z);
    }
}
