using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Cameras;

/// <summary>
/// Where world points land on the canvas for a camera view: the same right-handed, +Y-up perspective the host
/// draws with. Labels, and UI that points at things in the world, place themselves with it.
/// </summary>
public readonly struct ScreenProjection
{
    public const float NearPlane = 0.1f;
    public const float FarPlane = 500f;

    private readonly Matrix4x4 viewProjection;
    private readonly Vector2 canvasSize;

    public ScreenProjection(CameraView view, Vector2 canvasSize)
    {
        this.canvasSize = canvasSize;
        var aspect = canvasSize.Y > 0 ? canvasSize.X / canvasSize.Y : 1f;
        VerticalFieldOfView = VerticalAngle(view.FieldOfView, aspect);
        var viewMatrix = Matrix4x4.CreateLookAt(view.Position, view.Target, LookUp(view));
        viewProjection = viewMatrix * Matrix4x4.CreatePerspectiveFieldOfView(VerticalFieldOfView * MathUtil.Deg2Rad, aspect, NearPlane, FarPlane);
    }

    /// <summary>The angle from the bottom to the top of the canvas, in degrees: what the host's perspective takes.</summary>
    public float VerticalFieldOfView { get; }

    /// <summary>
    /// A view's field of view spans the canvas's longer side, as it does across the height of an upright phone. On a
    /// wide window the height then gets the narrower angle; taking the full angle there too would open the view
    /// far past it sideways (75° up and down is 107° across 16:9), and near the edges that stretches anything
    /// standing until it seems to lie on the floor.
    /// </summary>
    private static float VerticalAngle(float fieldOfView, float aspect)
    {
        var full = Math.Clamp(fieldOfView, 1f, 179f);
        if (aspect <= 1f) return full;
        var halfTan = MathF.Tan(full * 0.5f * MathUtil.Deg2Rad) / aspect;
        return 2f * MathF.Atan(halfTan) * MathUtil.Rad2Deg;
    }

    /// <summary>What the view can see, to skip drawing the rest.</summary>
    public ViewFrustum Frustum => new(viewProjection);

    /// <summary>
    /// The canvas point (top-left origin) of <paramref name="world"/> and its distance along the view axis.
    /// False for points behind the camera or in front of the near plane, where a projection means nothing.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 canvasPoint, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        depth = clip.W;
        if (clip.W < NearPlane)
        {
            canvasPoint = default;
            return false;
        }
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        canvasPoint = new Vector2((ndcX + 1f) * 0.5f * canvasSize.X, (1f - ndcY) * 0.5f * canvasSize.Y);
        return true;
    }

    /// <summary>The middle of the canvas, where the view's axis lands.</summary>
    public Vector2 Middle => canvasSize * 0.5f;

    /// <summary>
    /// Which way <paramref name="world"/> lies from <see cref="Middle"/>, in canvas units (y down, not normalised).
    /// Unlike <see cref="TryProject"/> it answers for points behind the camera too, on the side they are on: a point
    /// behind and to the left lies to the left. Zero for a point straight behind.
    /// </summary>
    public Vector2 DirectionOf(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        // Dividing by w, as a projection does, would mirror points behind the camera through the middle; x and y
        // undivided keep their side and, in front, the same direction as the projected point.
        return new Vector2(clip.X * canvasSize.X, -clip.Y * canvasSize.Y);
    }

    /// <summary>+Y, unless the camera looks straight up or down, where +Z keeps the view defined.</summary>
    public static Vector3 LookUp(CameraView view)
    {
        var forward = view.Target - view.Position;
        var horizontal = forward.X * forward.X + forward.Z * forward.Z;
        return horizontal < 1e-8f * forward.LengthSquared() ? Vector3.UnitZ : Vector3.UnitY;
    }
}
