using System.Globalization;
using System.Numerics;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// The profile's six medals, painted when their pixels are first read (so a run that never shows the profile never
/// paints them) and shared afterwards: a disc on a ribbon with its number struck in the middle, gold for the
/// best standing, then silver, bronze, jade, sapphire and steel. Entry 0 is medal 1.
/// </summary>
public static class MedalPictures
{
    private const float Ink = 3f;

    private static readonly (Rgba Light, Rgba Dark, Rgba Rim, Rgba Ribbon)[] Metals =
    [
        (Rgba.Hex("#FFE680"), Rgba.Hex("#F2A81E"), Rgba.Hex("#A8650A"), Rgba.Hex("#E84A5F")),
        (Rgba.Hex("#F4F7FA"), Rgba.Hex("#A9B4C0"), Rgba.Hex("#5E6B78"), Rgba.Hex("#4A7DFF")),
        (Rgba.Hex("#F3C08A"), Rgba.Hex("#C0733A"), Rgba.Hex("#7A4420"), Rgba.Hex("#34C759")),
        (Rgba.Hex("#A8F0CF"), Rgba.Hex("#2FAE78"), Rgba.Hex("#1C6B49"), Rgba.Hex("#FF9F1C")),
        (Rgba.Hex("#B9D7FF"), Rgba.Hex("#3D7BE0"), Rgba.Hex("#24498A"), Rgba.Hex("#8E6CEF")),
        (Rgba.Hex("#D9DEE4"), Rgba.Hex("#7D8794"), Rgba.Hex("#464E58"), Rgba.Hex("#7A8194")),
    ];

    public static Sprite[] All { get; } = Create();

    /// <summary>A set of medals of their own, each painted at its first read.</summary>
    public static Sprite[] Create()
    {
        var all = new Sprite[Metals.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var number = i + 1;
            all[i] = new Sprite(Name(number), IconFactory.Size, IconFactory.Size, () => Paint(number, IconFactory.Size).Pixels);
        }
        return all;
    }

    public static Sprite Paint(int number, int size)
    {
        var (light, dark, rim, ribbon) = Metals[number - 1];
        var canvas = new IconCanvas(size);
        var leftTail = Shape2D.Polygon(new(26f, 2f), new(44f, 2f), new(56f, 44f), new(40f, 50f));
        var rightTail = Shape2D.Polygon(new(56f, 2f), new(74f, 2f), new(60f, 50f), new(44f, 44f));
        canvas.Shadow(leftTail.Union(rightTail), new Vector2(0f, 2f), 4f, Palette.IconShadow);
        canvas.FillOutlined(leftTail, Brush.Vertical(ribbon.Shade(1.15f), ribbon.Shade(0.8f), 2f, 50f), ribbon.Shade(0.55f), 2f);
        canvas.FillOutlined(rightTail, Brush.Vertical(ribbon.Shade(1.05f), ribbon.Shade(0.7f), 2f, 50f), ribbon.Shade(0.55f), 2f);

        var centre = new Vector2(50f, 62f);
        var disc = Shape2D.Circle(centre, 33f);
        canvas.Shadow(disc, new Vector2(0f, 3f), 5f, Palette.IconShadow);
        canvas.FillOutlined(disc, Brush.Vertical(light, dark, 29f, 95f), rim, Ink);
        canvas.Fill(Shape2D.Circle(centre, 24f).Grow(1.6f), dark.Shade(0.8f));
        canvas.Fill(Shape2D.Circle(centre, 24f), Brush.Vertical(dark, light, 38f, 86f));

        var strokes = new List<(Vector2 A, Vector2 B)>();
        StrokeFont.Layout(number.ToString(CultureInfo.InvariantCulture), centre, 24f, strokes);
        var digit = Shape2D.Strokes(strokes, 6f);
        canvas.Fill(digit.Move(new Vector2(0f, 1.6f)), rim);
        canvas.Fill(digit, Rgba.White);
        canvas.Fill(Shape2D.Arc(centre, 29f, 200f, 250f, 4f), Rgba.White.WithAlpha(150));
        return canvas.ToSprite(Name(number));
    }

    private static string Name(int number) => $"medal {number}";
}
