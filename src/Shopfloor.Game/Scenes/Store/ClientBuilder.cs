using System.Numerics;
using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Supply;

namespace Shopfloor.Game.Scenes.Store;

/// <summary>
/// The client manager (on the machine manager's object) and the client template: a low-poly shopper pushing a
/// trolley whose basket holds the goods it takes.
/// </summary>
internal static class ClientBuilder
{
    /// <summary>Trolley slots: four across, three deep, two layers — more than the largest request.</summary>
    private const int SlotsAcross = 4;
    private const int SlotsDeep = 3;
    private const int SlotLayers = 2;

    /// <summary>Height of the basket's floor on the trolley.</summary>
    private const float TrolleyFloorY = 0.5f;

    // Until the first visit dresses the client (ClientLooks).
    private static readonly Material Trousers = MaterialCache.Get(Palette.ClientTrousers[0]);
    private static readonly Material Skin = MaterialCache.Get(Palette.ClientSkins[0]);
    private static readonly Material Hair = MaterialCache.Get(Palette.ClientHair[0]);
    private static readonly Material Shoes = MaterialCache.Get(Palette.Shoes);
    private static readonly Material Wire = MaterialCache.Get(Palette.Trolley);
    private static readonly Material Rubber = MaterialCache.Get(Palette.Tyre);
    private static readonly Material Handle = MaterialCache.Get(Palette.ButtonDanger);
    private static readonly Material Gold = MaterialCache.Get(Palette.CoinGold);
    private static readonly Material GoldDark = MaterialCache.Get(Palette.CoinGoldDark);

    public static void Build(SceneBuild build) =>
        Build(build.Level, build.Machines, build.Level.waitingpointParent ?? throw new InvalidOperationException("No waiting points."),
            ShopperWishesBuilder.Layer(build));

    private static ClientManager Build(LevelManager level, MachineManager machines, Transform waitingPoints, Engine.Ui.RectTransform tags)
    {
        var points = waitingPoints.Parent ?? throw new InvalidOperationException("The waiting points have no client points holder.");
        var manager = machines.GameObject.AddComponent<ClientManager>();
        manager.levelManager = level;
        manager.machineManager = machines;
        manager.generationPointParent = points.Find("SpawnPoints") ?? throw new InvalidOperationException("No spawn points.");
        manager.endPoint = points.Find("ExitPoints") ?? throw new InvalidOperationException("No exit points.");
        manager.ClientsParent = Props.Node(null, "Clients", Vector3.Zero).Transform;
        manager.ClientPrefab = new ObjectTemplate("Client", parent => BuildClient(parent, tags));
        manager.clientGradient = new ColorGradient((0f, Palette.ClientSmallRequest), (0.5f, Palette.ExperienceBlue), (1f, Palette.ClientLargeRequest));
        manager.vipColor = Palette.VipClient;
        manager.MaxClientsInLevel = 3;
        manager.MaxClientsInLevelAfterLvl3 = 4;
        level.clientManager = manager;
        var reserve = machines.GameObject.AddComponent<GoodsReserve>();
        reserve.level = level;
        reserve.clients = manager;
        return manager;
    }

    /// <summary>A client, stored inactive: it comes alive when the manager has written its request.</summary>
    private static GameObject BuildClient(Transform? parent, Engine.Ui.RectTransform tags)
    {
        var obj = new GameObject("Client", parent, active: false) { Tag = "Client" };
        var t = obj.Transform;

        // Each client wears its own shirt colour, so the shirt gets a material of its own.
        var shirt = new Material("client-shirt", Rgba.White);
        // The person, scaled as a whole for its height; the trolley beside it keeps its size.
        var figure = Props.Node(t, "Figure", Vector3.Zero).Transform;
        var body = Props.Node(figure, "Body", Vector3.Zero).Transform;
        var torso = Props.Centred(body, "Torso", MeshShape.Capsule, new Vector3(0f, 1.0f, 0f), new Vector3(0.5f, 0.78f, 0.4f), shirt);
        torso.BlobShadowRadius = 0.5f;
        var skin = new MeshRenderer[3];
        var arms = new MeshRenderer[2];
        skin[0] = Props.Centred(body, "Head", MeshShape.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Skin);
        // Hair sits over the crown and down the back of the head, clear of the face, which looks to the trolley (+Z).
        var hairCap = Props.Centred(body, "Hair", MeshShape.Sphere, new Vector3(0f, 1.68f, -0.02f), new Vector3(0.44f, 0.3f, 0.44f), Hair);
        var hairLong = Props.Centred(body, "LongHair", MeshShape.Box, new Vector3(0f, 1.5f, -0.15f), new Vector3(0.38f, 0.4f, 0.14f), Hair);
        var hairBun = Props.Centred(body, "Bun", MeshShape.Sphere, new Vector3(0f, 1.84f, -0.1f), new Vector3(0.17f, 0.15f, 0.17f), Hair);
        for (var i = 0; i < 2; i++)
        {
            // Both arms reach forward to the trolley's handle.
            var side = i == 0 ? -1f : 1f;
            var shoulder = Props.Node(body, i == 0 ? "ArmL" : "ArmR", new Vector3(side * 0.28f, 1.3f, 0f)).Transform;
            shoulder.LocalEulerAngles = new Vector3(-62f, 0f, 0f);
            arms[i] = Props.Centred(shoulder, "Arm", MeshShape.Box, new Vector3(0f, -0.27f, 0f), new Vector3(0.12f, 0.55f, 0.12f), shirt);
            skin[i + 1] = Props.Centred(shoulder, "Hand", MeshShape.Sphere, new Vector3(0f, -0.58f, 0f), new Vector3(0.13f, 0.13f, 0.13f), Skin);
        }
        var cap = Props.Node(body, "VipCap", new Vector3(0f, 1.78f, 0f), active: false);
        Props.Centred(cap.Transform, "Crown", MeshShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.14f, 0.42f), Gold);
        Props.Centred(cap.Transform, "Brim", MeshShape.Box, new Vector3(0f, 0f, 0.24f), new Vector3(0.3f, 0.04f, 0.2f), GoldDark);
        Props.Centred(cap.Transform, "Badge", MeshShape.Sphere, new Vector3(0f, 0.06f, 0.21f), new Vector3(0.08f, 0.08f, 0.04f), GoldDark);

        var legs = new Transform[2];
        var trousers = new MeshRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var hip = Props.Node(figure, i == 0 ? "LegL" : "LegR", new Vector3(side * 0.13f, 0.6f, 0f)).Transform;
            trousers[i] = Props.Centred(hip, "Leg", MeshShape.Box, new Vector3(0f, -0.27f, 0f), new Vector3(0.15f, 0.54f, 0.17f), Trousers);
            Props.Centred(hip, "Shoe", MeshShape.Box, new Vector3(0f, -0.55f, 0.04f), new Vector3(0.17f, 0.1f, 0.26f), Shoes);
            legs[i] = hip;
        }

        var goods = BuildTrolley(t);

        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 2.8f;
        agent.AngularSpeed = 420f;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.3f;
        collider.Center = new Vector3(0f, 0.6f, 0f);
        var walk = obj.AddComponent<WalkAnimator>();
        walk.body = body;
        walk.legs = legs;
        var client = obj.AddComponent<Client>();
        client.renderer = torso;
        client.agent = agent;
        client.anim = walk;
        client.vipCap = cap;
        client.trolleySlots = Slots;
        client.trollyItemsParent = goods;
        var looks = obj.AddComponent<ClientLooks>();
        looks.figure = figure;
        looks.skin = skin;
        looks.trousers = trousers;
        looks.arms = arms;
        looks.shirt = shirt;
        looks.client = client;
        looks.hairCap = hairCap;
        looks.hairLong = hairLong;
        looks.hairBun = hairBun;
        ShopperWishesBuilder.Attach(obj, client, walk, tags);
        return obj;
    }

    /// <summary>
    /// Where the goods lie in a trolley's basket, the same in every trolley: positions, not objects, as nothing there
    /// moves but the trolley that carries them.
    /// </summary>
    private static readonly TrolleySlot[] Slots = TrolleySlots();

    private static TrolleySlot[] TrolleySlots()
    {
        var slots = new TrolleySlot[SlotLayers * SlotsDeep * SlotsAcross];
        var i = 0;
        for (var layer = 0; layer < SlotLayers; layer++)
        {
            for (var deep = 0; deep < SlotsDeep; deep++)
            {
                for (var across = 0; across < SlotsAcross; across++)
                {
                    var x = -0.195f + across * 0.13f + (layer % 2) * 0.03f;
                    var z = -0.18f + deep * 0.18f;
                    slots[i++] = new TrolleySlot(new Vector3(x, TrolleyFloorY + 0.02f + layer * 0.15f, z),
                        new Vector3(0f, (across * 37 + deep * 71 + layer * 19) % 40 - 20f, 0f));
                }
            }
        }
        return slots;
    }

    /// <summary>
    /// The trolley: its frame is one object whose renderers all move with it, and only the wheels and the handle,
    /// turned on their sides, have objects of their own, so a walking client moves a handful of transforms.
    /// </summary>
    private static Transform BuildTrolley(Transform client)
    {
        var trolley = Props.Node(client, "Trolley", new Vector3(0f, 0f, Client.TrolleyReach - 0.31f));
        var t = trolley.Transform;
        const float width = 0.56f;
        const float length = 0.62f;
        const float floorY = TrolleyFloorY;
        const float wallHeight = 0.3f;
        Part(trolley, new Vector3(0f, floorY, 0f), new Vector3(width, 0.03f, length));
        Part(trolley, new Vector3(-width * 0.5f, floorY, 0f), new Vector3(0.025f, wallHeight, length));
        Part(trolley, new Vector3(width * 0.5f, floorY, 0f), new Vector3(0.025f, wallHeight, length));
        Part(trolley, new Vector3(0f, floorY, length * 0.5f), new Vector3(width, wallHeight, 0.025f));
        Part(trolley, new Vector3(0f, floorY, -length * 0.5f), new Vector3(width, wallHeight, 0.025f));
        Part(trolley, new Vector3(0f, 0.13f, 0f), new Vector3(width * 0.9f, 0.02f, length * 0.9f));
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * (width * 0.5f - 0.04f);
            var z = (i < 2 ? -1f : 1f) * (length * 0.5f - 0.05f);
            Part(trolley, new Vector3(x, 0.08f, z), new Vector3(0.025f, floorY - 0.08f, 0.025f));
            var wheel = Props.Centred(t, "Wheel", MeshShape.Cylinder, new Vector3(x, 0.06f, z), new Vector3(0.12f, 0.04f, 0.12f), Rubber);
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        for (var i = 0; i < 2; i++)
        {
            var x = (i == 0 ? -1f : 1f) * (width * 0.5f - 0.02f);
            Part(trolley, new Vector3(x, floorY + wallHeight, -length * 0.5f - 0.04f), new Vector3(0.025f, 0.2f, 0.025f));
        }
        var bar = Props.Centred(t, "Handle", MeshShape.Cylinder, new Vector3(0f, floorY + wallHeight + 0.2f, -length * 0.5f - 0.06f), new Vector3(0.05f, width + 0.06f, 0.05f), Handle);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var goods = Props.Node(t, "TrolleyGoods", Vector3.Zero).Transform;
        goods.ReserveChildren(Slots.Length);
        return goods;
    }

    /// <summary>A wire box of the trolley's frame whose base sits at <paramref name="baseAt"/> on the trolley.</summary>
    private static void Part(GameObject trolley, Vector3 baseAt, Vector3 size)
    {
        var renderer = trolley.AddComponent<MeshRenderer>();
        renderer.Size = size;
        renderer.Offset = baseAt + new Vector3(0f, size.Y * 0.5f, 0f);
        renderer.Material = Wire;
    }
}
