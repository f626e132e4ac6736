namespace Shopfloor.Game.Core.Platform;

/// <summary>One backup file of the save and the device time it was taken.</summary>
public sealed record SaveBackup(string Path, DateTime Taken)
{
    public string Name => System.IO.Path.GetFileName(Path);
}
