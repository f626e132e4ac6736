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
    Star,
    Lock,
    /// <summary>The default profile picture.</summary>
    Person,
    Trolley,
    Truck,
    Ship,
    Upgrade,
    /// <summary>An arrow turning back: going back to a backup.</summary>
    Restore,
}
