using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Level;

/// <summary>
/// A worker as the level manager and the piles know it: hired between a pile and the rack of its goods, and loaded
/// at the pile one good per pick interval.
/// </summary>
public interface IEmployeeSlot
{
    GameObject GameObject { get; }

    /// <summary>The goods kind the worker carries.</summary>
    UniqueItem Goods { get; }

    bool IsWorking { get; }

    /// <summary>Whether a pile is loading the worker now.</summary>
    bool IsLoading { get; }

    bool CanputItem { get; }

    int TotalItemsCount { get; }

    WaitSeconds PickWait { get; }

    void StartPutitem();

    void PutItems(Transform item);

    void FinishPutitem();

    /// <summary>
    /// Sends the worker to shuttle <paramref name="goods"/> from <paramref name="pickPoint"/> to
    /// <paramref name="dropPoint"/>, for a whole hire or, resuming a stored one, the seconds it had left.
    /// </summary>
    void GoToWork(UniqueItem goods, Transform pickPoint, Transform dropPoint, int? secondsLeft);
}
