using Shopfloor.Engine.Platform;
using Shopfloor.Host.Launch;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Host;

/// <summary>Runs a save task instead of a game: one line on standard output when it is done, on standard error when not.</summary>
internal static class SaveTaskRun
{
    public static int Run(HostOptions options, SaveTask task)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        var log = new Logger();
        string message;
        var done = task.Kind switch
        {
            SaveTaskKind.RestoreBackup => SaveCommands.RestoreBackup(folder, task.Argument, log, out message),
            SaveTaskKind.Export => SaveCommands.Export(folder, task.Argument!, log, out message, options.Force, GameFiles.Holds),
            _ => SaveCommands.Import(folder, task.Argument!, log, out message, GameFiles.Holds),
        };
        (done ? Console.Out : Console.Error).WriteLine($"Shopfloor: {message}");
        return done ? 0 : 1;
    }
}
