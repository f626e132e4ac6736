using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Level.SeeThrough;
using static Shopfloor.Game.Content.StoreLayout;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>The store building, the loading dock, the truck road, the street and the port. Static scenery only.</summary>
internal static class EnvironmentBuilder
{
    public static void Build(SceneBuild build)
    {
        Runtime.Current!.Physics.Grid.Configure(new Vector3(-24f, 0f, -22f), new Vector3(24f, 0f, 24f), 0.5f);
        var m = build.Materials;
        var root = Props.Node(null, "Environment", Vector3.Zero).Transform;

        var ground = Props.Centred(root, "Ground", MeshShape.Plane, new Vector3(0f, -0.02f, 0f), new Vector3(140f, 1f, 140f), m.Grass);
        ground.GameObject.Tag = "Ground";
        var floorSize = FloorMax - FloorMin;
        var floorCentre = (FloorMin + FloorMax) * 0.5f;
        var floor = Props.Centred(root, "StoreFloor", MeshShape.Plane, new Vector3(floorCentre.X, 0f, floorCentre.Y), new Vector3(floorSize.X, 1f, floorSize.Y), m.Floor);
        floor.GameObject.Tag = "Floor";

        BuildWalls(root, m);
        BuildDockAndRoad(root, m);
        BuildStreet(root, m);
        BuildPort(root, m);
        BuildEdges(root);
    }

    /// <summary>
    /// Where walking ends: the store, the pavement in front of it and the bridge to the berth. Unseen walls keep
    /// everyone off the truck road, the grass beyond the pavement, the quay's water and the ship; a body sliding
    /// along one stops softly, as at the store's own walls.
    /// </summary>
    private static void BuildEdges(Transform root)
    {
        const float height = 2f;
        const float thickness = 0.4f;
        var edges = Props.Node(root, "WalkableEdges", Vector3.Zero).Transform;
        var storeWidth = FloorMax.X - FloorMin.X;
        Props.Barrier(edges, "Dock", new Vector3(0f, 0f, DockEdgeZ + thickness * 0.5f), new Vector3(storeWidth + 2f * thickness, height, thickness));
        var front = StreetMin.Y - thickness * 0.5f;
        var streetWidth = StreetMax.X - StreetMin.X;
        var streetDepth = FrontWallZ - StreetMin.Y;
        Props.Barrier(edges, "StreetFront", new Vector3(0f, 0f, front), new Vector3(streetWidth + 2f * thickness, height, thickness));
        Props.Barrier(edges, "StreetLeft", new Vector3(StreetMin.X - thickness * 0.5f, 0f, StreetMin.Y + streetDepth * 0.5f), new Vector3(thickness, height, streetDepth));
        Props.Barrier(edges, "StreetRight", new Vector3(StreetMax.X + thickness * 0.5f, 0f, StreetMin.Y + streetDepth * 0.5f), new Vector3(thickness, height, streetDepth));
        // Beside the store's front the pavement ends too, or one could walk round the building to the quay.
        var besideStore = StreetMax.X - FloorMax.X;
        Props.Barrier(edges, "StreetBackLeft", new Vector3(FloorMin.X - besideStore * 0.5f, 0f, FrontWallZ), new Vector3(besideStore + thickness, height, thickness));
        Props.Barrier(edges, "StreetBackRight", new Vector3(FloorMax.X + besideStore * 0.5f, 0f, FrontWallZ), new Vector3(besideStore + thickness, height, thickness));
        // From the wall's gate out to the bridge's end, as wide as the gate: the quay on either side of the bridge is
        // walkable ground, the water and the ship beyond are not.
        var gateOuter = FloorMax.X + thickness;
        var portLength = BridgeEnd.X - gateOuter;
        var portMiddle = (gateOuter + BridgeEnd.X) * 0.5f;
        Props.Barrier(edges, "PortSouth", new Vector3(portMiddle, 0f, BridgeStart.Z - PortGateHalfWidth - thickness * 0.5f), new Vector3(portLength, height, thickness));
        Props.Barrier(edges, "PortNorth", new Vector3(portMiddle, 0f, BridgeStart.Z + PortGateHalfWidth + thickness * 0.5f), new Vector3(portLength, height, thickness));
        Props.Barrier(edges, "PortEnd", new Vector3(BridgeEnd.X + thickness * 0.5f, 0f, BridgeEnd.Z), new Vector3(thickness, height, 2f * PortGateHalfWidth + 2f * thickness));
    }

    private static void BuildWalls(Transform root, SceneMaterials m)
    {
        const float height = 1.2f;
        const float thickness = 0.4f;
        var left = FloorMin.X;
        var right = FloorMax.X;
        var depth = DockEdgeZ - FrontWallZ;
        var midZ = (DockEdgeZ + FrontWallZ) * 0.5f;
        Wall(root, "WallLeft", new Vector3(left - thickness * 0.5f, 0f, midZ), new Vector3(thickness, height, depth), m);
        // The right wall opens onto the port bridge.
        var southLength = BridgeStart.Z - PortGateHalfWidth - FrontWallZ;
        var northLength = DockEdgeZ - (BridgeStart.Z + PortGateHalfWidth);
        Wall(root, "WallRightSouth", new Vector3(right + thickness * 0.5f, 0f, FrontWallZ + southLength * 0.5f), new Vector3(thickness, height, southLength), m);
        Wall(root, "WallRightNorth", new Vector3(right + thickness * 0.5f, 0f, DockEdgeZ - northLength * 0.5f), new Vector3(thickness, height, northLength), m);
        var frontLength = (right - left) * 0.5f - EntranceHalfWidth;
        Wall(root, "WallFrontLeft", new Vector3(left + frontLength * 0.5f, 0f, FrontWallZ), new Vector3(frontLength, height, thickness), m);
        Wall(root, "WallFrontRight", new Vector3(right - frontLength * 0.5f, 0f, FrontWallZ), new Vector3(frontLength, height, thickness), m);
        Props.Standing(root, "EntranceMat", MeshShape.Box, new Vector3(0f, 0f, FrontWallZ + 0.9f), new Vector3(EntranceHalfWidth * 2f - 1f, 0.02f, 1.6f), m.EntranceMat);
    }

    /// <summary>A wall that blocks walking and fades while it hides the player from the camera.</summary>
    private static void Wall(Transform root, string name, Vector3 position, Vector3 size, SceneMaterials m)
    {
        var wall = Props.Obstacle(root, name, position, size, m.Wall);
        SeeThroughOccluder.Add(wall.GameObject, wall.Offset, size, [wall]);
    }

    private static void BuildDockAndRoad(Transform root, SceneMaterials m)
    {
        var width = FloorMax.X - FloorMin.X;
        Props.Standing(root, "DockEdge", MeshShape.Box, new Vector3(0f, 0f, DockEdgeZ), new Vector3(width, 0.03f, 0.3f), m.Stripe);
        Props.Centred(root, "Road", MeshShape.Plane, new Vector3(0f, 0.005f, (TruckRoadZ + TruckParkZ) * 0.5f + 0.4f), new Vector3(TruckRoadEndX - TruckRoadStartX, 1f, 8.2f), m.Road);
        for (var x = TruckRoadStartX + 2f; x < TruckRoadEndX; x += 4f)
        {
            Props.Centred(root, "RoadLine", MeshShape.Plane, new Vector3(x, 0.01f, TruckRoadZ + 1.6f), new Vector3(2f, 1f, 0.18f), m.RoadLine);
        }
    }

    private static void BuildStreet(Transform root, SceneMaterials m)
    {
        Props.Centred(root, "Pavement", MeshShape.Plane, new Vector3(0f, 0.004f, -17f), new Vector3(60f, 1f, 8f), m.Pavement);
    }

    private static void BuildPort(Transform root, SceneMaterials m)
    {
        Props.Centred(root, "Water", MeshShape.Plane, new Vector3(45f, 0.001f, -5f), new Vector3(40f, 1f, 120f), m.Water);
        Props.Centred(root, "Quay", MeshShape.Plane, new Vector3(22f, 0.003f, -5f), new Vector3(8f, 1f, 60f), m.Quay);
        var length = BridgeEnd.X - BridgeStart.X;
        Props.Standing(root, "Bridge", MeshShape.Box, (BridgeStart + BridgeEnd) * 0.5f, new Vector3(length, 0.08f, 2.6f), m.Bridge);
        Props.Standing(root, "Berth", MeshShape.Box, ShipBerth + new Vector3(-4f, 0f, 0f), new Vector3(1.2f, 0.3f, 14f), m.Bridge);
    }
}
