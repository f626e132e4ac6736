using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// An export is written as "FILE.partial" beside FILE and renamed once whole, so FILE is never half a save. A kill
/// in between would leave the partial copy wherever the player exported to, so its path is noted in the data folder
/// first ("export.partial.txt"), and whoever next takes the folder's lock removes what the note names.
/// </summary>
internal static class ExportLeftovers
{
    public const string NoteName = "export.partial.txt";
    public const string PartialSuffix = ".partial";

    // SQLite's own journal of the copy, which a kill leaves beside it too.
    private static readonly string[] Companions = ["", "-journal", "-wal", "-shm"];

    /// <summary>Notes that <paramref name="partial"/> is about to be written, before a byte of it is.</summary>
    public static void Expect(string dataFolder, string partial) => AtomicFile.WriteAllText(NotePath(dataFolder), partial);

    /// <summary>The export ended, whole or not, and the copy removed what it left; a note that stays is swept later.</summary>
    public static void Done(string dataFolder)
    {
        try
        {
            File.Delete(NotePath(dataFolder));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The next start finds nothing to remove but the note.
        }
    }

    /// <summary>Removes what an export cut short left; only plain files named in the note, never a link's target.</summary>
    public static void Sweep(string dataFolder, Logger log)
    {
        var note = NotePath(dataFolder);
        try
        {
            if (SafeFile.ShapeOf(note) == FileShape.Missing) return;
            var partial = SafeFile.ShapeOf(note) == FileShape.File ? System.Text.Encoding.UTF8.GetString(SafeFile.ReadAllBytes(note, 4096)) : "";
            if (Path.IsPathFullyQualified(partial) && partial.EndsWith(PartialSuffix, StringComparison.Ordinal))
            {
                foreach (var companion in Companions)
                {
                    if (SafeFile.ShapeOf(partial + companion) is FileShape.File or FileShape.Empty) File.Delete(partial + companion);
                }
                log.Info($"An export that was cut short left '{partial}'; it was removed.");
            }
            File.Delete(note);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"What an export cut short left could not be removed: {exception.Message}");
        }
    }

    private static string NotePath(string dataFolder) => Path.Combine(dataFolder, NoteName);
}
