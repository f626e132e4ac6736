using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Cameras;

/// <summary>
/// A camera view that takes over from the follow camera while it is enabled and active: the scene's
/// <see cref="CameraRig"/> blends to the most recently activated view and back to following when it goes.
/// Without <see cref="Follow"/> the view stands at its own object's position; without <see cref="LookAt"/> it
/// looks along its object's forward axis.
/// </summary>
public sealed class ViewCamera : Behaviour
{
    private ViewCameraRegistry? registry;

    /// <summary>When set, the view stands at this transform's position plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Offset from the followed position, in world units.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>When set, the view aims at this transform's position plus <see cref="LookOffset"/>.</summary>
    public Transform? LookAt { get; set; }

    public Vector3 LookOffset { get; set; }

    /// <summary>Field of view in degrees, across the canvas's longer side.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds of game time taken to blend to this view, and back from it when it is deactivated.</summary>
    public float BlendTime { get; set; } = 1f;

    public CameraBlendCurve BlendCurve { get; set; } = CameraBlendCurve.EaseInOut;

    /// <summary>Where the view is now.</summary>
    public CameraView Evaluate()
    {
        var follow = Follow is { GameObject.IsDestroyed: false } ? Follow : null;
        var lookAt = LookAt is { GameObject.IsDestroyed: false } ? LookAt : null;
        var position = follow is null ? Transform.Position : follow.Position + FollowOffset;
        var target = lookAt is null ? position + Transform.Forward : lookAt.Position + LookOffset;
        return new CameraView { Position = position, Target = target, FieldOfView = FieldOfView };
    }

    protected override void OnEnable()
    {
        registry ??= ViewCameraRegistry.For(Runtime);
        registry.Activate(this);
    }

    protected override void OnDisable() => registry?.Deactivate(this);
}
