using System.Numerics;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Content;

public class StrokeFontTests
{
    public static TheoryData<char> Characters()
    {
        var data = new TheoryData<char>();
        for (var c = 'A'; c <= 'Z'; c++) data.Add(c);
        for (var c = '0'; c <= '9'; c++) data.Add(c);
        return data;
    }

    // A slip in a glyph's path (a wrong arc centre or angle) shows up as strokes outside its cell.
    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_glyph_is_drawn_within_its_own_cell(char c)
    {
        var text = c.ToString();
        var strokes = new List<(Vector2 A, Vector2 B)>();
        StrokeFont.Layout(text, Vector2.Zero, 6f, strokes);
        Assert.NotEmpty(strokes);
        var halfWidth = StrokeFont.Measure(text, 6f) / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b) in strokes)
        {
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        const float slack = 0.3f;
        Assert.True(min.X >= -halfWidth - slack && max.X <= halfWidth + slack, $"x {min.X}..{max.X} for width {2 * halfWidth}");
        Assert.True(min.Y >= -3f - slack && max.Y <= 3f + slack, $"y {min.Y}..{max.Y}");
        // Each glyph reaches near the top and the bottom of the cell (no glyph drawn half-height by mistake).
        Assert.True(min.Y < -2.5f && max.Y > 2.5f, $"y {min.Y}..{max.Y}");
    }

    [Fact]
    public void Two_letters_are_wider_than_one_and_centred()
    {
        Assert.True(StrokeFont.Measure("CH", 20f) > StrokeFont.Measure("C", 20f) * 1.8f);
        var strokes = new List<(Vector2 A, Vector2 B)>();
        StrokeFont.Layout("HH", new Vector2(50f, 50f), 20f, strokes);
        var xs = strokes.SelectMany(s => new[] { s.A.X, s.B.X }).ToList();
        Assert.Equal(50f, (xs.Min() + xs.Max()) / 2f, 3);
    }
}
