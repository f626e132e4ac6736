using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Floor;

/// <summary>Ways into the staff of a running harness game.</summary>
internal static class Staff
{
    public static LevelManager Level => LevelManager.instance!;

    public static EmployeeOpener Opener(int index) =>
        Level.employeeOpenParent!.GetChild(index).GameObject.GetComponent<EmployeeOpener>()!;

    public static Employee Worker(int index) => Level.Worker(index);

    /// <summary>Rack and drop base 0 open, the tutorial seen: the first worker's hiring point comes on at once.</summary>
    public static void FirstPlaces(IKeyValueStore store)
    {
        StoredKeys.RackOpen.Set(store, 0, 1);
        StoredKeys.DropBaseOpen.Set(store, 0, 1);
        StoredKeys.RackCutSceneShown.Set(store, 1);
    }

    /// <summary>Steps until the hiring point of worker 0 is on, with the shoppers kept out so that the rack's count is the workers' doing.</summary>
    public static EmployeeOpener ReadyFirstPoint(this GameHarness game)
    {
        Level.clientManager!.generatingClients = false;
        game.RunUntil(() => Opener(0).GameObject.ActiveInHierarchy, 5f, "the first hiring point");
        return Opener(0);
    }
}
