using Shopfloor.Engine.Routines;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Supply;

/// <summary>
/// The truck's two timed runs, one reusable routine object each, so that a truck cycling all session long makes no
/// garbage: laying goods on its loading area while it drives in, and handing them to the pile once its doors open.
/// </summary>
public sealed partial class Truck
{
    private readonly Loading loading;
    private readonly Unloading unloading;
    private WaitSeconds? loadInterval;

    /// <summary>
    /// After a frame, asks the main-thread worker for one good at a time, spread over the drive in, until the load is
    /// made up; a truck still full from its last run makes none.
    /// </summary>
    private sealed class Loading(Truck truck) : ReusableRoutine
    {
        private int count;
        private int made;

        protected override bool Step()
        {
            if (State == 0) return Yield(1, null);
            if (State == 1)
            {
                count = truck.NewGoodsForRun;
                made = 0;
                if (count == 0) return Finish();
                var seconds = 2f / truck.truckSpeed / count;
                if (truck.loadInterval is null || truck.loadInterval.Seconds != seconds) truck.loadInterval = new WaitSeconds(seconds);
            }
            if (made >= count) return Finish();
            MainThreadWorker.wkr!.AddJob(truck.makeOneGood);
            made++;
            return Yield(2, truck.loadInterval);
        }
    }

    /// <summary>After a frame, hands the goods aboard to the pile one by one until either runs out, then closes the doors.</summary>
    private sealed class Unloading(Truck truck) : ReusableRoutine
    {
        protected override bool Step()
        {
            if (State == 0) return Yield(1, null);
            var pile = truck.itemDropBase;
            if (truck.currentobjest.Count == 0 || pile is null || pile.itemInPersent >= 100f)
            {
                truck.anim.SetTrigger("CloseDoor");
                return Finish();
            }
            var good = truck.currentobjest[0];
            truck.currentobjest.RemoveAt(0);
            pile.AddItem(good);
            return Yield(1, truck.dropWait);
        }
    }
}
