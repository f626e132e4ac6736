namespace Shopfloor.Engine.Platform;

/// <summary>The kind column of the store file; the numbers are on disk, so they never change.</summary>
internal enum StoredKind : byte
{
    Int = 1,
    Float = 2,
    Text = 3,
}

/// <summary>One typed entry value, kept unboxed so reads and writes of ints and floats allocate nothing.</summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    private StoredValue(StoredKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue OfText(string value) => new(StoredKind.Text, 0, 0f, value);

    /// <summary>
    /// Exact sameness: floats compare by bit pattern, so -0 differs from 0 and a NaN equals itself, which
    /// is what "nothing to save" must mean.
    /// </summary>
    public bool SameAs(in StoredValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
