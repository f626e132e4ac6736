using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>A single float key with its default.</summary>
public sealed class FloatKey(string name, float defaultValue) : IStoredKey
{
    public string Name { get; } = name;
    public float Default { get; } = defaultValue;
    public string Pattern => Name;
    public StoredType Type => StoredType.Float;
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);

    public float Get() => StoreAccess.Store.GetFloat(Name, Default);

    public void Set(float value) => StoreAccess.Store.SetFloat(Name, value);

    /// <summary>Writes into a store that no game runs on yet (preparing a save).</summary>
    public void Set(IKeyValueStore store, float value) => store.SetFloat(Name, value);
}
