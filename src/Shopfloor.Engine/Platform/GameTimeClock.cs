using Shopfloor.Engine.Scenes;

namespace Shopfloor.Engine.Platform;

/// <summary>
/// The device's time when a run began, moved on by the run's own time alone. Headless runs step far faster than
/// real time; on this clock the game's real-time waits (a ship's stay, its absence) keep pace with the play.
/// </summary>
public sealed class GameTimeClock(DateTime start, GameTime time) : IClock
{
    // Unscaled: a paused game is still time passing for a wait that counts real time.
    public DateTime Now => start + TimeSpan.FromSeconds(time.UnscaledTime);
}
