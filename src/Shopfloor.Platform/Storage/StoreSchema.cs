using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The one shape a store file may have: nothing at all (a new file), or exactly the entries table this game creates
/// and nothing beside it. A table that merely looks alike can still fail every save (no primary key, an extra NOT
/// NULL column, a check, a trigger that aborts updates), so the table's statement must be this one, word for word.
/// </summary>
internal static partial class StoreSchema
{
    // The real column is declared without a type on purpose: a REAL column hands integral values to the disk as
    // integers, which turns -0 into 0. Without an affinity the value keeps the REAL storage class exactly as bound.
    public const string TableSql =
        "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, "
        + "int_value INTEGER, real_value, text_value TEXT) WITHOUT ROWID";

    /// <summary>Null when the file holds the entries table as this game makes it; a reason when it holds anything else.</summary>
    public static string? Problem(SqliteConnection connection, out bool hasTable)
    {
        hasTable = false;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name, sql FROM sqlite_master";
        using var reader = command.ExecuteReader();
        string? problem = null;
        while (reader.Read())
        {
            var type = reader.GetValue(0) as string;
            var name = reader.GetValue(1) as string;
            var sql = reader.GetValue(2) as string;
            if (type == "table" && name == "entries" && sql is not null && Words(sql) == Words(TableSql))
            {
                hasTable = true;
                continue;
            }
            problem ??= type == "table" && name == "entries"
                ? "its entries table has another shape"
                : $"it holds a {type} called '{name}', which this game never makes";
        }
        return problem;
    }

    private static string Words(string sql) => Spaces().Replace(sql.Trim(), " ");

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
