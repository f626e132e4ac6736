using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>A single text key with its default.</summary>
public sealed class TextKey(string name, string defaultValue) : IStoredKey
{
    public string Name { get; } = name;
    public string Default { get; } = defaultValue;
    public string Pattern => Name;
    public StoredType Type => StoredType.Text;
    public string DefaultText => Default;

    /// <summary>Any text; one too long to be the game's is never loaded (the store skips it when it opens).</summary>
    public string ValuesText => "any";

    public string Get() => StoreAccess.Store.GetString(Name, Default);

    public void Set(string value) => StoreAccess.Store.SetString(Name, value);

    /// <summary>Writes into a store that no game runs on yet (preparing a save).</summary>
    public void Set(IKeyValueStore store, string value) => store.SetString(Name, value);
}
