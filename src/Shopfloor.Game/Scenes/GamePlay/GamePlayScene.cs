/*
 * Puts the store together in a single pass through Build, where the order of steps carries the
 * dependencies. Places are built first, then their opening circles, which look the places up by
 * child index, then the supply machines, which need the drop bases. The level manager component is
 * added once those exist and is handed their parents and arrays. Clients, level bar and coin
 * effect take the finished manager, the player takes the joystick and the camera takes the player,
 * so they come last.
 */
using System.Numerics;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Content;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using static Shopfloor.Game.Scenes.StoreLayout;

namespace Shopfloor.Game.Scenes.GamePlay;

/// <summary>Builds "GamePlay": the store with its level manager, places, scenery, player, camera and interface.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>
    /// The circles are built before the manager exists, so the link is made afterwards. A child
    /// without a PlaceOpener would throw here, so keep other nodes out from under this parent.
    /// </summary>
    private static void SetOpenersLevelManager(Transform openers, LevelManager manager)
    {
        for (var i = 0; i < openers.ChildCount; i++) openers.GetChild(i).GameObject.GetComponent<Floor.PlaceOpener>()!.levelManager = manager;
    }

    /// <summary>The follow camera over the player; its field of view is the player's stored zoom.</summary>
    private static void BuildCamera(Transform player)
    {
        var rig = Props.Node(null, "CameraRig", Vector3.Zero).AddComponent<CameraRig>();
        rig.Target = player;
        rig.Offset = CameraOffset;
        rig.LookOffset = new Vector3(0f, 0.8f, 0f);
        // Read once while the scene is built, so a zoom stored later does not reach the rig
        // through this line.
        rig.FieldOfView = StoredKeys.CameraZoom.Get();
    }

    public static void Build(Scene scene)
    {
        SoundSetup.Ensure();
        Runtime.Current!.Physics.Grid.Configure(new Vector3(-24f, 0f, -22f), new Vector3(24f, 0f, 24f), 0.5f);
        var m = new SceneMaterials();
        EnvironmentBuilder.Build(m);

        var level = Props.Node(null, "LevelManager", Vector3.Zero);
        level.AddComponent<MainThreadWorker>();
        var places = Props.Node(null, "Store", Vector3.Zero).Transform;
        var (racks, allRacks) = PlaceBuilder.BuildRacks(places, m);
        var (dropBaseParent, allDropBase) = PlaceBuilder.BuildDropBases(places, m);
        var openers = PlaceBuilder.BuildPlaceOpeners(places, racks, dropBaseParent, m);
        PlaceBuilder.BuildStalls(m);
        var waiting = PlaceBuilder.BuildClientPoints();
        var machines = SupplyBuilder.BuildMachines(allDropBase, m);
        PlaceBuilder.BuildDustbin(m);
        PlaceBuilder.BuildShip(m);

        // The object was made earlier, but the component waits until the places, openers and
        // waiting points it is given exist.
        var manager = level.AddComponent<LevelManager>();
        manager.rackParent = racks;
        manager.dropBaseParent = dropBaseParent;
        manager.allDropBase = allDropBase;
        manager.allRacks = allRacks;
        manager.PlaceOpenerParent = openers;
        manager.waitingpointParent = waiting;
        manager.rackSize = Vector3.One;
        manager.dropBaseSize = Vector3.One;
        manager.baseArrow = PlaceBuilder.BuildArrow("BaseArrow", DropBaseOpenerPosition(0), m);
        manager.rackArrow = PlaceBuilder.BuildArrow("RackArrow", RackOpenerPosition(0), m);
        manager.truckBody = m.TruckBody;
        manager.truckBack = m.TruckBack;
        manager.truckInside = m.TruckInside;
        GoodsSetup.Fill(manager);
        SetOpenersLevelManager(openers, manager);

        level.AddComponent<Upgrademanager>();
        // Must be set before the level bar and coin effect are built, because both are passed this
        // same uiManager.
        manager.uiManager = HudBuilder.Build(IconFactory.Get(UiIcon.Coin));
        ClientBuilder.Build(manager, machines, waiting);
        LevelBarBuilder.Build(manager.uiManager, manager);
        CoinEffectBuilder.Build(manager.uiManager, manager);
        var joystick = HudBuilder.BuildJoystick();
        var player = PlayerBuilder.Build(m, joystick);
        BuildCamera(player.Transform);
    }
}
