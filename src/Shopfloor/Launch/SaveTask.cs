namespace Shopfloor.Host.Launch;

public enum SaveTaskKind { RestoreBackup, Export, Import }

/// <summary>One piece of save upkeep from the command line; for a restore the argument is the backup's name (null for the newest), else a file.</summary>
public sealed record SaveTask(SaveTaskKind Kind, string? Argument);
