using System.Runtime.InteropServices;

namespace Shopfloor.Host;

/// <summary>
/// Tells, before raylib tries, whether a window can be opened: raylib's window set-up does not stop when the
/// display is unreachable and crashes on the missing OpenGL context instead, so the host asks X11 itself first.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set)"
                : "no X11 display found (DISPLAY is not set; the window needs X11 or XWayland)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11 is not installed (tools/setup.sh installs what the window needs)";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(null); // null: the display named by DISPLAY
            if (connection == 0)
            {
                reason = $"cannot connect to the display '{display}'";
                return false;
            }
            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
