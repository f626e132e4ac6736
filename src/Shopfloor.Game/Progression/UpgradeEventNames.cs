using Shopfloor.Game.Core;

namespace Shopfloor.Game.Progression;

/// <summary>The names the catalogue reports to the level manager's event hook.</summary>
public static class UpgradeEventNames
{
    /// <summary>Every request for an upgrade, bought or not: "UpItem_Rack_2_False".</summary>
    public static string Item(UpgradeType kind, int index, bool isFree) => $"UpItem_{kind}_{index}_{Flag(isFree)}";

    /// <summary>
    /// A level of a rack, truck or drop base bought: "RackUp_2_2_False" for rack 2 raised to level 1. The level is
    /// counted from 1, as the cards show it.
    /// </summary>
    public static string Place(UpgradeType kind, int index, int storedLevel, bool isFree) =>
        $"{Prefix(kind)}{index}_{storedLevel + 1}_{Flag(isFree)}";

    private static string Prefix(UpgradeType kind) => kind switch
    {
        UpgradeType.Rack => "RackUp_",
        UpgradeType.Truck => "TruckUp_",
        UpgradeType.DropBase => "DBUp_",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only racks, trucks and drop bases have levels here."),
    };

    private static string Flag(bool value) => value ? "True" : "False";
}
