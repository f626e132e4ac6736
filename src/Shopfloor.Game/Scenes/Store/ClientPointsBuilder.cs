/*
 * Builds the nodes where clients spawn, leave and wait, and hands the level the waiting holder,
 * which must happen before ClientBuilder runs because that throws while the reference is null.
 */
using System.Numerics;
using Shopfloor.Engine.Scenes;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>Where clients come in, wait for a free rack and leave.</summary>
internal static class ClientPointsBuilder
{
    public static void Build(SceneBuild build) => build.Level.waitingpointParent = BuildClientPoints();

    private static Transform BuildClientPoints()
    {
        var root = Props.Node(null, "ClientPoints", Vector3.Zero).Transform;
        // ClientBuilder looks up this holder and ExitPoints by these exact names and throws if
        // either is missing.
        var spawns = Props.Node(root, "SpawnPoints", Vector3.Zero).Transform;
        for (var i = 0; i < ClientSpawnPoints.Length; i++) Props.Node(spawns, "Spawn_" + i, ClientSpawnPoints[i]);
        var exits = Props.Node(root, "ExitPoints", Vector3.Zero).Transform;
        for (var i = 0; i < ClientExitPoints.Length; i++)
        {
            var exit = Props.Node(exits, "Exit_" + i, ClientExitPoints[i]);
            exit.Tag = "Finish";
            Props.TriggerBox(exit, new Vector3(2f, 2f, 2f));
        }
        var waiting = Props.Node(root, "WaitingPoints", Vector3.Zero).Transform;
        for (var i = 0; i < WaitingPointCount; i++) Props.Node(waiting, "Waiting_" + i, WaitingPoint(i));
        // Not the root: ClientBuilder takes this node's parent to reach the other two holders.
        return waiting;
    }
}
