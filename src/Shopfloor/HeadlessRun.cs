using System.Diagnostics;
using Shopfloor.Engine.Platform;
using Shopfloor.Host.Launch;

namespace Shopfloor.Host;

/// <summary>
/// The game with no window, no sound and no input: fixed 1/60 s steps as fast as they go. A run that logged an
/// error exits with 1, so scripts and CI notice it without reading the summary. A signal to end (see
/// <see cref="ExitSignals"/>) ends it as the last frame would.
/// </summary>
internal static class HeadlessRun
{
    private const float Step = 1f / 60f;

    public static int Run(HostOptions options, Logger log, ExitSignals signals)
    {
        var frameLimit = options.Frames ?? int.MaxValue;
        var seconds = options.Seconds ?? (options.Frames is null ? HostOptions.DefaultHeadlessSeconds : double.PositiveInfinity);
        var wall = Stopwatch.StartNew();
        using var app = DesktopGame.Start(options.ToGameOptions(Environment.TickCount), log);
        app.Runtime.Drawn = false;
        var frames = 0;
        // Counting frames rather than summing float steps keeps "--seconds 10" at exactly 600 frames.
        while (frames < frameLimit && frames * (double)Step < seconds - 1e-9 && !app.QuitRequested && !signals.Received)
        {
            app.Step(Step);
            frames++;
        }
        Console.Out.WriteLine(app.SummaryJson(wall.Elapsed.TotalSeconds));
        return app.Log.ErrorCount > 0 ? 1 : 0;
    }
}
