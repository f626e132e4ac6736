using Shopfloor.Game.Supply.Ship;
using Shopfloor.Game.Ui.Profile;

namespace Shopfloor.Host.Launch;

/// <summary>The files of the data folder that belong to the game beside its save, which an export carries with it.</summary>
public static class GameFiles
{
    /// <summary>Whether a file of the data folder by that name is the game's: a ship's order or its twin, or the profile picture.</summary>
    public static bool Holds(string name)
    {
        if (name == galaryManager.FileName) return true;
        var order = name.StartsWith("t_", StringComparison.Ordinal) ? name[2..] : name;
        var prefix = ShipOrderFile.FileName(0)[..^"0.vantle".Length];
        if (!order.StartsWith(prefix, StringComparison.Ordinal) || !order.EndsWith(".vantle", StringComparison.Ordinal)) return false;
        var id = order[prefix.Length..^".vantle".Length];
        // Written by the game itself: plain digits, no sign or leading zero.
        return int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var shipId)
               && ShipOrderFile.FileName(shipId) == order;
    }
}
