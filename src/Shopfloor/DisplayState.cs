using Raylib_cs;
using Shopfloor.Game.Desktop;

namespace Shopfloor.Host;

/// <summary>
/// Brings the window in line with the stored display settings whenever they change: window mode, vsync or frame
/// cap, and the master volume (silent while the window rules say so); and tells the renderer the 3D scene's scale.
/// </summary>
internal sealed class DisplayState(GraphicsRenderer renderer)
{
    private WindowMode mode = WindowMode.Windowed;
    private int windowedWidth;
    private int windowedHeight;
    private bool vsync;
    private float volume = -1f;

    /// <summary>Seconds from one frame to the next for the current settings; 0 to go flat out (vsync waits by itself).</summary>
    public double FrameInterval(bool idle, bool smokeRun)
    {
        if (smokeRun) return 0;
        if (idle) return 1.0 / WindowRules.IdleFrameRate;
        var rate = DisplaySettings.FrameRate;
        return rate > 0 ? 1.0 / rate : 0;
    }

    /// <summary>The share of the window's pixels the 3D scene is drawn at, by the choice and what draws this run.</summary>
    public float RenderScale => Game.Desktop.RenderScale.Of(DisplaySettings.RenderScaleChoice, renderer);

    public void Apply(bool muted, bool audio)
    {
        var wanted = DisplaySettings.WindowMode;
        if (wanted != mode) SwitchTo(wanted);
        var wantVsync = DisplaySettings.FrameRate == FrameRate.VSync;
        if (wantVsync != vsync)
        {
            vsync = wantVsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var wantVolume = muted ? 0f : DisplaySettings.MasterVolume;
        if (audio && wantVolume != volume)
        {
            volume = wantVolume;
            Raylib.SetMasterVolume(volume);
        }
    }

    private void SwitchTo(WindowMode wanted)
    {
        // Back to a plain window first: raylib switches between a window and one of the other two, not between them.
        if (mode == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        else if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (wanted == WindowMode.Fullscreen)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            // Fullscreen at the monitor's own size, not at the window's.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (wanted == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        mode = wanted;
    }
}
