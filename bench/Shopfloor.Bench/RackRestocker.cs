using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Bench;

/// <summary>
/// Stands in for the employees a busy store would have: every 0.2 s it lays one good from the goods pool onto
/// each open rack that has room, through the rack's own placing, as an unloading employee does. It runs inside the
/// measured frames, so its cost is part of the figures.
/// </summary>
public sealed class RackRestocker : Behaviour
{
    private static readonly WaitSeconds Interval = new(0.2f);

    private readonly List<GameObject> handOver = new(1);

    protected override void OnCreate() => StartRoutine(Restock());

    private IEnumerator Restock()
    {
        while (true)
        {
            yield return Interval;
            var level = LevelManager.instance;
            if (level is null) continue;
            var racks = level.rackParent;
            for (var i = 0; i < racks.ChildCount; i++)
            {
                var rack = racks.GetChild(i).GameObject;
                if (!rack.ActiveInHierarchy) continue;
                var shelf = rack.GetComponent<ItemsRack>()!;
                if (shelf.remaningQuantity <= 0) continue;
                var good = level.GetNewItem(shelf.UniqueItem);
                good.Transform.Position = shelf.Transform.Position;
                good.SetActive(true);
                handOver.Clear();
                handOver.Add(good);
                shelf.PlaceItem(handOver);
            }
        }
    }
}
