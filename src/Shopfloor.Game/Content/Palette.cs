using Shopfloor.Engine.Rendering;

namespace Shopfloor.Game.Content;

/// <summary>
/// The game's colours in one place: warm light floors, clean white fixtures with saturated accents, and one ink
/// colour for outlines and text so that the interface and the icons read as one set.
/// </summary>
public static class Palette
{
    // Outdoors.
    public static readonly Rgba Grass = Rgba.Hex("#7CB260");
    public static readonly Rgba Pavement = Rgba.Hex("#BCB8B0");
    public static readonly Rgba Road = Rgba.Hex("#545860");
    public static readonly Rgba RoadLine = Rgba.Hex("#F0F0E6");
    public static readonly Rgba Water = Rgba.Hex("#408CC8");
    public static readonly Rgba Quay = Rgba.Hex("#AAA092");
    public static readonly Rgba Bridge = Rgba.Hex("#966E4C");

    // The store.
    public static readonly Rgba Floor = Rgba.Hex("#ECE6D6");
    public static readonly Rgba Wall = Rgba.Hex("#ECE8E0");
    public static readonly Rgba EntranceMat = Rgba.Hex("#46608C");
    /// <summary>The yellow markings: the dock's stripe and the edge of every drop pad.</summary>
    public static readonly Rgba FloorMarking = Rgba.Hex("#F0C428");
    public static readonly Rgba RackFrame = Rgba.Hex("#586E96");
    /// <summary>The caps along a rack's top edges, lighter than its frame as if they caught the light.</summary>
    public static readonly Rgba RackCap = Rgba.Hex("#8CA0C4");
    /// <summary>Behind the goods: a soft mid-tone, so that white milk and dark cola both stand out against it.</summary>
    public static readonly Rgba RackBack = Rgba.Hex("#A9B8CF");
    public static readonly Rgba RackShelf = Rgba.Hex("#F2E8D2");
    public static readonly Rgba PriceStrip = Rgba.Hex("#FFCF3A");
    public static readonly Rgba RackSign = Rgba.Hex("#FFFFFF");
    public static readonly Rgba DropPad = Rgba.Hex("#78808C");
    /// <summary>A pile's pallet: the deck's boards lighter than the stringers under them, the gaps in deep shade.</summary>
    public static readonly Rgba PalletBoard = Rgba.Hex("#DDB57A");
    public static readonly Rgba PalletStringer = Rgba.Hex("#B48A52");
    public static readonly Rgba PalletShade = Rgba.Hex("#5E4630");
    public static readonly Rgba Dustbin = Rgba.Hex("#46965A");
    /// <summary>The floor spot around the dustbin where the player stands to empty the stack.</summary>
    public static readonly Rgba DustbinSpot = Rgba.Hex("#46965A78");
    public static readonly Rgba HiringPoint = Rgba.Hex("#78C8FF96");
    /// <summary>The marked spots in front of a rack where its customers stand; an upgrade adds one.</summary>
    public static readonly Rgba CustomerSpot = Rgba.Hex("#F0A03CB4");
    /// <summary>The marked spot in front of a rack where the player stands to hand over the carried stack.</summary>
    public static readonly Rgba DropOffSpot = Rgba.Hex("#3D8BFF8C");
    public static readonly Rgba OpeningCircle = Rgba.Hex("#FFFFFF96");
    public static readonly Rgba OpeningCircleFill = Rgba.Hex("#34C75978");
    /// <summary>A lit segment of an opening circle's progress ring: the coins' gold, bright against the green.</summary>
    public static readonly Rgba OpeningRingLit = Rgba.Hex("#FFD23F");
    /// <summary>The part of an opening circle already paid for, growing from its centre.</summary>
    public static readonly Rgba OpeningCirclePaid = Rgba.Hex("#F5B82EE6");
    public static readonly Rgba GuideArrow = Rgba.Hex("#FF7828");
    /// <summary>The price written on the floor beside an opening circle.</summary>
    public static readonly Rgba OpenerPrice = Rgba.Hex("#282C34");

    // Trucks, machines and the ship.

    /// <summary>Truck paint by truck level 0 to 3: the first red, then blue, green and gold as the truck improves.</summary>
    public static readonly Rgba[] TruckBodyByLevel = { Rgba.Hex("#E65A3C"), Rgba.Hex("#3D8BFF"), Rgba.Hex("#2FBF71"), Rgba.Hex("#F5B82E") };

    public static readonly Rgba[] TruckDoorByLevel = { Rgba.Hex("#F5F5F0"), Rgba.Hex("#2563C9"), Rgba.Hex("#1E9356"), Rgba.Hex("#D9961A") };
    public static readonly Rgba TruckInside = Rgba.Hex("#605A54");
    public static readonly Rgba TruckWindscreen = Rgba.Hex("#96C8E6");
    public static readonly Rgba TruckTyre = Rgba.Hex("#28282C");
    /// <summary>Wheel hubs, bumpers and the belt's rollers: bare steel.</summary>
    public static readonly Rgba Steel = Rgba.Hex("#B4BAC4");
    public static readonly Rgba TruckGrille = Rgba.Hex("#3A3E46");
    public static readonly Rgba Headlight = Rgba.Hex("#FFF4C8");
    /// <summary>The white line along a truck's cargo box and round the ship's hull.</summary>
    public static readonly Rgba Trim = Rgba.Hex("#F5F5F0");
    public static readonly Rgba MachineTop = Rgba.Hex("#FAD250");
    public static readonly Rgba MachineBody = Rgba.Hex("#D65440");
    public static readonly Rgba MachineBelt = Rgba.Hex("#34383E");
    public static readonly Rgba MachinePanel = Rgba.Hex("#2B2D42");
    public static readonly Rgba MachineLight = Rgba.Hex("#5CE08A");
    public static readonly Rgba ShipHull = Rgba.Hex("#B43232");
    public static readonly Rgba ShipDeck = Rgba.Hex("#ECE6D8");
    public static readonly Rgba ShipCrane = Rgba.Hex("#F0B428");

    // People.
    public static readonly Rgba PlayerBody = Rgba.Hex("#3C78DC");
    public static readonly Rgba PlayerApron = Rgba.Hex("#FAFAF5");
    public static readonly Rgba PlayerCap = Rgba.Hex("#EB463C");
    public static readonly Rgba PlayerLegs = Rgba.Hex("#32384C");
    public static readonly Rgba PlayerSkin = Rgba.Hex("#F0C8AA");
    public static readonly Rgba PlayerHair = Rgba.Hex("#4A2E1E");
    /// <summary>Shoes of everyone in the store: dark enough to ground a figure on the light floor.</summary>
    public static readonly Rgba Shoes = Rgba.Hex("#2A2A30");
    /// <summary>Behind the "MAX" over the player's head when the stack can take no more.</summary>
    public static readonly Rgba PlayerStackFull = Rgba.Hex("#D23C32DC");
    /// <summary>Staff wear a green shirt and cap under a bright vest, so they never pass for shoppers.</summary>
    public static readonly Rgba StaffShirt = Rgba.Hex("#2E8B57");
    public static readonly Rgba StaffVest = Rgba.Hex("#E6F03C");
    public static readonly Rgba StaffCap = Rgba.Hex("#1F6B43");
    public static readonly Rgba StaffTrousers = Rgba.Hex("#3A3F4B");
    /// <summary>Behind the hire time over a worker's head.</summary>
    public static readonly Rgba StaffTimer = Rgba.Hex("#1F6B43DC");
    /// <summary>The mat of a worker's idle spot.</summary>
    public static readonly Rgba StaffSpot = Rgba.Hex("#78C8FF5A");
    // Each visit a client is dressed anew from these, so that no two in a queue look alike.
    public static readonly Rgba[] ClientTrousers =
    {
        Rgba.Hex("#3D5A80"), Rgba.Hex("#2B2D42"), Rgba.Hex("#6B4F3A"), Rgba.Hex("#8D99AE"), Rgba.Hex("#5C7A3A"), Rgba.Hex("#7A3B5E"),
    };
    public static readonly Rgba[] ClientSkins =
    {
        Rgba.Hex("#F6C9A0"), Rgba.Hex("#E8B08A"), Rgba.Hex("#C68A5E"), Rgba.Hex("#8D5A3B"), Rgba.Hex("#5E3A26"),
    };
    public static readonly Rgba[] ClientHair =
    {
        Rgba.Hex("#2A1E17"), Rgba.Hex("#5A3A22"), Rgba.Hex("#A0622D"), Rgba.Hex("#E3C16F"), Rgba.Hex("#B8B8B8"), Rgba.Hex("#B5442C"),
    };
    public static readonly Rgba Trolley = Rgba.Hex("#C9D3DD");
    /// <summary>Wheel rubber: the trolleys' in the store and the vehicles' on the icons.</summary>
    public static readonly Rgba Tyre = Rgba.Hex("#2B2D42");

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
    /// <summary>
    /// A deep red, darker than <see cref="ButtonPrimary"/>: the store report draws shoppers lost beside those served
    /// in these two, and to an eye without red-green vision it is the lightness that keeps them apart.
    /// </summary>
    public static readonly Rgba ButtonDanger = Rgba.Hex("#C62828");
    public static readonly Rgba ButtonDisabled = Rgba.Hex("#B8C0CC");
    /// <summary>Tint of a button at the screen's edge while it is off: greyed but opaque, so that the store passing behind it never shows through.</summary>
    public static readonly Rgba EdgeButtonOffTint = Rgba.Hex("#A0A0A0");
    public static readonly Rgba TextDark = Rgba.Hex("#2B2D42");
    public static readonly Rgba TextLight = Rgba.Hex("#FFFFFF");
    public static readonly Rgba TextMuted = Rgba.Hex("#7A8194");
    public static readonly Rgba CoinGold = Rgba.Hex("#FFC93C");

    /// <summary>The ring round the button the keys or the pad reach.</summary>
    public static readonly Rgba FocusRing = Rgba.Hex("#FFE45C");
    public static readonly Rgba CoinGoldDark = Rgba.Hex("#E09A12");
    public static readonly Rgba ExperienceBlue = Rgba.Hex("#3DA5FF");
    public static readonly Rgba ExperienceGreen = Rgba.Hex("#34C759");
    public static readonly Rgba BarBackground = Rgba.Hex("#2B2D42B3");
    public static readonly Rgba SliderTrack = Rgba.Hex("#D5DBE6");
    /// <summary>The level marks along an upgrade card's bar.</summary>
    public static readonly Rgba LevelMark = Rgba.Hex("#FFFFFFC8");
    public static readonly Rgba ConsentSwitch = Rgba.Hex("#8E6CEF");
    public static readonly Rgba AdBreakBackdrop = Rgba.Hex("#1B1E2BF2");
    /// <summary>Behind the consent screen's card: deeper than the card's header so the card stands out.</summary>
    public static readonly Rgba ConsentBackdrop = Rgba.Hex("#283A78");
    public static readonly Rgba LevelBarTrack = Rgba.Hex("#141824C8");
    public static readonly Rgba HudPanel = Rgba.Hex("#1C2230E1");
    public static readonly Rgba HudText = Rgba.Hex("#FAFAFC");
    public static readonly Rgba HudGold = Rgba.Hex("#FFC83C");
    public static readonly Rgba PopUpAccept = Rgba.Hex("#46B464");
    public static readonly Rgba PopUpClose = Rgba.Hex("#C85046");
    /// <summary>Behind the line that rises over something just upgraded.</summary>
    public static readonly Rgba UpgradeCaption = Rgba.Hex("#249648DC");
    /// <summary>The floating joystick: dark against the cream floor, where white vanished.</summary>
    public static readonly Rgba JoystickBase = Rgba.Hex("#1C22305A");
    public static readonly Rgba JoystickKnob = Rgba.Hex("#3D8BFFE6");
    /// <summary>The start-up and home screens: a deep blue sky, lighter at the top.</summary>
    public static readonly Rgba ShellSkyTop = Rgba.Hex("#5B8CFF");
    public static readonly Rgba ShellSkyBottom = Rgba.Hex("#2A3F9E");
    public static readonly Rgba ShellTitleShadow = Rgba.Hex("#1B1E2B66");
    /// <summary>The face of an off-screen badge, behind the goods' icon.</summary>
    public static readonly Rgba WaypointFace = Rgba.Hex("#FFFFFFF0");
    /// <summary>The rim and pointer of a badge leading to a rack to stock: the guide arrow's orange.</summary>
    public static readonly Rgba WaypointDelivery = Rgba.Hex("#FF7828");
    /// <summary>
    /// The rim and pointer of a badge leading to a shelf for sale: the opening circle's green, leaning to blue so that
    /// without red vision it still parts from the delivery badge's orange; both badges show the same goods.
    /// </summary>
    public static readonly Rgba WaypointOpening = Rgba.Hex("#1E9E5A");
    /// <summary>The not-saving banner: a red that reads as a warning over any part of the store.</summary>
    public static readonly Rgba SaveBanner = Rgba.Hex("#B3261EF0");

    // Icons.
    /// <summary>Outlines and dark text on icons.</summary>
    public static readonly Rgba IconInk = Rgba.Hex("#2B2D42");
    public static readonly Rgba IconShadow = Rgba.Hex("#0000004D");
    public static readonly Rgba IconWater = Rgba.Hex("#4FC3F7");
    public static readonly Rgba IconShipHull = Rgba.Hex("#2B4C7E");
    public static readonly Rgba IconShipStripe = Rgba.Hex("#E84A5F");
    public static readonly Rgba IconWindow = Rgba.Hex("#BFE6FF");
    public static readonly Rgba IconTruckBody = Rgba.Hex("#3D8BFF");
}
