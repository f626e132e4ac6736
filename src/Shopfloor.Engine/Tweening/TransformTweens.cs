using System.Numerics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by its own runtime. Each animates one channel (<see cref="TweenChannel"/>) of the
/// transform and replaces the tween already running on that channel. Start values are read when the tween starts
/// (after its delay). Shakes and punches work on local values and end where they began.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle DoMove(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).To(transform, Access.GetPosition, Access.SetPosition, to, duration, TweenChannel.Position);

    public static TweenHandle DoLocalMove(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).To(transform, Access.GetLocalPosition, Access.SetLocalPosition, to, duration,
            TweenChannel.LocalPosition);

    public static TweenHandle DoLocalMoveX(this Transform transform, float to, float duration) =>
        Runner(transform).To(transform, Access.GetLocalX, Access.SetLocalX, to, duration, TweenChannel.LocalPositionX);

    public static TweenHandle DoLocalMoveY(this Transform transform, float to, float duration) =>
        Runner(transform).To(transform, Access.GetLocalY, Access.SetLocalY, to, duration, TweenChannel.LocalPositionY);

    public static TweenHandle DoLocalMoveZ(this Transform transform, float to, float duration) =>
        Runner(transform).To(transform, Access.GetLocalZ, Access.SetLocalZ, to, duration, TweenChannel.LocalPositionZ);

    /// <summary>Turns to world Euler angles in degrees, each the short way round unless <paramref name="mode"/> says otherwise.</summary>
    public static TweenHandle DoRotate(this Transform transform, Vector3 euler, float duration,
        RotateMode mode = RotateMode.Shortest) =>
        Runner(transform).Rotation(transform, TweenChannel.Rotation, Access.GetEuler, Access.SetEuler, euler, duration, mode);

    public static TweenHandle DoLocalRotate(this Transform transform, Vector3 euler, float duration,
        RotateMode mode = RotateMode.Shortest) =>
        Runner(transform).Rotation(transform, TweenChannel.LocalRotation, Access.GetLocalEuler, Access.SetLocalEuler,
            euler, duration, mode);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static TweenHandle DoScale(this Transform transform, Vector3 to, float duration) =>
        Runner(transform).To(transform, Access.GetScale, Access.SetScale, to, duration, TweenChannel.LocalScale);

    public static TweenHandle DoScale(this Transform transform, float uniform, float duration) =>
        transform.DoScale(new Vector3(uniform), duration);

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and lets it swing back: <paramref name="vibrato"/>
    /// swings over the run, <paramref name="elasticity"/> (0..1) how far each swings back past the start.
    /// </summary>
    public static TweenHandle DoPunchPosition(this Transform transform, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(transform, TweenChannel.PunchPosition, Access.GetLocalPosition,
            Access.SetLocalPosition, punch, duration, vibrato, elasticity);

    public static TweenHandle DoPunchScale(this Transform transform, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(transform, TweenChannel.PunchScale, Access.GetScale, Access.SetScale, punch, duration,
            vibrato, elasticity);

    /// <summary>
    /// Shakes the local position within ±<paramref name="strength"/> per axis, fading out. The motion is hashed
    /// from <paramref name="seed"/>; without one each shake takes the runtime's next seed (still reproducible).
    /// </summary>
    public static TweenHandle DoShakePosition(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, int? seed = null) =>
        Runner(transform).Shake(transform, TweenChannel.ShakePosition, Access.GetLocalPosition,
            Access.SetLocalPosition, strength, duration, vibrato, seed);

    public static TweenHandle DoShakePosition(this Transform transform, float duration, float strength = 1f,
        int vibrato = 10, int? seed = null) =>
        transform.DoShakePosition(duration, new Vector3(strength), vibrato, seed);

    public static TweenHandle DoShakeScale(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, int? seed = null) =>
        Runner(transform).Shake(transform, TweenChannel.ShakeScale, Access.GetScale, Access.SetScale, strength,
            duration, vibrato, seed);

    public static TweenHandle DoShakeScale(this Transform transform, float duration, float strength = 1f,
        int vibrato = 10, int? seed = null) =>
        transform.DoShakeScale(duration, new Vector3(strength), vibrato, seed);

    private static TweenRunner Runner(Transform transform) => transform.GameObject.Runtime.Tweens;

    /// <summary>Static accessors, so launching a transform tween allocates no closure.</summary>
    private static class Access
    {
        public static readonly Func<Transform, Vector3> GetPosition = static t => t.Position;
        public static readonly Action<Transform, Vector3> SetPosition = static (t, v) => t.Position = v;
        public static readonly Func<Transform, Vector3> GetLocalPosition = static t => t.LocalPosition;
        public static readonly Action<Transform, Vector3> SetLocalPosition = static (t, v) => t.LocalPosition = v;
        public static readonly Func<Transform, float> GetLocalX = static t => t.LocalPosition.X;
        public static readonly Func<Transform, float> GetLocalY = static t => t.LocalPosition.Y;
        public static readonly Func<Transform, float> GetLocalZ = static t => t.LocalPosition.Z;
        public static readonly Action<Transform, float> SetLocalX = static (t, x) => t.LocalPosition = t.LocalPosition with { X = x };
        public static readonly Action<Transform, float> SetLocalY = static (t, y) => t.LocalPosition = t.LocalPosition with { Y = y };
        public static readonly Action<Transform, float> SetLocalZ = static (t, z) => t.LocalPosition = t.LocalPosition with { Z = z };
        public static readonly Func<Transform, Vector3> GetEuler = static t => t.EulerAngles;
        public static readonly Action<Transform, Vector3> SetEuler = static (t, v) => t.EulerAngles = v;
        public static readonly Func<Transform, Vector3> GetLocalEuler = static t => t.LocalEulerAngles;
        public static readonly Action<Transform, Vector3> SetLocalEuler = static (t, v) => t.LocalEulerAngles = v;
        public static readonly Func<Transform, Vector3> GetScale = static t => t.LocalScale;
        public static readonly Action<Transform, Vector3> SetScale = static (t, v) => t.LocalScale = v;
    }
}
