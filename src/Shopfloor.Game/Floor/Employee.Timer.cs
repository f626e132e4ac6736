using Shopfloor.Engine.Routines;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;

namespace Shopfloor.Game.Floor;

/// <summary>
/// The hire countdown: one second of game time at a time, shown over the worker's head and stored with a time
/// stamp each second, so that a restart can tell how much real time passed meanwhile. When it runs out the worker
/// finishes the run it is on and goes back to its idle spot.
/// </summary>
public sealed partial class Employee
{
    private static readonly WaitSeconds TimerStartDelay = new(0.1f);
    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds FinishCheck = new(0.5f);

    /// <summary>True once a rented worker's hire time is used up (while it finishes, and while it is idle).</summary>
    public bool IsShiftOver => isRentedEmplyee && timeInSec <= 0;

    /// <summary>The time left as the clock above the head shows it.</summary>
    public string GetTimeString => EmployeeClock.Text(timeInSec);

    /// <summary>Writes the time left as "mm:ss" into <paramref name="into"/>, returning its length.</summary>
    public int WriteTime(Span<char> into) => EmployeeClock.Write(timeInSec, into);

    /// <summary>Stores when this was and how much hire time was left then.</summary>
    public void SaveTimeData()
    {
        TimeManager.SetCurrentTime(StoredKeys.EmployeeTime, empSiblingIndex);
        StoredKeys.EmployeeSecondsLeft.Set(empSiblingIndex, timeInSec);
    }

    public void ApplyUi()
    {
        Span<char> text = stackalloc char[EmployeeClock.MaxLength];
        timerTxt.SetChars(text[..WriteTime(text)]);
    }

    /// <summary>
    /// The countdown, then the finish: the worker keeps going until it carries nothing and no pile or rack is
    /// handing goods to or from it (a worker switched off in the middle of a load would keep the pile's goods
    /// coming to an idle figure). Time added meanwhile starts the next stretch without a stop.
    /// </summary>
    private sealed class ShiftTimer(Employee employee) : ReusableRoutine
    {
        private const int Wait = 0;
        private const int Show = 1;
        private const int Count = 2;
        private const int Finishing = 3;

        protected override bool Step()
        {
            var e = employee;
            switch (State)
            {
                case Wait:
                    return Yield(Show, TimerStartDelay);
                case Show:
                    e.timerTxt.GameObject.SetActive(true);
                    e.MaxTimeInSec = e.timeInSec;
                    goto case Count;
                case Count:
                    if (e.timeInSec > 0 && e.isEmplyWorking)
                    {
                        e.timeInSec--;
                        e.ApplyUi();
                        e.SaveTimeData();
                        return Yield(Count, OneSecond);
                    }
                    e.timerTxt.GameObject.SetActive(false);
                    e.StandPoint.GameObject.SetActive(true);
                    goto case Finishing;
                case Finishing:
                default:
                    if (e.items.Count > 0 || e.isPutProcessing || e.isGetProcessing) return Yield(Finishing, FinishCheck);
                    if (e.timeInSec <= 0 || !e.isEmplyWorking)
                    {
                        e.StopWork();
                        return Finish();
                    }
                    e.StartWork(withTimer: false);
                    return Yield(Show, null);
            }
        }
    }
}
