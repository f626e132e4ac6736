namespace Shopfloor.Game.Core.Platform;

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

    /// <summary>
    /// What the player is to be told about this start, the first time it is asked: a damaged save kept aside, and at
    /// every start after it the backups held for the player, until the player restores one or turns them down.
    /// </summary>
    string? TakeStartNotice();

    /// <summary>
    /// The newest backup in the data folder, or null when there is none; while backups are held for the player after
    /// a damaged save, the newest of those.
    /// </summary>
    SaveBackup? LatestBackup { get; }

    /// <summary>The player keeps the new game: the backups held after a damaged save go back into the rotation.</summary>
    void DismissBackupOffer();

    /// <summary>Asks for a backup of the save as it is on disk now; returns at once. A save with no entries is not backed up.</summary>
    void BackUp();

    /// <summary>
    /// Replaces the whole save with the backup's entries, after keeping the current save as a backup as well. On
    /// success the caller reloads the scene so that everything reads the restored values.
    /// </summary>
    bool TryRestore(SaveBackup backup, out string problem);
}
