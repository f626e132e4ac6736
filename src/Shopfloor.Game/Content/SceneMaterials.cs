/*
 * Turns the palette's colours into named materials while an instance is being constructed: the
 * field initialisers do all the work, so the set is ready as soon as the constructor returns. Two
 * instances share no material even where their colours are equal, so renderers group by material
 * only if they draw on the same instance. The materials are created directly and not through
 * MaterialCache, which would hand back one object for equal colours. Truck surfaces are arrays
 * indexed by truck level, so paint, doors and inside are picked with one index.
 */
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>The shared surfaces of the store scene, made once per build so that renderers group by material.</summary>
internal sealed class SceneMaterials
{
    public readonly Material Grass = new("grass", Palette.Grass);
    /// <summary>
    /// Floor and pavement are the two surfaces that set a TileSize, 1.5 here against 1 there; the
    /// others keep the default of Material.
    /// </summary>
    public readonly Material Floor = new("floor", Palette.Floor) { TileSize = 1.5f };
    public readonly Material Wall = new("wall", Palette.Wall);
    public readonly Material EntranceMat = new("entrance-mat", Palette.EntranceMat);
    /// <summary>
    /// Has the same palette colour as PadEdge but is a material of its own, so a change to
    /// FloorMarking recolours both while the renderers of each still group apart.
    /// </summary>
    public readonly Material Stripe = new("dock-stripe", Palette.FloorMarking);
    public readonly Material Road = new("road", Palette.Road);
    public readonly Material RoadLine = new("road-line", Palette.RoadLine);
    public readonly Material Pavement = new("pavement", Palette.Pavement) { TileSize = 1f };
    public readonly Material Water = new("water", Palette.Water);
    public readonly Material Quay = new("quay", Palette.Quay);
    public readonly Material Bridge = new("bridge", Palette.Bridge);
    public readonly Material RackFrame = new("rack-frame", Palette.RackFrame);
    public readonly Material RackCap = new("rack-cap", Palette.RackCap);
    public readonly Material RackBack = new("rack-back", Palette.RackBack);
    public readonly Material RackShelf = new("rack-shelf", Palette.RackShelf);
    public readonly Material PriceStrip = new("price-strip", Palette.PriceStrip);
    public readonly Material RackSign = new("rack-sign", Palette.RackSign);
    public readonly Material Pad = new("drop-pad", Palette.DropPad);
    public readonly Material PadEdge = new("drop-pad-edge", Palette.FloorMarking);
    public readonly Material PalletBoard = new("pallet-board", Palette.PalletBoard);
    public readonly Material PalletStringer = new("pallet-stringer", Palette.PalletStringer);
    public readonly Material PalletShade = new("pallet-shade", Palette.PalletShade);
    /// <summary>
    /// The three circle colours carry an alpha, here 0x96, or 150 of 255, so what lies beneath
    /// shows through; RingLit is opaque.
    /// </summary>
    public readonly Material Circle = new("opening-circle", Palette.OpeningCircle) { Unlit = true };
    public readonly Material CircleInner = new("opening-circle-inner", Palette.OpeningCircleFill) { Unlit = true };
    public readonly Material CirclePaid = new("opening-circle-paid", Palette.OpeningCirclePaid) { Unlit = true };
    public readonly Material RingLit = new("opening-ring-lit", Palette.OpeningRingLit) { Unlit = true };
    public readonly Material Arrow = new("arrow", Palette.GuideArrow) { Unlit = true };

    /// <summary>
    /// A truck's paint by its level, 0 to 3: body, doors, and the inside of the cargo box, which stays one shaded
    /// colour whatever the paint so that the load reads against it.
    /// </summary>
    public readonly Material[] TruckBody = ByTruckLevel("truck-body-", Palette.TruckBodyByLevel);
    /// <summary>
    /// The door palette needs an entry for each body colour, or a level that is valid for TruckBody
    /// would run past the end of this array.
    /// </summary>
    public readonly Material[] TruckBack = ByTruckLevel("truck-door-", Palette.TruckDoorByLevel);
    /// <summary>
    /// Repeat evaluates its argument once, so the four entries are one and the same material: a
    /// change made through one level shows at the others. The length comes from the body colours to
    /// keep the level index valid here too.
    /// </summary>
    public readonly Material[] TruckInside = Enumerable.Repeat(new Material("truck-inside", Palette.TruckInside), Palette.TruckBodyByLevel.Length).ToArray();
    public readonly Material Glass = new("glass", Palette.TruckWindscreen);
    /// <summary>
    /// Takes TruckTyre, not the palette's Tyre, which is a different colour used for trolleys and
    /// icons.
    /// </summary>
    public readonly Material Tyre = new("tyre", Palette.TruckTyre);
    public readonly Material Steel = new("steel", Palette.Steel);
    public readonly Material Grille = new("grille", Palette.TruckGrille);
    public readonly Material Headlight = new("headlight", Palette.Headlight) { Unlit = true };
    public readonly Material Trim = new("trim", Palette.Trim);
    public readonly Material MachineTop = new("machine-top", Palette.MachineTop);
    public readonly Material MachineBody = new("machine", Palette.MachineBody);
    public readonly Material Belt = new("belt", Palette.MachineBelt);
    public readonly Material MachinePanel = new("machine-panel", Palette.MachinePanel);
    public readonly Material MachineLight = new("machine-light", Palette.MachineLight) { Unlit = true };
    public readonly Material Dustbin = new("dustbin", Palette.Dustbin);
    /// <summary>
    /// Derived from the bin's colour, so the lid follows a change to it; the spot below has its own
    /// palette entry and does not.
    /// </summary>
    public readonly Material DustbinLid = new("dustbin-lid", Palette.Dustbin.Shade(0.7f));
    public readonly Material DustbinSpot = new("dustbin-spot", Palette.DustbinSpot) { Unlit = true };
    public readonly Material HiringPoint = new("hiring-point", Palette.HiringPoint) { Unlit = true };
    public readonly Material CustomerSpot = new("customer-spot", Palette.CustomerSpot) { Unlit = true };
    public readonly Material DropOffSpot = new("drop-off-spot", Palette.DropOffSpot) { Unlit = true };
    public readonly Material ShipHull = new("ship-hull", Palette.ShipHull);
    public readonly Material ShipDeck = new("ship-deck", Palette.ShipDeck);
    public readonly Material ShipCrane = new("ship-crane", Palette.ShipCrane);
    public readonly Material PlayerBody = new("player-body", Palette.PlayerBody);
    public readonly Material PlayerApron = new("player-apron", Palette.PlayerApron);
    public readonly Material PlayerCap = new("player-cap", Palette.PlayerCap);
    public readonly Material PlayerLegs = new("player-legs", Palette.PlayerLegs);
    public readonly Material PlayerSkin = new("player-skin", Palette.PlayerSkin);
    public readonly Material PlayerHair = new("player-hair", Palette.PlayerHair);
    public readonly Material PlayerShoes = new("shoes", Palette.Shoes);

    /// <summary>
    /// Static because field initialisers cannot call instance methods. The result has one material
    /// per colour in list order, and an empty list gives an empty array.
    /// </summary>
    private static Material[] ByTruckLevel(string name, IReadOnlyList<Rgba> colors)
    {
        var byLevel = new Material[colors.Count];
        // The level is appended to the name, so "truck-body-" with four colours gives
        // "truck-body-0" to "truck-body-3".
        for (var level = 0; level < byLevel.Length; level++) byLevel[level] = new Material(name + level, colors[level]);
        return byLevel;
    }
}
