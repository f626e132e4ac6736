using System.Text;

namespace Shopfloor.Host.Ui;

/// <summary>What breaking text into lines asks of a font: how far each character moves the pen at a size.</summary>
internal interface IGlyphAdvances
{
    float Advance(int codepoint, float size);

    /// <summary>The character at <paramref name="index"/>, moving past it; a broken surrogate reads as '?'.</summary>
    static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out var used) != System.Buffers.OperationStatus.Done)
        {
            index++;
            return '?';
        }
        index += used;
        return rune.Value;
    }
}
