using Shopfloor.Engine.Rendering;

namespace Shopfloor.Engine.Ui;

/// <summary>
/// A string laid out in the node's rectangle. The string is the game's: the UI keeps the reference and never
/// builds text of its own, so setting the same string again costs nothing. Counters that change all the time set
/// their characters instead (<see cref="SetCounter(int)"/>, <see cref="SetChars"/>), which builds no string at all.
/// </summary>
public sealed class Text : UiGraphic
{
    private string content = "";
    private char[] chars = Array.Empty<char>();
    private int charCount;
    private bool showingChars;

    public Text()
    {
        Color = new Rgba(30, 30, 30);
        RaycastTarget = false;
    }

    /// <summary>The text shown. Reading it after <see cref="SetChars"/> makes a string (for tests and tools).</summary>
    public string Content
    {
        get
        {
            if (!showingChars) return content;
            content = new string(chars, 0, charCount);
            showingChars = false;
            return content;
        }
        set
        {
            content = value;
            showingChars = false;
        }
    }

    /// <summary>Shows the given characters, copied into a buffer the text keeps.</summary>
    public void SetChars(ReadOnlySpan<char> text)
    {
        if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, 16)];
        text.CopyTo(chars);
        charCount = text.Length;
        showingChars = true;
    }

    /// <summary>Shows a counter in the game's number pattern (at least two digits, grouped in threes: "05", "1,300").</summary>
    public void SetCounter(int value)
    {
        Span<char> buffer = stackalloc char[16];
        SetChars(buffer[..CounterFormat.Write(value, buffer)]);
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.TopLeft;

    /// <summary>Break lines at the node's width; otherwise lines run on past it.</summary>
    public bool Wrap { get; set; } = true;

    internal override void Emit(UiDrawList list, in UiDrawPlacement placement)
    {
        var color = DrawColor;
        if (color.A == 0) return;
        if (showingChars ? charCount == 0 : string.IsNullOrEmpty(content)) return;
        ref var c = ref placement.Add(list, UiDrawKind.Text);
        c.Color = color;
        if (showingChars)
        {
            c.Chars = chars;
            c.CharCount = charCount;
        }
        else
        {
            c.Text = content;
        }
        c.FontSize = FontSize * placement.Scale;
        c.Align = Align;
        c.Wrap = Wrap;
    }
}
