namespace Shopfloor.Game.Core;

/// <summary>What the game calls itself on its own screens.</summary>
public static class Product
{
    public const string Name = "Shopfloor";
}
