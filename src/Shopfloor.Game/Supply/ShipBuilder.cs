/*
 * Puts up a static, active ship of three boxes on one parentless node at ShipBerth, so the whole
 * ship moves with that node.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Scenes;
using static Shopfloor.Game.Scenes.StoreLayout;

namespace Shopfloor.Game.Supply;

/// <summary>The ship at its berth in the port.</summary>
internal static class ShipBuilder
{
    public static void Build(SceneBuild build)
    {
        var m = build.Materials;
        var ship = Props.Node(null, "Ship", ShipBerth, active: true);
        Props.Standing(ship.Transform, "Hull", MeshShape.Box, Vector3.Zero, new Vector3(5f, 1.6f, 13f), m.ShipHull);
        // Heights stack: the hull is 1.6 tall, so the deck starts at 1.6 and the bridge at 1.6 +
        // 0.1 = 1.7.
        Props.Standing(ship.Transform, "Deck", MeshShape.Box, new Vector3(0f, 1.6f, 0f), new Vector3(4.6f, 0.1f, 12.6f), m.ShipDeck);
        Props.Standing(ship.Transform, "Bridge", MeshShape.Box, new Vector3(0f, 1.7f, 4.5f), new Vector3(3.4f, 1.6f, 2.4f), m.ShipDeck);
    }
}
