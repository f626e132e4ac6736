using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Level.SeeThrough;

/// <summary>
/// Something tall enough to hide the player from the camera (a rack, a wall): the box it fills, in its own space, and
/// the renderers that fade while it is in the way. Goods on a rack and marks on the floor keep their own renderers
/// solid, so a faded rack still shows how full it is.
/// </summary>
public sealed class SeeThroughOccluder : Component
{
    /// <summary>How solid a renderer in the way is drawn.</summary>
    public const float FadedOpacity = 0.3f;

    /// <summary>Seconds a fade takes from solid to faded, and back.</summary>
    public const float FadeSeconds = 0.25f;

    public Vector3 boxCentre;
    public Vector3 boxSize;
    public MeshRenderer[] renderers = [];

    /// <summary>How solid the renderers are drawn now: 1, <see cref="FadedOpacity"/>, or on the way between.</summary>
    public float Opacity { get; private set; } = 1f;

    public static SeeThroughOccluder Add(GameObject obj, Vector3 boxCentre, Vector3 boxSize, MeshRenderer[] renderers)
    {
        var occluder = obj.AddComponent<SeeThroughOccluder>();
        occluder.boxCentre = boxCentre;
        occluder.boxSize = boxSize;
        occluder.renderers = renderers;
        return occluder;
    }

    /// <summary>True when the segment from <paramref name="from"/> to <paramref name="to"/> (world points) passes through the box.</summary>
    public bool Blocks(Vector3 from, Vector3 to)
    {
        var toLocal = Transform.WorldToLocal;
        var a = Vector3.Transform(from, toLocal);
        var b = Vector3.Transform(to, toLocal);
        var min = boxCentre - boxSize * 0.5f;
        var max = boxCentre + boxSize * 0.5f;
        var enter = 0f;
        var exit = 1f;
        return Slab(a.X, b.X - a.X, min.X, max.X, ref enter, ref exit)
               && Slab(a.Y, b.Y - a.Y, min.Y, max.Y, ref enter, ref exit)
               && Slab(a.Z, b.Z - a.Z, min.Z, max.Z, ref enter, ref exit);
    }

    /// <summary>Moves the fade one step towards faded (<paramref name="inTheWay"/>) or solid; nothing to do once there.</summary>
    public void FadeTowards(bool inTheWay, float dt)
    {
        var target = inTheWay ? FadedOpacity : 1f;
        if (Opacity == target) return;
        var step = (1f - FadedOpacity) * dt / FadeSeconds;
        Opacity = Opacity < target ? MathF.Min(target, Opacity + step) : MathF.Max(target, Opacity - step);
        for (var i = 0; i < renderers.Length; i++) renderers[i].Opacity = Opacity;
    }

    /// <summary>Narrows the part of the segment inside the box to what lies between one pair of its faces.</summary>
    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-6f) return start >= min && start <= max;
        var t1 = (min - start) / delta;
        var t2 = (max - start) / delta;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }
}
