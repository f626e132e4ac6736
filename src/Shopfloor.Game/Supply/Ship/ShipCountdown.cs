using Shopfloor.Engine.Routines;

namespace Shopfloor.Game.Supply.Ship;

/// <summary>
/// One of the ship's countdowns over a stored wait (the stay, or the absence): after a frame it takes the whole
/// seconds left, then counts one down per second, showing what is left on the ship button, until none are left or
/// its flag is cleared; then it runs its ending. Kept and run again each cycle rather than made anew.
/// </summary>
internal sealed class ShipCountdown : ReusableRoutine
{
    private const int Begin = 0;
    private const int Take = 1;
    private const int Tick = 2;

    private static readonly WaitSeconds OneSecond = new(1f);

    private readonly Ship ship;
    private readonly Func<TimeSpan> remaining;
    private readonly Func<bool> running;
    private readonly Action ending;
    private int seconds;

    public ShipCountdown(Ship ship, Func<TimeSpan> remaining, Func<bool> running, Action ending)
    {
        this.ship = ship;
        this.remaining = remaining;
        this.running = running;
        this.ending = ending;
    }

    protected override bool Step()
    {
        if (State == Begin) return Yield(Take, null);
        if (State == Take) seconds = (int)Math.Clamp(remaining().TotalSeconds, int.MinValue, int.MaxValue);
        if (seconds <= 0 || !running())
        {
            ending();
            return Finish();
        }
        seconds--;
        ship.updateTimerUI(remaining());
        return Yield(Tick, OneSecond);
    }
}
