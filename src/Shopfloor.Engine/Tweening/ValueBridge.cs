using System.Numerics;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Reads and writes a tweened value through the caller's delegates, type-erased so one pooled tween class serves
/// every getter/setter shape. Each bridge is a shared singleton; nothing is allocated per tween or per frame.
/// </summary>
internal abstract class ValueBridge
{
    public abstract float ReadFloat(Delegate getter, object? state);
    public abstract void WriteFloat(Delegate setter, object? state, float value);
    public abstract Vector3 ReadVector(Delegate getter, object? state);
    public abstract void WriteVector(Delegate setter, object? state, Vector3 value);
}

/// <summary>Delegates without state: <c>Func&lt;float&gt;</c>, <c>Action&lt;float&gt;</c> and the Vector3 forms.</summary>
internal sealed class DirectBridge : ValueBridge
{
    public static readonly DirectBridge Instance = new();

    public override float ReadFloat(Delegate getter, object? state) => ((Func<float>)getter)();
    public override void WriteFloat(Delegate setter, object? state, float value) => ((Action<float>)setter)(value);
    public override Vector3 ReadVector(Delegate getter, object? state) => ((Func<Vector3>)getter)();
    public override void WriteVector(Delegate setter, object? state, Vector3 value) => ((Action<Vector3>)setter)(value);
}

/// <summary>Delegates that take the tween's target as their first argument (static lambdas, no closure).</summary>
internal sealed class StateBridge<T> : ValueBridge where T : class
{
    public static readonly StateBridge<T> Instance = new();

    public override float ReadFloat(Delegate getter, object? state) => ((Func<T, float>)getter)((T)state!);
    public override void WriteFloat(Delegate setter, object? state, float value) =>
        ((Action<T, float>)setter)((T)state!, value);
    public override Vector3 ReadVector(Delegate getter, object? state) => ((Func<T, Vector3>)getter)((T)state!);
    public override void WriteVector(Delegate setter, object? state, Vector3 value) =>
        ((Action<T, Vector3>)setter)((T)state!, value);
}
