using System.Runtime.InteropServices;

namespace Shopfloor.Host;

/// <summary>
/// SIGTERM (a logout, <c>kill</c>), SIGINT (Ctrl+C) and SIGHUP (the terminal closing) end the game as quitting does:
/// the loop stops after its frame, the store writes what changed since its last save point, and a headless run
/// prints its summary. Left to the runtime, each would end the process at once and lose up to a save point's play.
/// A second signal while the game is still going down is left to the system, so a stuck exit can always be ended.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool received;

    public ExitSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without that signal never sends it.
            }
        }
    }

    /// <summary>True once the game has been asked to end; read at the end of every frame.</summary>
    public bool Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !received;
        received = true;
    }
}
