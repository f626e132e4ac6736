namespace Shopfloor.Game.Progression;

/// <summary>How the catalogue numbers the player's three upgrades.</summary>
public static class PlayerUpgradeIndex
{
    public const int MoveSpeed = 0;
    public const int PickSpeed = 1;
    public const int Capacity = 2;
}
