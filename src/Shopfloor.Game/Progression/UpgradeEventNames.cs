using Shopfloor.Game.Core;

namespace Shopfloor.Game.Progression;

/// <summary>The names the catalogue reports to the level manager's event hook.</summary>
public static class UpgradeEventNames
{
    /// <summary>Every request for an upgrade, bought or not: "UpItem_Rack_2_False".</summary>
    public static string Item(UpgradeType kind, int index, bool isFree) => $"UpItem_{kind}_{index}_{Flag(isFree)}";

    /// <summary>
    /// A level bought on a track that reports its levels: "RackUp_2_2_False" for rack 2 raised to level 1. The level
    /// is counted from 1, as the cards show it.
    /// </summary>
    public static string Place(string prefix, int index, int storedLevel, bool isFree) =>
        $"{prefix}{index}_{storedLevel + 1}_{Flag(isFree)}";

    private static string Flag(bool value) => value ? "True" : "False";
}
