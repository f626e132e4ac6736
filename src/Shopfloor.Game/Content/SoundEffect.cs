namespace Shopfloor.Game.Content;

/// <summary>The effect sounds by their place in <see cref="SoundBank.Effects"/>.</summary>
public enum SoundEffect
{
    /// <summary>A payment step of an opening circle; a screen coin reaching the counter.</summary>
    CoinStep = 0,
    /// <summary>A payment burst above a client or the ship.</summary>
    Payment = 1,
    /// <summary>A message box is shown.</summary>
    Message = 2,
    /// <summary>A level is completed.</summary>
    LevelUp = 3,
    /// <summary>A panel's card slides into place (<see cref="Ui.Effects.SlideIn"/>).</summary>
    Whoosh = 4,
    /// <summary>A rack or drop base is opened.</summary>
    PlaceOpened = 5,
    /// <summary>An upgrade is bought.</summary>
    Upgrade = 6,
    /// <summary>Goods join the carried stack; a scale effect grows.</summary>
    PickUp = 7,
    /// <summary>Goods are placed on a rack.</summary>
    PlaceOnRack = 8,
    /// <summary>The ship leaves or arrives.</summary>
    ShipHorn = 9,
}
