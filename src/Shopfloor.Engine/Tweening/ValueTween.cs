using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Tweening;

internal enum ValueMode
{
    /// <summary>From the start towards the target along the ease.</summary>
    Lerp,

    /// <summary>As <see cref="Lerp"/> over Euler angles, each turning the short way round.</summary>
    ShortestAngles,

    /// <summary>A decaying punch along the strength vector, back to the start.</summary>
    Punch,

    /// <summary>A decaying seeded shake within the strength box, back to the start.</summary>
    Shake,
}

/// <summary>A tween of one float or Vector3 value, read and written through delegates (a float uses X only).</summary>
internal sealed class ValueTween : TweenCore
{
    internal ValueTween(TweenRunner runner) : base(runner) { }

    internal bool IsVector;
    internal ValueMode Mode;
    internal Vector3 From;
    internal Vector3 To;
    internal bool FromGiven;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal object? State;
    internal ValueBridge Bridge = DirectBridge.Instance;
    internal Vector3 Strength;
    internal float Swings;
    internal float Elasticity;
    internal uint Seed;

    internal override void Reset()
    {
        base.Reset();
        IsVector = false;
        Mode = ValueMode.Lerp;
        From = Vector3.Zero;
        To = Vector3.Zero;
        FromGiven = false;
        Getter = null;
        Setter = null;
        State = null;
        Bridge = DirectBridge.Instance;
        Strength = Vector3.Zero;
        Swings = 0f;
        Elasticity = 0f;
        Seed = 0;
    }

    /// <summary>
    /// A punch or shake cut short puts the value back at rest first, so the next one starts from the same place
    /// (repeated taps never drift); plain tweens leave the value where it is for the new tween to start from.
    /// </summary>
    internal override void YieldChannel()
    {
        if (Started && Setter is not null && Mode is ValueMode.Punch or ValueMode.Shake)
        {
            Bridge.WriteVector(Setter, State, From);
        }
    }

    protected override void Begin()
    {
        if (!FromGiven && Getter is not null)
        {
            From = IsVector ? Bridge.ReadVector(Getter, State) : new Vector3(Bridge.ReadFloat(Getter, State), 0f, 0f);
        }
        if (Mode == ValueMode.ShortestAngles)
        {
            To = From + new Vector3(
                MathUtil.DeltaAngle(From.X, To.X),
                MathUtil.DeltaAngle(From.Y, To.Y),
                MathUtil.DeltaAngle(From.Z, To.Z));
        }
    }

    protected override void Apply(float fraction, int loop)
    {
        var eased = Ease.Evaluate(EaseKind, fraction, Overshoot);
        var value = Mode switch
        {
            ValueMode.Punch => From + Strength * Oscillation.Punch(eased, Swings, Elasticity),
            ValueMode.Shake => From + Oscillation.Shake(eased, Strength, Swings, Seed),
            _ => From + (To - From) * (LoopType == LoopType.Incremental ? eased + loop : eased),
        };
        if (Setter is null) return;
        if (IsVector) Bridge.WriteVector(Setter, State, value);
        else Bridge.WriteFloat(Setter, State, value.X);
    }
}
