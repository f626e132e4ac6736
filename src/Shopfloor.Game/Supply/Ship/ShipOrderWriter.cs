using System.Buffers;
using System.Text.Json;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// Serialises a ship's orders through one buffer and one JSON writer kept for the ship's life: an order is saved after
/// every delivery pass, and each save should cost the file and nothing more.
/// </summary>
public sealed class ShipOrderWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter json;

    public ShipOrderWriter() => json = new Utf8JsonWriter(buffer);

    /// <summary>The order's bytes, valid until the next call.</summary>
    public ReadOnlySpan<byte> Serialise(ClientRequest request)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        ShipOrderFile.WriteTo(json, request);
        json.Flush();
        return buffer.WrittenSpan;
    }
}
