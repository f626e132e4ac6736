using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// The store of the game on this thread, and range-checked reads and writes. A value read back outside its key's
/// range (a damaged or edited save) is clamped, written back and logged; the write-back makes every later read
/// clean, so each bad value is reported once. A value equal to the reader's default is taken as it is: a key never
/// written reads as the default, and repairing it would store a key the game never wrote.
/// </summary>
internal static class StoreAccess
{
    public static IKeyValueStore Store => GameServices.Current.Store;

    public static int ReadInt(string name, int defaultValue, IntRange range)
    {
        var store = Store;
        var value = store.GetInt(name, defaultValue);
        if (value == defaultValue || range.Contains(value)) return value;
        var repaired = range.Clamp(value);
        Repaired(name, value.ToString(CultureInfo.InvariantCulture), range.Text, repaired.ToString(CultureInfo.InvariantCulture));
        store.SetInt(name, repaired);
        return repaired;
    }

    public static void WriteInt(string name, int value, IntRange range) => Store.SetInt(name, range.Clamp(value));

    /// <summary>Volumes: a NaN, or anything outside the bounds, reads as the nearest bound (a NaN as the default).</summary>
    public static float ReadFloat(string name, float defaultValue, float min, float max)
    {
        var store = Store;
        var value = store.GetFloat(name, defaultValue);
        if (value >= min && value <= max) return value;
        var repaired = ClampFloat(value, defaultValue, min, max);
        Repaired(name, value.ToString(CultureInfo.InvariantCulture), FloatRangeText(min, max), repaired.ToString(CultureInfo.InvariantCulture));
        store.SetFloat(name, repaired);
        return repaired;
    }

    public static void WriteFloat(string name, float value, float defaultValue, float min, float max) =>
        Store.SetFloat(name, ClampFloat(value, defaultValue, min, max));

    public static string FloatRangeText(float min, float max) =>
        string.Create(CultureInfo.InvariantCulture, $"{min}..{max}");

    private static float ClampFloat(float value, float defaultValue, float min, float max) =>
        float.IsNaN(value) ? defaultValue : Math.Clamp(value, min, max);

    private static void Repaired(string name, string value, string range, string repaired) =>
        GameServices.Current.Log.Warning($"Stored value {name} = {value} is outside {range}; repaired to {repaired}.");
}
