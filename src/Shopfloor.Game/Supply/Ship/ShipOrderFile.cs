using System.Text.Json;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// A ship's order on disk: one line of JSON, {"UniqueItem":[{"uniqueItem":{"itemType":0,"itemIndex":3},
/// "rackIndex":3}],"Quantity":[5]}, in UTF-8 without a byte-order mark. Files are replaced whole through a temporary
/// file, so a crash leaves the old order or the new one, never a torn one. Readers take the members by name.
/// </summary>
public static class ShipOrderFile
{
    public static string FileName(int shipId) => "ShipRequest_" + shipId + ".vantle";

    /// <summary>The twin file holding the order as drawn up.</summary>
    public static string TotalFileName(int shipId) => "t_" + FileName(shipId);

    /// <summary>Writes the order's one JSON object.</summary>
    public static void WriteTo(Utf8JsonWriter json, ClientRequest request)
    {
        json.WriteStartObject();
        json.WriteStartArray("UniqueItem");
        foreach (var entry in request.UniqueItem)
        {
            json.WriteStartObject();
            json.WriteStartObject("uniqueItem");
            json.WriteNumber("itemType", (int)entry.uniqueItem.itemType);
            json.WriteNumber("itemIndex", (int)entry.uniqueItem.itemIndex);
            json.WriteEndObject();
            json.WriteNumber("rackIndex", entry.rackIndex);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("Quantity");
        foreach (var quantity in request.Quantity) json.WriteNumberValue(quantity);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Reads an order. Throws <see cref="JsonException"/> for text that is not an order: unreadable JSON, a missing
    /// member, a number of the wrong kind or out of range, or lists of different lengths.
    /// </summary>
    public static ClientRequest FromBytes(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes);
        using var document = JsonDocument.ParseValue(ref reader);
        var request = new ClientRequest();
        try
        {
            var root = document.RootElement;
            foreach (var entry in root.GetProperty("UniqueItem").EnumerateArray())
            {
                var kind = entry.GetProperty("uniqueItem");
                var itemType = InRange(kind.GetProperty("itemType").GetInt32(), (int)ItemType.Category_3);
                var itemIndex = InRange(kind.GetProperty("itemIndex").GetInt32(), (int)ItemColorName.Item_9);
                var rackIndex = InRange(entry.GetProperty("rackIndex").GetInt32(), StoreLayout.PlaceCount - 1);
                request.UniqueItem.Add(new RackKeyBinding(new UniqueItem((ItemType)itemType, (ItemColorName)itemIndex), rackIndex));
            }
            foreach (var quantity in root.GetProperty("Quantity").EnumerateArray()) request.Quantity.Add(InRange(quantity.GetInt32(), int.MaxValue));
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new JsonException("not a ship order: " + e.Message, e);
        }
        if (request.UniqueItem.Count != request.Quantity.Count) throw new JsonException("a ship order needs one quantity per entry");
        return request;
    }

    private static int InRange(int value, int max) =>
        value >= 0 && value <= max ? value : throw new JsonException($"{value} is outside 0 to {max}");
}
