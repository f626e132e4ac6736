using System.Numerics;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The level manager with the main-thread job queue beside it, its goods catalogue, and the node the store's places
/// go under. Later parts fill in the manager's references; it runs its creation step only once the whole scene is
/// built.
/// </summary>
internal static class LevelBuilder
{
    public static void Build(SceneBuild build)
    {
        var node = Props.Node(null, "LevelManager", Vector3.Zero);
        node.AddComponent<MainThreadWorker>();
        build.Level = node.AddComponent<LevelManager>();
        GoodsSetup.Fill(build.Level);
        build.Store = Props.Node(null, "Store", Vector3.Zero).Transform;
    }
}
