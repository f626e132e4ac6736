/*
 * Checks that counters get at least two digits and commas between thousands, first through
 * CounterFormat.Write into a span, then through a text widget whose counter reaches the draw list.
 */
using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;

namespace Shopfloor.Tests.Engine.Ui;

public sealed class CounterFormatTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(19, "19")]
    [InlineData(475, "475")]
    [InlineData(1300, "1,300")]
    [InlineData(4200, "4,200")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-5, "-05")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Counters_have_two_digits_at_least_and_thousands_groups(int value, string expected)
    {
        // Write returns the number of characters written, which cuts the buffer to the text. The
        // longest int, int.MinValue, needs 14: a sign, ten digits and three commas.
        Span<char> buffer = stackalloc char[16];
        Assert.Equal(expected, new string(buffer[..CounterFormat.Write(value, buffer)]));
    }

    [Fact]
    public void A_counter_text_is_drawn_from_its_characters_and_reads_back_as_a_string()
    {
        using var runtime = new Runtime(new Shopfloor.Engine.Platform.Logger { WriteToConsole = false });
        var canvas = UiBuilder.Canvas("c");
        var text = UiBuilder.Text(canvas.RectTransform, "t", UiAnchor.Center, UiAnchor.Center, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(200, 40), "", 20, Shopfloor.Engine.Rendering.Rgba.White);
        text.SetCounter(1300);
        runtime.Step(1 / 60f);

        var drawn = FindText(runtime.Ui.DrawList);
        // A counter travels as Chars with CharCount and leaves Text null, so code that draws texts
        // has to handle both forms.
        Assert.Null(drawn.Text);
        Assert.Equal("1,300", new string(drawn.Chars!, 0, drawn.CharCount));
        Assert.Equal("1,300", text.Content);
    }

    private static UiDrawCommand FindText(UiDrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Text) return list[i];
        }
        throw new InvalidOperationException("no text drawn");
    }
}
