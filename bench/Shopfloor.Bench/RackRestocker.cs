using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Bench;

/// <summary>
/// Stands in for the staff a hundred clients would need beyond the ten workers: every 0.2 s it lays one good from
/// the goods pool onto each open rack that is less than half full, through the rack's own placing, as an unloading
/// worker does; the upper half is left for the workers to fill. It runs inside the measured frames, so its cost is
/// part of the figures.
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
                var shelf = (ItemsRack)level.allRacks[i];
                if (!shelf.GameObject.ActiveInHierarchy || shelf.items.Count >= shelf.MaxQuantity / 2) continue;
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
