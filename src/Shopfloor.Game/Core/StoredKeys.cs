namespace Shopfloor.Game.Core;

/// <summary>
/// The indexed stored keys of the ten places, built once: they are read from routines every second, and building
/// "rackOpen_" + index each time would allocate for ever.
/// </summary>
public static class StoredKeys
{
    public static readonly string[] RackOpen = Indexed("rackOpen_");
    public static readonly string[] DropBaseOpen = Indexed("dropBaseOpen_");
    public static readonly string[] RackRemaining = Indexed("RackRemaing_");
    public static readonly string[] DropBaseRemaining = Indexed("DropBaseRemaing_");
    public static readonly string[] RackLevel = Indexed("RackLevel_");
    public static readonly string[] TruckLevel = Indexed("TruckLevel_");
    public static readonly string[] DropBaseLevel = Indexed("DropBaseLevel_");

    /// <summary>The key for an index, cached for the ten places and built on the spot beyond them.</summary>
    public static string Of(string[] keys, string prefix, int index) =>
        (uint)index < (uint)keys.Length ? keys[index] : prefix + index;

    private static string[] Indexed(string prefix)
    {
        var keys = new string[10];
        for (var i = 0; i < keys.Length; i++) keys[i] = prefix + i;
        return keys;
    }
}
