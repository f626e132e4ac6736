using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Ui;

public enum PlotKind { Line, Bars }

/// <summary>
/// A small chart filling its node: one or two series of values over a shared scale from zero, as a line (thin
/// turned bars from point to point) or as bars side by side, with an icon under each bar when given. The values are
/// handed over whole when the chart is filled, so drawing it costs nothing but its commands.
/// </summary>
public sealed class Plot : UiGraphic
{
    private const int MaxSeries = 2;

    private readonly float[]?[] series = new float[MaxSeries][];
    private readonly Rgba[] colors = new Rgba[MaxSeries];

    public Plot()
    {
        RaycastTarget = false;
        Color = new Rgba(255, 255, 255, 40);
    }

    public PlotKind Kind { get; set; }

    /// <summary>Width of the line, in canvas units.</summary>
    public float LineWidth { get; set; } = 3f;

    /// <summary>Shown under the bars, one per value; null for none.</summary>
    public Sprite?[]? Icons { get; set; }

    /// <summary>The scale's top: the largest value shown, never under this.</summary>
    public float LeastTop { get; set; } = 1f;

    /// <summary>The top of the scale the last fill chose.</summary>
    public float Top { get; private set; } = 1f;

    public int SeriesCount { get; private set; }

    public ReadOnlySpan<float> Values(int index) => series[index];

    /// <summary>Replaces what the chart shows: up to two series with a colour each.</summary>
    public void Fill(float[] first, Rgba firstColor, float[]? second = null, Rgba secondColor = default)
    {
        series[0] = first;
        colors[0] = firstColor;
        series[1] = second;
        colors[1] = secondColor;
        SeriesCount = second is null ? 1 : 2;
        var top = LeastTop;
        for (var s = 0; s < SeriesCount; s++)
        {
            foreach (var v in series[s]!) top = MathF.Max(top, v);
        }
        Top = top;
    }

    internal override void Emit(UiDrawList list, in UiDrawPlacement placement)
    {
        var area = placement.Rect;
        var iconRow = Kind == PlotKind.Bars && Icons is not null ? MathF.Min(area.Size.Y * 0.3f, 24f) : 0f;
        var chart = new UiRect(area.Position, new Vector2(area.Size.X, area.Size.Y - iconRow));
        // The base line.
        Add(list, placement, new Vector2(chart.X, chart.Max.Y - 1f), new Vector2(chart.Size.X, 2f), DrawColor);
        // A chart shown before its first fill is an empty frame, not a fault.
        if (SeriesCount == 0) return;
        if (Kind == PlotKind.Line) EmitLines(list, placement, chart);
        else EmitBars(list, placement, chart, iconRow);
    }

    private void EmitLines(UiDrawList list, in UiDrawPlacement placement, UiRect chart)
    {
        for (var s = 0; s < SeriesCount; s++)
        {
            var values = series[s]!;
            if (values.Length == 0) continue;
            var step = values.Length > 1 ? chart.Size.X / (values.Length - 1) : 0f;
            var previous = PointOf(chart, 0, step, values[0]);
            if (values.Length == 1) Dot(list, placement, previous, colors[s]);
            for (var i = 1; i < values.Length; i++)
            {
                var next = PointOf(chart, i, step, values[i]);
                var along = next - previous;
                var middle = (previous + next) * 0.5f;
                // Turned about its middle, the bar's unturned box stays over the stretch of chart it joins.
                var length = along.Length() + LineWidth * 0.5f;
                ref var bar = ref Add(list, placement, middle - new Vector2(length, LineWidth) * 0.5f, new Vector2(length, LineWidth), colors[s]);
                bar.Rotation = MathF.Atan2(along.Y, along.X) * MathUtil.Rad2Deg;
                bar.RotationOrigin = middle;
                previous = next;
            }
        }
    }

    private Vector2 PointOf(UiRect chart, int index, float step, float value) =>
        new(chart.X + index * step, chart.Max.Y - value / Top * chart.Size.Y);

    private void Dot(UiDrawList list, in UiDrawPlacement placement, Vector2 at, Rgba color)
    {
        var side = LineWidth * 2f;
        Add(list, placement, at - new Vector2(side * 0.5f), new Vector2(side), color).CornerRadius = side * 0.5f;
    }

    private void EmitBars(UiDrawList list, in UiDrawPlacement placement, UiRect chart, float iconRow)
    {
        var count = series[0]!.Length;
        if (count == 0) return;
        var slot = chart.Size.X / count;
        var gap = MathF.Min(slot * 0.25f, 8f);
        var width = (slot - gap) / SeriesCount;
        for (var i = 0; i < count; i++)
        {
            var x = chart.X + i * slot + gap * 0.5f;
            for (var s = 0; s < SeriesCount; s++)
            {
                var values = series[s]!;
                var height = i < values.Length ? values[i] / Top * chart.Size.Y : 0f;
                if (height <= 0f) continue;
                Add(list, placement, new Vector2(x + s * width, chart.Max.Y - height), new Vector2(width, height), colors[s]).CornerRadius = MathF.Min(width * 0.25f, 3f);
            }
            if (Icons is { } icons && i < icons.Length && icons[i] is { } icon)
            {
                var side = MathF.Min(iconRow - 2f, slot - 2f);
                Add(list, placement, new Vector2(chart.X + i * slot + (slot - side) * 0.5f, chart.Max.Y + 2f), new Vector2(side), Rgba.White, UiDrawKind.Sprite).Sprite = icon;
            }
        }
    }

    private static ref UiDrawCommand Add(UiDrawList list, in UiDrawPlacement placement, Vector2 position, Vector2 size, Rgba color,
        UiDrawKind kind = UiDrawKind.Rect)
    {
        ref var c = ref list.Add(kind);
        c.Position = position;
        c.Size = size;
        c.Color = color;
        c.ClipPosition = placement.Clip.Position;
        c.ClipSize = placement.Clip.Size;
        return ref c;
    }
}
