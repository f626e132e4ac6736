using System.Numerics;

namespace Shopfloor.Engine.Ui;

public enum StackAxis { Vertical, Horizontal }

/// <summary>
/// Puts the children one after another along an axis, <see cref="Spacing"/> apart. Along it each gets its preferred
/// size when there is room, shrinks towards its minimum when there is not, and takes its flexible share of any room
/// left; across it a flexible child spans the container and another keeps its preferred size, never over the room
/// unless its minimum is. Room nobody takes goes by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    private StackAxis axis;
    private float spacing;

    public StackAxis Axis
    {
        get => axis;
        set { axis = value; MarkDirty(); }
    }

    public float Spacing
    {
        get => spacing;
        set { spacing = value; MarkDirty(); }
    }

    internal override void Arrange(Vector2 inner)
    {
        var main = axis == StackAxis.Vertical ? 1 : 0;
        var cross = 1 - main;
        float sumMin = 0f, sumPreferred = 0f, sumFlexible = 0f;
        for (var i = 0; i < Sizes.Count; i++)
        {
            sumMin += Sizes[i].Min[main];
            sumPreferred += Sizes[i].Preferred[main];
            sumFlexible += Sizes[i].Flexible[main];
        }
        var gaps = spacing * MathF.Max(Sizes.Count - 1, 0);
        var room = inner[main] - gaps;
        // How far each child lies between its minimum and preferred size, or what each flexible unit gets beyond it.
        var towardPreferred = sumPreferred > sumMin ? Math.Clamp((room - sumMin) / (sumPreferred - sumMin), 0f, 1f) : 1f;
        var perFlexible = sumFlexible > 0f ? MathF.Max(room - sumPreferred, 0f) / sumFlexible : 0f;

        var used = gaps;
        for (var i = 0; i < Sizes.Count; i++) used += Along(Sizes[i], main, towardPreferred, perFlexible);
        var at = Aligned(inner[main], used, ChildAlignment[main]);
        for (var i = 0; i < Sizes.Count; i++)
        {
            var s = Sizes[i];
            var length = Along(s, main, towardPreferred, perFlexible);
            var across = s.Flexible[cross] > 0f ? MathF.Max(inner[cross], s.Min[cross]) : Math.Clamp(inner[cross], s.Min[cross], s.Preferred[cross]);
            var size = Vector2.Zero;
            size[main] = length;
            size[cross] = across;
            var corner = Vector2.Zero;
            corner[main] = at;
            corner[cross] = Aligned(inner[cross], across, ChildAlignment[cross]);
            Place(i, corner, size);
            at += length + spacing;
        }
    }

    internal override (Vector2 Min, Vector2 Preferred) MeasureContent()
    {
        var main = axis == StackAxis.Vertical ? 1 : 0;
        var cross = 1 - main;
        var min = Vector2.Zero;
        var preferred = Vector2.Zero;
        for (var i = 0; i < Sizes.Count; i++)
        {
            min[main] += Sizes[i].Min[main];
            preferred[main] += Sizes[i].Preferred[main];
            min[cross] = MathF.Max(min[cross], Sizes[i].Min[cross]);
            preferred[cross] = MathF.Max(preferred[cross], Sizes[i].Preferred[cross]);
        }
        var gaps = spacing * MathF.Max(Sizes.Count - 1, 0);
        min[main] += gaps;
        preferred[main] += gaps;
        return (min, preferred);
    }

    private static float Along(LayoutSize s, int main, float towardPreferred, float perFlexible) =>
        s.Min[main] + (s.Preferred[main] - s.Min[main]) * towardPreferred + s.Flexible[main] * perFlexible;
}
