using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Supply.Ship;
using Shopfloor.Game.Ui.Effects;
using static Shopfloor.Game.Content.StoreLayout;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The port: its manager, the ship (out at sea, switched off until the store reaches level 2), the gangway that
/// lowers from the bridge's end onto the ship, the loading zone's marking, and the camera view of the first call.
/// Built after the interface, whose ship button it takes.
/// </summary>
internal static class ShipBuilder
{
    private const float GangwayLength = 3.5f;

    public static void Build(SceneBuild build)
    {
        var m = build.Materials;
        var port = Props.Node(null, "Port", Vector3.Zero);
        var manager = port.AddComponent<ShipManager>();
        var ship = BuildShip(port.Transform, m);
        ship.shipManager = manager;
        ship.levelManager = build.Level;
        manager.ship = ship;
        manager.levelManager = build.Level;
        manager.bridge = BuildGangway(port.Transform, m);
        manager.particles = BuildLoadingMark(port.Transform, m);
        manager.shipCam = BuildShipView(port.Transform, ship.Transform);
        var ui = build.Level.uiManager as UiManager ?? throw new InvalidOperationException("The port needs the interface built before it.");
        ui.shipManager = manager;
    }

    /// <summary>A small freighter, bow to the north, with its loading zone reaching over the bridge's end.</summary>
    private static Ship BuildShip(Transform port, SceneMaterials m)
    {
        var obj = Props.Node(port, "Ship", new Vector3(ShipBerth.X, 0f, ShipSeaPoint.Z), active: false);
        var t = obj.Transform;
        Props.Standing(t, "Hull", MeshShape.Box, new Vector3(0f, -0.8f, -0.4f), new Vector3(5f, 2.4f, 11.6f), m.ShipHull);
        // A square turned edge-on makes the bow's point.
        var bow = Props.Centred(t, "Bow", MeshShape.Box, new Vector3(0f, 0.4f, 5.4f), new Vector3(3.54f, 2.4f, 3.54f), m.ShipHull);
        bow.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        Props.Standing(t, "Deck", MeshShape.Box, new Vector3(0f, 1.6f, -0.3f), new Vector3(4.6f, 0.1f, 11f), m.ShipDeck);
        Props.Standing(t, "Cabin", MeshShape.Box, new Vector3(0f, 1.7f, -4.4f), new Vector3(3.6f, 2.2f, 2.4f), m.ShipDeck);
        Props.Centred(t, "Windows", MeshShape.Box, new Vector3(0f, 3.3f, -3.18f), new Vector3(3.2f, 0.45f, 0.05f), m.Glass);
        Props.Centred(t, "Funnel", MeshShape.Cylinder, new Vector3(0f, 4.5f, -4.8f), new Vector3(0.9f, 1.6f, 0.9f), m.ShipHull);
        Props.Standing(t, "Container0", MeshShape.Box, new Vector3(-1.15f, 1.7f, -0.6f), new Vector3(2.1f, 1.1f, 3.8f), m.TruckBody[1]);
        Props.Standing(t, "Container1", MeshShape.Box, new Vector3(1.15f, 1.7f, -0.6f), new Vector3(2.1f, 1.1f, 3.8f), m.TruckBody[2]);
        Props.Standing(t, "Container2", MeshShape.Box, new Vector3(-1.15f, 2.8f, -0.6f), new Vector3(2.1f, 1.1f, 3.8f), m.TruckBody[3]);
        Props.Standing(t, "Container3", MeshShape.Box, new Vector3(0f, 1.7f, 3.4f), new Vector3(2.1f, 1.1f, 2.8f), m.TruckBody[0]);
        BuildShipDetails(t, m);

        var zoneCentre = ShipDropZone.X + 0.6f - ShipBerth.X;
        Props.TriggerBox(obj, new Vector3(3.4f, 2f, 2.6f), new Vector3(zoneCentre, 1f, ShipDropZone.Z - ShipBerth.Z));

        var ship = obj.AddComponent<Ship>();
        ship.reachDestination = ShipBerth.Z;
        ship.startDestination = ShipSeaPoint.Z;
        ship.endDestination = ShipSeaPoint.Z;
        var renderers = new List<MeshRenderer>();
        obj.GetComponentsInChildren(renderers, includeInactive: true);
        ship.shiprenders = renderers.ToArray();
        return ship;
    }

    /// <summary>
    /// What makes the boxes a ship: a white band round the hull's top, a funnel band, rails along the deck, and a
    /// deck crane beside the forward container with its boom swung out over it and the hook hanging.
    /// </summary>
    private static void BuildShipDetails(Transform t, SceneMaterials m)
    {
        Props.Standing(t, "Band", MeshShape.Box, new Vector3(0f, 1.3f, -0.4f), new Vector3(5.04f, 0.3f, 11.64f), m.Trim);
        var bowBand = Props.Centred(t, "BowBand", MeshShape.Box, new Vector3(0f, 1.45f, 5.4f), new Vector3(3.58f, 0.3f, 3.58f), m.Trim);
        bowBand.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        Props.Centred(t, "FunnelBand", MeshShape.Cylinder, new Vector3(0f, 5.0f, -4.8f), new Vector3(0.94f, 0.3f, 0.94f), m.Trim);
        for (var side = -1f; side <= 1f; side += 2f)
        {
            Props.Standing(t, "Rail", MeshShape.Box, new Vector3(side * 2.35f, 1.7f, 0.2f), new Vector3(0.06f, 0.4f, 9.2f), m.Trim);
            Props.Centred(t, "SideWindows", MeshShape.Box, new Vector3(side * 1.81f, 3.3f, -4.4f), new Vector3(0.04f, 0.4f, 1.8f), m.Glass);
        }
        Props.Standing(t, "CraneMast", MeshShape.Cylinder, new Vector3(1.75f, 1.7f, 1.6f), new Vector3(0.34f, 3.2f, 0.34f), m.ShipCrane);
        Props.Standing(t, "CraneHouse", MeshShape.Box, new Vector3(1.75f, 4.9f, 1.6f), new Vector3(0.6f, 0.45f, 0.6f), m.ShipCrane);
        var boom = Props.Centred(t, "CraneBoom", MeshShape.Box, new Vector3(0.55f, 5.45f, 2.3f), new Vector3(0.18f, 0.18f, 2.9f), m.ShipCrane);
        boom.Transform.LocalEulerAngles = new Vector3(-12f, -60f, 0f);
        Props.Standing(t, "CraneCable", MeshShape.Box, new Vector3(-0.45f, 3.4f, 3.0f), new Vector3(0.03f, 1.95f, 0.03f), m.Grille);
        Props.Centred(t, "CraneHook", MeshShape.Box, new Vector3(-0.45f, 3.35f, 3.0f), new Vector3(0.16f, 0.16f, 0.16f), m.Grille);
    }

    /// <summary>Hinged at the bridge's end; raised (turned 90° about its depth) until the ship is in.</summary>
    private static GameObject BuildGangway(Transform port, SceneMaterials m)
    {
        var hinge = Props.Node(port, "Gangway", BridgeEnd + new Vector3(0f, 0.08f, 0f));
        hinge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Props.Standing(hinge.Transform, "Plank", MeshShape.Box, new Vector3(GangwayLength * 0.5f, 0f, 0f),
            new Vector3(GangwayLength, 0.08f, 2.2f), m.Bridge);
        Props.Standing(hinge.Transform, "Rail", MeshShape.Box, new Vector3(GangwayLength * 0.5f, 0f, -1.05f),
            new Vector3(GangwayLength, 0.5f, 0.08f), m.Wall);
        Props.Standing(hinge.Transform, "Rail", MeshShape.Box, new Vector3(GangwayLength * 0.5f, 0f, 1.05f),
            new Vector3(GangwayLength, 0.5f, 0.08f), m.Wall);
        return hinge;
    }

    /// <summary>Rings on the bridge's end and an arrow over them: where to stand to load the ship.</summary>
    private static GameObject BuildLoadingMark(Transform port, SceneMaterials m)
    {
        var mark = Props.Node(port, "LoadingMark", ShipDropZone + new Vector3(0f, 0.1f, 0f), active: false);
        Props.Centred(mark.Transform, "Ring", MeshShape.Cylinder, Vector3.Zero, new Vector3(2.4f, 0.03f, 2.4f), m.Circle);
        Props.Centred(mark.Transform, "Inner", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(2f, 0.03f, 2f), m.CircleInner);
        var arrow = Props.Node(mark.Transform, "Arrow", new Vector3(0f, 1.8f, 0f));
        var head = Props.Centred(arrow.Transform, "Head", MeshShape.Cone, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), m.Arrow);
        head.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Props.Centred(arrow.Transform, "Shaft", MeshShape.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.36f, 0.9f, 0.36f), m.Arrow);
        arrow.AddComponent<DownArrowEffect>().yPosition = arrow.Transform.LocalPosition.Y + 0.35f;
        return mark;
    }

    /// <summary>From above the quay, watching the ship come in.</summary>
    private static GameObject BuildShipView(Transform port, Transform ship)
    {
        var obj = Props.Node(port, "ShipCam", new Vector3(14f, 15f, -18f), active: false);
        var view = obj.AddComponent<ViewCamera>();
        view.LookAt = ship;
        view.LookOffset = new Vector3(0f, 1.5f, 0f);
        view.FieldOfView = 55f;
        view.BlendTime = 1.2f;
        return obj;
    }
}
