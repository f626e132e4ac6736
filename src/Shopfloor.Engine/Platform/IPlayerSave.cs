namespace Shopfloor.Engine.Platform;

/// <summary>
/// The player's save as a whole, as the game tells the player about it: whether progress reaches the disk, what
/// became of a save that could not be used, and its backups. Everything here belongs to the main thread.
/// </summary>
public interface IPlayerSave
{
    /// <summary>
    /// Null while every change reaches the disk; otherwise why not, in words for the player. Reading it allocates
    /// nothing, so it may be polled every frame; the same reason keeps the same string.
    /// </summary>
    string? NotSavingReason { get; }

    /// <summary>What the player is to be told about this start (a damaged save kept aside), the first time it is asked.</summary>
    string? TakeStartNotice();

    /// <summary>The newest backup in the data folder, or null when there is none.</summary>
    SaveBackup? LatestBackup { get; }

    /// <summary>Asks for a backup of the save as it is on disk now; returns at once. A save with no entries is not backed up.</summary>
    void BackUp();

    /// <summary>
    /// Replaces the whole save with the backup's entries, after keeping the current save as a backup as well. On
    /// success the caller reloads the scene so that everything reads the restored values.
    /// </summary>
    bool TryRestore(SaveBackup backup, out string problem);
}
