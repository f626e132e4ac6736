using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// The game's colours in one place: warm light floors, clean white fixtures with saturated accents, and one ink
/// colour for outlines and text so that the interface and the icons read as one set.
/// </summary>
public static class Palette
{
    // World.
    public static readonly Rgba Sky = Rgba.Hex("#9ED8F5");
    public static readonly Rgba Floor = Rgba.Hex("#EFE8DA");
    public static readonly Rgba FloorAlternate = Rgba.Hex("#E2D9C7");
    public static readonly Rgba FloorLine = Rgba.Hex("#D3C8B3");
    public static readonly Rgba Wall = Rgba.Hex("#FBF6EC");
    public static readonly Rgba WallTrim = Rgba.Hex("#4FB3BF");
    public static readonly Rgba WallAccent = Rgba.Hex("#FF8A65");
    public static readonly Rgba Grass = Rgba.Hex("#8CCB5E");
    public static readonly Rgba Road = Rgba.Hex("#6F7782");
    public static readonly Rgba RoadLine = Rgba.Hex("#F5F5F0");
    public static readonly Rgba Water = Rgba.Hex("#4FC3F7");
    public static readonly Rgba Pier = Rgba.Hex("#B98A5E");

    // Fixtures.
    public static readonly Rgba RackFrame = Rgba.Hex("#5B8DEF");
    public static readonly Rgba RackShelf = Rgba.Hex("#F4F6FA");
    public static readonly Rgba RackSign = Rgba.Hex("#FFFFFF");
    public static readonly Rgba DropBase = Rgba.Hex("#F6B93B");
    public static readonly Rgba DropBaseRim = Rgba.Hex("#E58E26");
    public static readonly Rgba Counter = Rgba.Hex("#E85D75");
    public static readonly Rgba CounterTop = Rgba.Hex("#FFF3F5");
    public static readonly Rgba Dustbin = Rgba.Hex("#6C7A89");
    public static readonly Rgba OpeningCircle = Rgba.Hex("#FFFFFF");
    public static readonly Rgba OpeningCircleFill = Rgba.Hex("#34C759");
    public static readonly Rgba WaypointMarker = Rgba.Hex("#FFD23F");
    public static readonly Rgba ShipHull = Rgba.Hex("#2B4C7E");
    public static readonly Rgba ShipStripe = Rgba.Hex("#E84A5F");
    public static readonly Rgba ShipDeck = Rgba.Hex("#F4F6FA");

    // People.
    public static readonly Rgba PlayerShirt = Rgba.Hex("#FF6B57");
    public static readonly Rgba PlayerTrousers = Rgba.Hex("#3D5A80");
    public static readonly Rgba EmployeeShirt = Rgba.Hex("#8E6CEF");
    public static readonly Rgba Skin = Rgba.Hex("#F6C9A0");
    public static readonly Rgba Trolley = Rgba.Hex("#C9D3DD");

    /// <summary>Colour of a client with a small request; large requests shade towards <see cref="ClientLargeRequest"/>.</summary>
    public static readonly Rgba ClientSmallRequest = Rgba.Hex("#6FCF97");
    public static readonly Rgba ClientLargeRequest = Rgba.Hex("#EB5757");
    public static readonly Rgba VipClient = Rgba.Hex("#F2C94C");

    // Interface.
    public static readonly Rgba Panel = Rgba.Hex("#FFFFFF");
    public static readonly Rgba PanelHeader = Rgba.Hex("#4A7DFF");
    public static readonly Rgba PanelInset = Rgba.Hex("#EEF2F8");
    public static readonly Rgba Overlay = Rgba.Hex("#1B1E2B8C");
    public static readonly Rgba ButtonPrimary = Rgba.Hex("#34C759");
    public static readonly Rgba ButtonSecondary = Rgba.Hex("#4A90E2");
    public static readonly Rgba ButtonWarning = Rgba.Hex("#FF9F1C");
    public static readonly Rgba ButtonDanger = Rgba.Hex("#FF5A5F");
    public static readonly Rgba ButtonDisabled = Rgba.Hex("#B8C0CC");
    public static readonly Rgba TextDark = Rgba.Hex("#2B2D42");
    public static readonly Rgba TextLight = Rgba.Hex("#FFFFFF");
    public static readonly Rgba TextMuted = Rgba.Hex("#7A8194");
    public static readonly Rgba CoinGold = Rgba.Hex("#FFC93C");
    public static readonly Rgba CoinGoldDark = Rgba.Hex("#E09A12");
    public static readonly Rgba ExperienceBlue = Rgba.Hex("#3DA5FF");
    public static readonly Rgba ExperienceGreen = Rgba.Hex("#34C759");
    public static readonly Rgba BarBackground = Rgba.Hex("#2B2D42B3");

    /// <summary>Outlines and dark text on icons.</summary>
    public static readonly Rgba IconInk = Rgba.Hex("#2B2D42");
    public static readonly Rgba IconShadow = Rgba.Hex("#0000004D");

    public const int TruckLevels = 4;

    private static readonly Rgba[] truckBody = [Rgba.Hex("#8E9AAF"), Rgba.Hex("#3D8BFF"), Rgba.Hex("#2FBF71"), Rgba.Hex("#F5B82E")];
    private static readonly Rgba[] truckDoor = [Rgba.Hex("#6F7A8E"), Rgba.Hex("#2563C9"), Rgba.Hex("#1E9356"), Rgba.Hex("#D9961A")];
    public static readonly Rgba TruckInside = Rgba.Hex("#3A3F4B");
    public static readonly Rgba TruckCab = Rgba.Hex("#FFFFFF");
    public static readonly Rgba TruckWindow = Rgba.Hex("#BFE6FF");
    public static readonly Rgba Tyre = Rgba.Hex("#2B2D42");

    /// <summary>Body paint of a truck of level 0 to 3 (grey, blue, green, gold); levels outside are clamped.</summary>
    public static Rgba TruckBody(int level) => truckBody[Math.Clamp(level, 0, TruckLevels - 1)];

    public static Rgba TruckDoor(int level) => truckDoor[Math.Clamp(level, 0, TruckLevels - 1)];
}
