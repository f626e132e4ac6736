using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;

namespace Shopfloor.Tests.Game.Content;

/// <summary>
/// The colours that mean something, seen as the three common colour-vision deficiencies see them: two that must be
/// told apart may come close only where something else (a letter, a word, a shape) tells them apart as well.
/// </summary>
public sealed class ColourVisionTests
{
    public enum Vision { Full, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>CIE 1976 ΔE in L*a*b* that a glance tells apart, about twice the step full colour vision notices in a swatch.</summary>
    private const double Apart = 20.0;

    /// <summary>A pair of colours the player must tell apart, and what else tells them apart (null for nothing).</summary>
    private sealed record Pair(string What, Rgba A, Rgba B, string? OtherCue);

    private static readonly Pair[] Meaningful =
    [
        new("coins and experience (progress fills)", Palette.CoinGold, Palette.ExperienceGreen, null),
        new("coins and experience (the level bar)", Palette.CoinGold, Palette.ExperienceBlue, null),
        new("the coin counter and experience", Palette.HudGold, Palette.ExperienceGreen, null),
        new("shoppers served and lost in the store report", Palette.ButtonPrimary, Palette.ButtonDanger, null),
        new("a badge to stock a rack and one to open it", Palette.WaypointDelivery, Palette.WaypointOpening, null),
        new("a primary button and a danger button", Palette.ButtonPrimary, Palette.ButtonDanger, "a label on one, the close cross on the other"),
        new("the pop-up's accept and close", Palette.PopUpAccept, Palette.PopUpClose, "a label on one, the cross on the other"),
        new("a switch on and off", Palette.ButtonPrimary, Palette.ButtonDisabled, "ON or OFF and the knob's side"),
        new("a shopper with a small request and one with a large", Palette.ClientSmallRequest, Palette.ClientLargeRequest, "the wish tag lists the goods"),
        new("a VIP and a shopper with a large request", Palette.VipClient, Palette.ClientLargeRequest, "the VIP's cap"),
    ];

    // Machado, Oliveira and Fernandes (2009) at full severity, acting on linear RGB.
    private static readonly double[,] Protan =
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deutan =
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritan =
    {
        { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 },
    };

    [Theory]
    [InlineData(Vision.Full)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Tritanopia)]
    public void Colours_that_mean_something_stay_apart_or_have_another_cue(Vision vision)
    {
        var failures = new List<string>();
        foreach (var pair in Meaningful.Concat(GoodsPairs()))
        {
            var distance = DeltaE(pair.A, pair.B, vision);
            if (distance < Apart && pair.OtherCue is null) failures.Add($"{pair.What}: ΔE {distance:F1}");
        }
        Assert.True(failures.Count == 0, $"Under {vision} these look alike with nothing else to tell them apart:\n" + string.Join("\n", failures));
    }

    /// <summary>The simulation confuses what each deficiency confuses, and leaves greys alone.</summary>
    [Theory]
    [InlineData(Vision.Protanopia, "#FF0000", "#808000")]
    [InlineData(Vision.Deuteranopia, "#34C759", "#FF5A5F")] // the served and lost of an earlier palette
    [InlineData(Vision.Tritanopia, "#3399FF", "#33CC99")]
    public void The_simulation_brings_a_deficiency_s_confusion_together(Vision vision, string a, string b)
    {
        var full = DeltaE(Rgba.Hex(a), Rgba.Hex(b), Vision.Full);
        Assert.True(DeltaE(Rgba.Hex(a), Rgba.Hex(b), vision) < full / 4, $"{a} and {b} stay apart under {vision}");
        foreach (var grey in new[] { Rgba.White, Rgba.Black, Rgba.Hex("#808080") })
        {
            Assert.True(Distance(Lab(grey, Vision.Full), Lab(grey, vision)) < 0.5, $"{grey} changes under {vision}");
        }
    }

    /// <summary>Every two goods kinds, seen side by side on the racks, in a wish tag or in the carried list: their icons carry the letter code.</summary>
    private static IEnumerable<Pair> GoodsPairs()
    {
        var all = GoodsCatalog.All;
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                var (a, b) = (all[i], all[j]);
                yield return new Pair($"{a.Name} and {b.Name}", a.Color, b.Color, a.Letter != b.Letter ? $"letters {a.Letter} and {b.Letter}" : null);
            }
        }
    }

    private static double DeltaE(Rgba a, Rgba b, Vision vision) => Distance(Lab(a, vision), Lab(b, vision));

    private static double Distance((double L, double A, double B) x, (double L, double A, double B) y) =>
        Math.Sqrt((x.L - y.L) * (x.L - y.L) + (x.A - y.A) * (x.A - y.A) + (x.B - y.B) * (x.B - y.B));

    /// <summary>The colour as the vision sees it, in CIE L*a*b* under D65.</summary>
    private static (double L, double A, double B) Lab(Rgba colour, Vision vision)
    {
        double r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        if (vision != Vision.Full)
        {
            var m = vision switch { Vision.Protanopia => Protan, Vision.Deuteranopia => Deutan, _ => Tritan };
            (r, g, b) = (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
                Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
        }
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Clamp(double value) => Math.Clamp(value, 0, 1);

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
}
