using System.ComponentModel;
using System.Diagnostics;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Platform.Notifications;

/// <summary>
/// Reminders shown through the desktop notification service of Linux desktops, by the standard `notify-send`
/// command. The title and text are handed over as single arguments after "--", never through a shell, so no text
/// can run a command or pass itself off as an option. The command is started and left to finish on its own: the
/// game never waits for it.
/// </summary>
public sealed class FreedesktopNotificationTray : INotificationTray
{
    public const string Command = "notify-send";

    private readonly string commandPath;
    private readonly string appName;

    private FreedesktopNotificationTray(string commandPath, string appName)
    {
        this.commandPath = commandPath;
        this.appName = appName;
    }

    /// <summary>
    /// The tray of this desktop, or null where there is none: not Linux, no session bus to reach the notification
    /// service on, or no `notify-send` on the PATH.
    /// </summary>
    public static FreedesktopNotificationTray? Find(string appName)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))) return null;
        var path = FindOnPath(Environment.GetEnvironmentVariable("PATH"), Command);
        return path is null ? null : new FreedesktopNotificationTray(path, appName);
    }

    public bool Show(ScheduledNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        try
        {
            using var process = Process.Start(CreateStartInfo(commandPath, appName, notification));
            return process is not null;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string commandPath, string appName, ScheduledNotification notification)
    {
        var startInfo = new ProcessStartInfo(commandPath) { UseShellExecute = false, CreateNoWindow = true };
        startInfo.ArgumentList.Add("--app-name=" + appName);
        startInfo.ArgumentList.Add("--");
        startInfo.ArgumentList.Add(notification.Title);
        startInfo.ArgumentList.Add(notification.Text);
        return startInfo;
    }

    /// <summary>The first executable file of that name in the PATH's absolute folders (relative ones would depend on where the game was started).</summary>
    internal static string? FindOnPath(string? pathVariable, string command)
    {
        if (string.IsNullOrEmpty(pathVariable)) return null;
        foreach (var folder in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, command);
            if (File.Exists(candidate) && IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
