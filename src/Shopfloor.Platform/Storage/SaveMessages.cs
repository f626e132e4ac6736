using Microsoft.Data.Sqlite;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// What the player is told about the save. Elsewhere the game keeps its failures to the log; a save that is not
/// being written is the one failure that would otherwise look like success, so it is said on screen.
/// </summary>
internal static class SaveMessages
{
    public const string InUse = "Another copy of Shopfloor has this save open, so nothing done in this copy is saved.";

    /// <summary>Why a save file that is there, and can be read, is not written: read-only, or made immutable.</summary>
    public const string Unchangeable = "the save file can't be changed: it is read-only or locked against changes";

    public static string CannotWrite(string path, string detail) => $"Progress is not saved: {path} cannot be written ({detail}). Retrying.";

    public static string Failing(string path, string detail) => $"Progress is not saved: writing {path} fails ({detail}). Retrying.";

    public static string ReadableAgain(string path) =>
        $"Progress is not saved: your save at {path} can be opened again, but this game did not start from it. Restart Shopfloor to play it.";

    public static string KeptAside(string problem, string asidePath) =>
        $"Your save could not be read ({problem}), so a new game has started. The old file is kept as {asidePath}.";

    /// <summary>Why a save failed, in words a player can act on; the system's own message where no plainer one fits.</summary>
    public static string Describe(Exception exception) => exception switch
    {
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) switch
        {
            SQLitePCL.raw.SQLITE_FULL => "the disk is full",
            SQLitePCL.raw.SQLITE_READONLY => "the file or its folder is read-only",
            SQLitePCL.raw.SQLITE_CANTOPEN => "the file cannot be opened",
            SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_AUTH => "permission is denied",
            SQLitePCL.raw.SQLITE_IOERR => "the disk reports an error",
            SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => "another program has the file open",
            SQLitePCL.raw.SQLITE_NOTADB => "it is not a database",
            SQLitePCL.raw.SQLITE_CORRUPT => "its contents are broken",
            _ => sqlite.Message,
        },
        UnauthorizedAccessException => "permission is denied",
        _ => exception.Message,
    };
}
