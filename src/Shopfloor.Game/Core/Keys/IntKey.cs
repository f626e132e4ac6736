using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core.Keys;

/// <summary>A single integer key with its default and the values the game accepts.</summary>
public sealed class IntKey(string name, int defaultValue, IntRange range) : IStoredKey
{
    public IntKey(string name, int defaultValue)
        : this(name, defaultValue, IntRange.Any)
    {
    }

    public string Name { get; } = name;
    public int Default { get; } = defaultValue;
    public IntRange Range { get; } = range;
    public string Pattern => Name;
    public StoredType Type => StoredType.Int;
    public string DefaultText => Default.ToString(CultureInfo.InvariantCulture);
    public string ValuesText => Range.Text;

    public int Get() => StoreAccess.ReadInt(Name, Default, Range);

    /// <summary>Reads with a default that a scene value owns (the player's basic upgrade values).</summary>
    public int Get(int sceneDefault) => StoreAccess.ReadInt(Name, sceneDefault, Range);

    public void Set(int value) => StoreAccess.WriteInt(Name, value, Range);

    /// <summary>Writes into a store that no game runs on yet (preparing a save); unchecked, so tests can prepare a bad one.</summary>
    public void Set(IKeyValueStore store, int value) => store.SetInt(Name, value);

    /// <summary>
    /// Reads from a store that no game runs on yet (the window's settings, before it opens): held to the range as a
    /// game's read is, but neither written back nor logged, which the game does once it reads the key itself.
    /// </summary>
    public int Get(IKeyValueStore store) => Range.Clamp(store.GetInt(Name, Default));

    public bool IsSet() => Get() == 1;

    public void Set(bool value) => Set(value ? 1 : 0);
}
