/*
 * Static front door to the tween runner of the current runtime. Each call looks that runner up and
 * forwards its arguments unchanged, so no tween state lives here and a change of current runtime
 * takes effect on the next call. TransformTweens takes its runner from the transform's own game
 * object instead, so the two can reach different runners.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Shorthand for the tweens of the runtime on this thread (<see cref="Runtime.Current"/>): value tweens,
/// sequences and control by target or id. Transform tweens are the <c>Do…</c> extensions in <see cref="TransformTweens"/>.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Throws before anything is launched or controlled when the thread has no runtime, so even the
    /// query and kill calls need one.
    /// </summary>
    private static TweenRunner Runner =>
        (Runtime.Current ?? throw new InvalidOperationException("No runtime on this thread.")).Tweens;

    /// <summary>
    /// Has no channel parameter; use the overload with a target and channel when a new tween should
    /// replace a running one.
    /// </summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Runner.To(getter, setter, to, duration);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Runner.To(getter, setter, to, duration);

    /// <inheritdoc cref="TweenRunner.To{T}(T, Func{T, float}, Action{T, float}, float, float, int)"/>
    public static TweenHandle To<T>(T target, Func<T, float> getter, Action<T, float> setter, float to,
        float duration, int channel = TweenChannel.None) where T : class =>
        Runner.To(target, getter, setter, to, duration, channel);

    /// <summary>
    /// The target is handed to both delegates, so static lambdas can serve without a closure, as
    /// TransformTweens.Access does.
    /// </summary>
    public static TweenHandle To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 to,
        float duration, int channel = TweenChannel.None) where T : class =>
        Runner.To(target, getter, setter, to, duration, channel);

    /// <summary>
    /// The start is given by the caller, so no getter is needed.
    /// </summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> onValue) =>
        Runner.Value(from, to, duration, onValue);

    public static TweenHandle Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Runner.Value(from, to, duration, onValue);

    public static TweenHandle Value<T>(T target, float from, float to, float duration, Action<T, float> onValue)
        where T : class => Runner.Value(target, from, to, duration, onValue);

    public static TweenHandle Value<T>(T target, Vector3 from, Vector3 to, float duration,
        Action<T, Vector3> onValue) where T : class => Runner.Value(target, from, to, duration, onValue);

    public static TweenSequence Sequence() => Runner.Sequence();

    /// <inheritdoc cref="TweenRunner.Kill(object, bool)"/>
    public static int Kill(object targetOrId, bool complete = false) => Runner.Kill(targetOrId, complete);
    /// <summary>
    /// An int argument binds here without boxing. TweenCore keeps int ids apart from object ids and
    /// flags their presence, so id 0 does not match a tween that has none.
    /// </summary>
    public static int Kill(int id, bool complete = false) => Runner.Kill(id, complete);
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);
    public static int Complete(object targetOrId) => Runner.Complete(targetOrId);
    public static int Complete(int id) => Runner.Complete(id);
    public static int CompleteAll() => Runner.CompleteAll();
    public static int Pause(object targetOrId) => Runner.Pause(targetOrId);
    public static int Pause(int id) => Runner.Pause(id);
    public static int Play(object targetOrId) => Runner.Play(targetOrId);
    public static int Play(int id) => Runner.Play(id);
    /// <summary>
    /// TweenCore matches a target by reference but an object id by Equals, so an equal string finds
    /// an id.
    /// </summary>
    public static bool IsTweening(object targetOrId) => Runner.IsTweening(targetOrId);
    public static bool IsTweening(int id) => Runner.IsTweening(id);
}
