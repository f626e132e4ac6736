using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>A single integer key with its default.</summary>
public sealed class IntKey(string name, int defaultValue) : IStoredKey
{
    public string Name { get; } = name;
    public int Default { get; } = defaultValue;
    public string Pattern => Name;
    public StoredType Type => StoredType.Int;
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);

    public int Get() => StoreAccess.Store.GetInt(Name, Default);

    /// <summary>Reads with a default that a scene value owns (the player's basic upgrade values).</summary>
    public int Get(int sceneDefault) => StoreAccess.Store.GetInt(Name, sceneDefault);

    public void Set(int value) => StoreAccess.Store.SetInt(Name, value);

    /// <summary>Writes into a store that no game runs on yet (preparing a save).</summary>
    public void Set(IKeyValueStore store, int value) => store.SetInt(Name, value);

    public bool IsSet() => Get() == 1;

    public void Set(bool value) => Set(value ? 1 : 0);
}
