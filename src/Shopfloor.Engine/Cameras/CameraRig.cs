using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Cameras;

/// <summary>
/// The scene's camera: follows <see cref="Target"/> at <see cref="Offset"/>, and hands over to the most recently
/// activated <see cref="ViewCamera"/>, blending to it and back over the view's blend time. Writes the result to
/// the render world's camera after all updates, so the host draws the frame from where everything ended up.
/// </summary>
public sealed class CameraRig : Behaviour
{
    private ViewCameraRegistry registry = null!;
    private ViewCamera? source;
    private Vector3 focus;
    private bool focusPlaced;
    private bool hasOutput;
    private CameraView output;
    private CameraView blendFrom;
    private float blendElapsed;
    private float blendDuration;
    private CameraBlendCurve blendCurve;

    /// <summary>What the camera follows; null keeps the rig at its own object's pose.</summary>
    public Transform? Target { get; set; }

    /// <summary>Camera position relative to the followed point, in world units.</summary>
    public Vector3 Offset { get; set; } = new(0f, 10f, -8f);

    /// <summary>Aim point relative to the followed point.</summary>
    public Vector3 LookOffset { get; set; }

    /// <summary>
    /// How far the follow view has gone over to the overview (0: on the target, 1: on <see cref="OverviewFocus"/>,
    /// <see cref="OverviewDistance"/> times as far back), so that a wide enough view can take in the whole scene.
    /// </summary>
    public float Overview { get; set; }

    public Vector3 OverviewFocus { get; set; }

    public float OverviewDistance { get; set; } = 1f;

    /// <summary>
    /// Time constant of the follow in seconds: the camera closes about two thirds of the remaining gap in this
    /// time. 0 follows rigidly.
    /// </summary>
    public float Smoothing { get; set; } = 0.15f;

    /// <summary>
    /// When true the camera aims at the target itself, so it turns a little while it catches up; when false it
    /// keeps its angle and aims at the smoothed point.
    /// </summary>
    public bool LookAtTarget { get; set; }

    /// <summary>Field of view of the follow camera in degrees, across the canvas's longer side.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The view written last frame.</summary>
    public CameraView View => output;

    /// <summary>The view camera in charge, or null while following.</summary>
    public ViewCamera? ActiveView => source;

    public bool IsBlending => blendElapsed < blendDuration;

    /// <summary>Jumps the follow straight to the target (after a teleport or a scene start).</summary>
    public void SnapToTarget() => focusPlaced = false;

    protected override void OnCreate() => registry = ViewCameraRegistry.For(Runtime);

    protected override void OnLateUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        var follow = UpdateFollow(dt);
        var wanted = registry.Current;
        if (wanted != source)
        {
            // Entering a view uses its blend; leaving one uses the blend of the view being left.
            var by = wanted ?? source!;
            blendFrom = output;
            blendElapsed = 0f;
            blendDuration = by.BlendCurve == CameraBlendCurve.Cut ? 0f : MathF.Max(0f, by.BlendTime);
            blendCurve = by.BlendCurve;
            source = wanted;
        }
        var live = source?.Evaluate() ?? follow;
        if (!hasOutput || !IsBlending)
        {
            output = live;
            blendElapsed = blendDuration;
        }
        else
        {
            blendElapsed += dt;
            var k = CameraBlendCurves.Evaluate(blendCurve, blendElapsed / blendDuration);
            output = Lerp(blendFrom, live, k);
        }
        hasOutput = true;
        Runtime.Render.Camera = output;
    }

    private CameraView UpdateFollow(float dt)
    {
        var target = Target is { GameObject.IsDestroyed: false } ? Target : null;
        if (target is null)
        {
            var position = Transform.Position;
            return new CameraView { Position = position, Target = position + Transform.Forward, FieldOfView = FieldOfView };
        }
        var goal = target.Position;
        if (!focusPlaced || Smoothing <= 0f)
        {
            focus = goal;
            focusPlaced = true;
        }
        else
        {
            focus = Vector3.Lerp(focus, goal, 1f - MathF.Exp(-dt / Smoothing));
        }
        var shown = Vector3.Lerp(focus, OverviewFocus, Overview);
        var aim = (LookAtTarget ? Vector3.Lerp(goal, OverviewFocus, Overview) : shown) + LookOffset;
        var back = 1f + (OverviewDistance - 1f) * Overview;
        return new CameraView { Position = shown + Offset * back, Target = aim, FieldOfView = FieldOfView };
    }

    private static CameraView Lerp(CameraView a, CameraView b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Target = Vector3.Lerp(a.Target, b.Target, t),
        FieldOfView = a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
    };
}
