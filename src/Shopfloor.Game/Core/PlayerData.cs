using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Core;

/// <summary>The player's stored facts: coins (with their change notice), name, machine levels, and plain integer keys.</summary>
public static class PlayerData
{
    [ThreadStatic] private static Action<int>? onCoinsChange;

    private static readonly string[] ItemTypeNames = Enum.GetNames<ItemType>();

    /// <summary>Raised after every change of the coins with the value read back from the store.</summary>
    public static Action<int>? OnCoinsChange
    {
        get => onCoinsChange;
        set => onCoinsChange = value;
    }

    public static int Coins
    {
        get => StoredKeys.Coins.Get();
        set
        {
            StoredKeys.Coins.Set(value);
            onCoinsChange?.Invoke(StoredKeys.Coins.Get());
        }
    }

    public static string PlayerName
    {
        get => StoredKeys.Name.Get();
        set => StoredKeys.Name.Set(value);
    }

    public static int GetMachineLevel(ItemType itemType) => StoredKeys.MachineLevel.Get(ItemTypeNames[(int)itemType]);

    public static void SetMachineLevel(ItemType itemType, int level) => StoredKeys.MachineLevel.Set(ItemTypeNames[(int)itemType], level);

    public static int GetKey(string key, int defaultvalue) => StoreAccess.Store.GetInt(key, defaultvalue);

    public static void SetKey(string key, int value) => StoreAccess.Store.SetInt(key, value);

    public static void ResigterOnCoinsChange(Action<int> _OnCoinsChange) => onCoinsChange += _OnCoinsChange;

    /// <summary>Removes the last registration of an equal callback (same target and method); unknown ones change nothing.</summary>
    public static void DeResigterOnCoinsChange(Action<int> _OnCoinsChange) => onCoinsChange -= _OnCoinsChange;
}
