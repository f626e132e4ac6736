using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Storage;

/// <summary>
/// The player's real backups, held back after their save was found damaged: the fresh game that took its place is
/// backed up at every start as well, and without this the rotation would push out the very backups the player was
/// offered. The offer stands (and is made again at every start) until the player restores a backup or turns it down.
/// Kept as "offer.txt" in the backups folder: the notice on the first line, then the name of each backup it holds.
/// </summary>
internal sealed class BackupOffer(string folder, Logger log)
{
    public const string FileName = "offer.txt";

    private string FilePath => Path.Combine(folder, FileName);

    /// <summary>Holds back <paramref name="backups"/> with <paramref name="notice"/>; an offer already standing keeps its backups.</summary>
    public void Make(string notice, IEnumerable<string> backups)
    {
        var held = Read() is { } standing ? standing.Backups : [.. backups];
        if (held.Count == 0) return;
        Write([notice.ReplaceLineEndings(" "), .. held]);
    }

    /// <summary>The notice and the backups held back, or null when no offer stands.</summary>
    public (string Notice, List<string> Backups)? Read()
    {
        try
        {
            if (SafeFile.ShapeOf(FilePath) != FileShape.File) return null;
            var lines = File.ReadAllLines(FilePath);
            if (lines.Length < 2) return null;
            return (lines[0], [.. lines[1..]]);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The backups held for the player cannot be read from '{FilePath}': {exception.Message}");
            return null;
        }
    }

    /// <summary>The player chose: restored a backup, or kept the new game.</summary>
    public void Withdraw()
    {
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The backups held for the player could not be let go ('{FilePath}'): {exception.Message}");
        }
    }

    private void Write(string[] lines)
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(FilePath, string.Join('\n', lines) + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The player's backups could not be held back ('{FilePath}'); the rotation may remove them: {exception.Message}");
        }
    }
}
