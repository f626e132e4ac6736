/*
 * Holds the surfaces that the store's builders put on their objects. Each SceneBuild creates one
 * instance in its Materials property and hands it to the scene's parts in turn, so objects built
 * from the same field share one Material. Field initializers fill everything when the instance is
 * made, with ByTruckLevel producing the truck arrays whose colour changes by level. An object that
 * needs a look of its own should get a separate Material, because altering one here reaches
 * whatever else uses it.
 */
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Scenes.GamePlay;

/// <summary>The shared surfaces of the store scene, made once per build so that renderers group by material.</summary>
internal sealed class SceneMaterials
{
    public readonly Material Grass = new("grass", new Rgba(124, 178, 96));
    public readonly Material Floor = new("floor", new Rgba(236, 230, 214)) { TileSize = 1.5f };
    public readonly Material Wall = new("wall", new Rgba(236, 232, 224));
    public readonly Material EntranceMat = new("entrance-mat", new Rgba(70, 96, 140));
    public readonly Material Stripe = new("dock-stripe", new Rgba(240, 196, 40));
    public readonly Material Road = new("road", new Rgba(84, 88, 96));
    public readonly Material RoadLine = new("road-line", new Rgba(240, 240, 230));
    public readonly Material Pavement = new("pavement", new Rgba(188, 184, 176)) { TileSize = 1f };
    public readonly Material Water = new("water", new Rgba(64, 140, 200));
    public readonly Material Quay = new("quay", new Rgba(170, 160, 146));
    public readonly Material Bridge = new("bridge", new Rgba(150, 110, 76));
    public readonly Material RackFrame = new("rack-frame", new Rgba(88, 110, 150));
    public readonly Material RackShelf = new("rack-shelf", new Rgba(236, 238, 242));
    public readonly Material RackSign = new("rack-sign", new Rgba(255, 255, 255));
    public readonly Material Pad = new("drop-pad", new Rgba(120, 128, 140));
    /// <summary>
    /// Has the same colour as Stripe but is its own Material, so either can be recoloured without
    /// touching the other.
    /// </summary>
    public readonly Material PadEdge = new("drop-pad-edge", new Rgba(240, 196, 40));
    public readonly Material StopPoint = new("stop-point", new Rgba(210, 214, 222));
    /// <summary>
    /// The fourth number is the alpha: 150 of 255 is about 59% opaque, so what lies beneath still
    /// shows through. Unlit keeps scene lighting from shading the marker.
    /// </summary>
    public readonly Material Circle = new("opening-circle", new Rgba(255, 255, 255, 150)) { Unlit = true };
    public readonly Material CircleInner = new("opening-circle-inner", new Rgba(52, 199, 89, 120)) { Unlit = true };
    public readonly Material Arrow = new("arrow", new Rgba(255, 120, 40)) { Unlit = true };
    /// <summary>
    /// A truck's paint by its level, 0 to 3: body, doors, and the inside of the cargo box, which stays one shaded
    /// colour whatever the paint so that the load reads against it.
    /// </summary>
    public readonly Material[] TruckBody = ByTruckLevel("truck-body-", Palette.TruckBody);
    /// <summary>
    /// Index this with the same level as TruckBody, so that the doors match the body's paint.
    /// </summary>
    public readonly Material[] TruckBack = ByTruckLevel("truck-door-", Palette.TruckDoor);
    /// <summary>
    /// Repeat receives a single Material that was already made and puts it in every slot, so the
    /// levels share it, unlike the two arrays above. The array still has TruckLevels entries, which
    /// lets one level index all three.
    /// </summary>
    public readonly Material[] TruckInside = Enumerable.Repeat(new Material("truck-inside", Palette.TruckInside), Palette.TruckLevels).ToArray();
    public readonly Material Glass = new("glass", new Rgba(150, 200, 230));
    public readonly Material Tyre = new("tyre", new Rgba(40, 40, 44));
    public readonly Material MachineTop = new("machine-top", new Rgba(250, 210, 80));
    public readonly Material MachineBody = new("machine", new Rgba(214, 84, 64));
    public readonly Material Belt = new("belt", new Rgba(52, 56, 62));
    public readonly Material Dustbin = new("dustbin", new Rgba(70, 150, 90));
    public readonly Material HiringPoint = new("hiring-point", new Rgba(120, 200, 255, 150)) { Unlit = true };
    public readonly Material ShipHull = new("ship-hull", new Rgba(180, 50, 50));
    public readonly Material ShipDeck = new("ship-deck", new Rgba(236, 230, 216));
    public readonly Material PlayerBody = new("player-body", new Rgba(60, 120, 220));
    public readonly Material PlayerApron = new("player-apron", new Rgba(250, 250, 245));
    public readonly Material PlayerCap = new("player-cap", new Rgba(235, 70, 60));
    public readonly Material PlayerLegs = new("player-legs", new Rgba(50, 56, 76));
    public readonly Material PlayerSkin = new("player-skin", new Rgba(240, 200, 170));

    /// <summary>
    /// Static because field initializers call it, and C# does not let those use instance members.
    /// </summary>
    private static Material[] ByTruckLevel(string name, Func<int, Rgba> color)
    {
        var byLevel = new Material[Palette.TruckLevels];
        // The level is both the name's suffix and the argument to the colour lookup: level 2 with
        // "truck-body-" gives "truck-body-2" painted color(2).
        for (var level = 0; level < byLevel.Length; level++) byLevel[level] = new Material(name + level, color(level));
        return byLevel;
    }
}
