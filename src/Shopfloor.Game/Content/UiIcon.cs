
namespace Shopfloor.Game.Content;

/// <summary>
/// The interface's generic icons. Glyphs (settings, sound, arrows...) are white so that a tint colours them;
/// pictures (coin, star, lock, person, vehicles, upgrade) carry their own colours.
/// </summary>
public enum UiIcon
{
    Coin,
    Gear,
    MusicNote,
    MusicOff,
    Speaker,
    SpeakerOff,
    Vibration,
    Bell,
    Play,
    Close,
    /// <summary>A down-pointing marker shown above the place to go.</summary>
    Arrow,
    /// <summary>A plus: brings the store closer.</summary>
    ZoomIn,
    /// <summary>A minus: shows more of the store.</summary>
    ZoomOut,
    Star,
    Lock,
    /// <summary>The default profile picture.</summary>
    Person,
    Trolley,
    Truck,
    Ship,
    Upgrade,
    /// <summary>The player's walking speed.</summary>
    Speed,
    /// <summary>The player's pick-up speed.</summary>
    PickSpeed,
    /// <summary>The player's carry capacity.</summary>
    Capacity,
    Rack,
    /// <summary>Crates on a pallet: a drop base's pile.</summary>
    Pile,
    /// <summary>A helper in a work cap: the store's staff.</summary>
    Staff,
    /// <summary>An arrow turning back: going back to a backup.</summary>
    Restore,
    /// <summary>A dot under widening arcs: the game's use of the network.</summary>
    Network,
}
