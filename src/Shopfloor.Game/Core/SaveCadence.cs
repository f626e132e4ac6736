using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Game.Core;

/// <summary>
/// When the store writes: a save point every <see cref="SaveSeconds"/> of play, and a backup at the first frame and
/// every <see cref="BackupSeconds"/> after. Each save point writes one page of the file or a few, whatever changed,
/// so it is their number that sets how much the disk takes: a save point every frame wrote some 14 MB a game hour.
/// What a crash can lose is what changed since the last one; quitting saves everything.
/// </summary>
internal sealed class SaveCadence(IKeyValueStore store, IPlayerSave? save, GameTime time)
{
    public const double SaveSeconds = 20;
    public const double BackupSeconds = 600;

    private double nextSave;
    private double nextBackup;

    /// <summary>The end-of-frame hook; the time is unscaled, so a slowed or paused game keeps its save points.</summary>
    public void EndOfFrame()
    {
        var now = time.UnscaledTime;
        // The backup goes first, so the one at start holds the save as this run found it.
        if (now >= nextBackup)
        {
            nextBackup = now + BackupSeconds;
            save?.BackUp();
        }
        if (now >= nextSave)
        {
            nextSave = now + SaveSeconds;
            store.Commit();
        }
    }
}
