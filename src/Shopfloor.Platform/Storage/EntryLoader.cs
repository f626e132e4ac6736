using Microsoft.Data.Sqlite;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// Reads the rows of the entries table into memory. A row that does not hold a value of its kind is skipped, and so
/// is one too large to be anything the game wrote: its size is asked of SQLite first, so an oversized value is never
/// read into memory at all.
/// </summary>
internal static class EntryLoader
{
    /// <summary>Far longer than any key the game builds.</summary>
    public const int MaxKeyBytes = 1024;

    /// <summary>Room for the largest text the game keeps (the profile picture record) many times over.</summary>
    public const int MaxTextBytes = 16 * 1024 * 1024;

    // octet_length reads only a value's header, never the value itself.
    private const string LoadSql =
        "SELECT CASE WHEN octet_length(key) <= $maxKey THEN key END, kind, int_value, real_value, "
        + "CASE WHEN octet_length(text_value) <= $maxText THEN text_value END, octet_length(text_value) FROM entries";

    /// <summary>Loads every well-formed row; returns how many rows were skipped.</summary>
    public static int Load(SqliteConnection connection, EntryTable entries)
    {
        using var command = connection.CreateCommand();
        command.CommandText = LoadSql;
        command.Parameters.AddWithValue("$maxKey", MaxKeyBytes);
        command.Parameters.AddWithValue("$maxText", MaxTextBytes);
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            var textFits = reader.IsDBNull(5) || !reader.IsDBNull(4);
            if (reader.GetValue(0) is string key && reader.GetValue(1) is long kind && textFits
                && TryReadValue((StoredKind)kind, reader.GetValue(2), reader.GetValue(3), reader.GetValue(4), out var value))
            {
                entries.Set(key, value);
            }
            else
            {
                skipped++;
            }
        }
        return skipped;
    }

    private static bool TryReadValue(StoredKind kind, object intColumn, object realColumn, object textColumn, out StoredValue value)
    {
        switch (kind)
        {
            case StoredKind.Int when intColumn is long number && number is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.OfInt((int)number);
                return true;
            case StoredKind.Float when realColumn is double real:
                value = StoredValue.OfFloat((float)real);
                return true;
            // SQLite cannot hold a NaN; the writer stores it as NULL.
            case StoredKind.Float when realColumn is DBNull:
                value = StoredValue.OfFloat(float.NaN);
                return true;
            case StoredKind.Text when textColumn is string text:
                value = StoredValue.OfText(text);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
