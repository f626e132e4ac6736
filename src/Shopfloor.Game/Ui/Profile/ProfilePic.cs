using System.Text;
using System.Text.Json;

namespace Shopfloor.Game.Ui.Profile;

/// <summary>
/// The stored profile picture: one member, "image", the PNG file's bytes as an array of numbers, with no white
/// space anywhere: {"image":[137,80,78,71,...]}. A record without picture has an empty array.
/// </summary>
public sealed record ProfilePic(byte[] image)
{
    public static readonly ProfilePic Empty = new([]);

    public string ToJson()
    {
        // Up to three digits and a comma per byte.
        var json = new StringBuilder(12 + image.Length * 4);
        json.Append("{\"image\":[");
        for (var i = 0; i < image.Length; i++)
        {
            if (i > 0) json.Append(',');
            AppendDecimal(json, image[i]);
        }
        return json.Append("]}").ToString();
    }

    // A picture is up to a million bytes; writing their digits directly spares a string apiece.
    private static void AppendDecimal(StringBuilder json, byte value)
    {
        if (value >= 100) json.Append((char)('0' + value / 100));
        if (value >= 10) json.Append((char)('0' + value / 10 % 10));
        json.Append((char)('0' + value % 10));
    }

    /// <summary>The record in <paramref name="json"/>, or null for anything else (an "image" that is no array of bytes among it).</summary>
    public static ProfilePic? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("image", out var array)
                || array.ValueKind != JsonValueKind.Array)
            {
                return null;
            }
            var bytes = new byte[array.GetArrayLength()];
            var i = 0;
            foreach (var value in array.EnumerateArray())
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetByte(out bytes[i++])) return null;
            }
            return new ProfilePic(bytes);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
