using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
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
            for (var i = 0; i < level.allRacks.Length; i++)
            {
                var shelf = level.allRacks[i];
                if (!shelf.GameObject.ActiveInHierarchy || shelf.remaningQuantity <= 0) continue;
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
