/*
 * Checks how a reminder is handed to the notify-send command on Linux desktops and how that
 * command is found. Neither test shows a notification: the first only inspects the start info, and
 * the second searches folders filled with empty files.
 */
using Shopfloor.Game.Core.Platform;
using Shopfloor.Platform.Notifications;

namespace Shopfloor.Tests.Platform.Notifications;

public sealed class NotificationTrayTests
{
    [Theory]
    [InlineData("Plain text")]
    [InlineData("--help")]
    [InlineData("\"; rm -rf ~ #")]
    [InlineData("$(reboot) `id` & | > out.txt")]
    public void The_title_and_text_reach_the_command_as_two_arguments_after_the_end_of_its_options_and_never_a_shell(string text)
    {
        var reminder = new ScheduledNotification(0, "channel_id", "Shopfloor", text, new DateTime(2026, 12, 22), "WakeUp_1", 1);

        var start = FreedesktopNotificationTray.CreateStartInfo("/usr/bin/notify-send", "Shopfloor", reminder);

        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", start.FileName);
        // The -- ends the options, so a text such as --help is shown rather than obeyed. Each list
        // element arrives as one argument, with quotes and $( ) left as plain characters.
        Assert.Equal(["--app-name=Shopfloor", "--", "Shopfloor", text], start.ArgumentList);
        // Process.Start refuses a start info that sets both Arguments and ArgumentList, so this
        // one must stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void The_command_is_looked_for_in_the_paths_absolute_folders_only_and_must_be_executable()
    {
        // Linux desktops only: elsewhere there is no tray to find.
        if (OperatingSystem.IsWindows()) return;
        using var relative = new TempFolder();
        using var plain = new TempFolder();
        using var runnable = new TempFolder();
        foreach (var folder in new[] { relative.Path, plain.Path, runnable.Path }) File.WriteAllText(Path.Combine(folder, "notify-send"), "");
        // The file in plain gets no execute permission, so only that separates it from the one in
        // runnable.
        foreach (var folder in new[] { relative.Path, runnable.Path })
        {
            File.SetUnixFileMode(Path.Combine(folder, "notify-send"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        var here = Path.GetRelativePath(Environment.CurrentDirectory, relative.Path);
        // The order matters: the relative folder, the file that can't be run and the empty entry
        // come before the right answer, so accepting any of them would give a different result.
        var path = string.Join(Path.PathSeparator, here, plain.Path, "", runnable.Path);

        Assert.Equal(Path.Combine(runnable.Path, "notify-send"), FreedesktopNotificationTray.FindOnPath(path, "notify-send"));
        Assert.Null(FreedesktopNotificationTray.FindOnPath(plain.Path, "notify-send"));
        Assert.Null(FreedesktopNotificationTray.FindOnPath(null, "notify-send"));
    }
}
