using Raylib_cs;
using Shopfloor.Host.Input;
using Shopfloor.Host.Ui;

namespace Shopfloor.Host;

/// <summary>
/// Keeps the frame rate the settings ask for (raylib's own limiter is off) and, while it waits for the next
/// frame, polls the devices every couple of milliseconds: a quick click between two frames, or any click while the
/// paused window draws ten frames a second, is then seen as a press and a release.
/// </summary>
internal sealed class FramePacer
{
    private const double PollInterval = 0.002;

    private double next;

    /// <summary>Waits until <paramref name="interval"/> seconds after the last frame began (0: no wait), sampling the input.</summary>
    public void Wait(double interval, InputMapper input, UiSpace space)
    {
        var now = Raylib.GetTime();
        // A frame that ran late starts the count again rather than rushing the ones after it.
        next = interval <= 0 || next + interval < now ? now + interval : next + interval;
        for (var remaining = next - now; remaining > 0; remaining = next - Raylib.GetTime())
        {
            Raylib.WaitTime(Math.Min(remaining, PollInterval));
            Raylib.PollInputEvents();
            input.Sample(space);
        }
    }
}
