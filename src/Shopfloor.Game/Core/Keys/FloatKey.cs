using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>A single float key with its default and bounds.</summary>
public sealed class FloatKey(string name, float defaultValue, float min, float max) : IStoredKey
{
    public string Name { get; } = name;
    public float Default { get; } = defaultValue;
    public string Pattern => Name;
    public StoredType Type => StoredType.Float;
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);
    public string ValuesText => StoreAccess.FloatRangeText(min, max);

    public float Get() => StoreAccess.ReadFloat(Name, Default, min, max);

    public void Set(float value) => StoreAccess.WriteFloat(Name, value, Default, min, max);

    /// <summary>Writes into a store that no game runs on yet (preparing a save); unchecked, so tests can prepare a bad one.</summary>
    public void Set(IKeyValueStore store, float value) => store.SetFloat(Name, value);
}
