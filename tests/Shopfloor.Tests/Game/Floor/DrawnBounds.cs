using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>World-space boxes round what is drawn: every primitive counts as the box it is scaled from.</summary>
internal readonly record struct DrawnBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;

    /// <summary>What is drawn under <paramref name="root"/>, but for the parts <paramref name="skip"/> names.</summary>
    public static DrawnBounds Of(Transform root, Func<Transform, bool>? skip = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            if (skip is not null && skip(renderer.Transform)) continue;
            var matrix = renderer.WorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var world = Vector3.Transform(local, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        return new DrawnBounds(min, max);
    }

    /// <summary>True when <paramref name="part"/> is, or lies under, an object whose name starts with <paramref name="name"/>.</summary>
    public static bool Under(Transform part, string name)
    {
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name.StartsWith(name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Whether the two overlap on the floor (in x and z), with <paramref name="slack"/> forgiven.</summary>
    public bool OverlapsOnFloor(DrawnBounds other, float slack = 0f) =>
        Min.X + slack < other.Max.X && other.Min.X + slack < Max.X && Min.Z + slack < other.Max.Z && other.Min.Z + slack < Max.Z;

    public override string ToString() => $"x {Min.X:0.00}..{Max.X:0.00}, y {Min.Y:0.00}..{Max.Y:0.00}, z {Min.Z:0.00}..{Max.Z:0.00}";
}
