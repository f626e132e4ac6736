using Shopfloor.Engine.Platform;

namespace Shopfloor.Game.Core;

/// <summary>The player's stored facts: coins (with their change notice), name, machine levels, and plain integer keys.</summary>
public static class PlayerData
{
    [ThreadStatic] private static Action<int>? onCoinsChange;

    private static IKeyValueStore Store => GameServices.Current.Store;

    /// <summary>Raised after every change of the coins with the value read back from the store.</summary>
    public static Action<int>? OnCoinsChange
    {
        get => onCoinsChange;
        set => onCoinsChange = value;
    }

    public static int Coins
    {
        get => Store.GetInt("coins", 1300);
        set
        {
            Store.SetInt("coins", value);
            onCoinsChange?.Invoke(Store.GetInt("coins", 1300));
        }
    }

    public static string PlayerName
    {
        get => Store.GetString("name", "Player");
        set => Store.SetString("name", value);
    }

    public static int GetMachineLevel(ItemType itemType) => Store.GetInt(MachineKey(itemType), 1);

    public static void SetMachineLevel(ItemType itemType, int level) => Store.SetInt(MachineKey(itemType), level);

    public static int GetKey(string key, int defaultvalue) => Store.GetInt(key, defaultvalue);

    public static void SetKey(string key, int value) => Store.SetInt(key, value);

    public static void ResigterOnCoinsChange(Action<int> _OnCoinsChange) => onCoinsChange += _OnCoinsChange;

    /// <summary>Removes the last registration of an equal callback (same target and method); unknown ones change nothing.</summary>
    public static void DeResigterOnCoinsChange(Action<int> _OnCoinsChange) => onCoinsChange -= _OnCoinsChange;

    private static string MachineKey(ItemType itemType) => itemType switch
    {
        ItemType.Category_1 => "Category_1_Level",
        ItemType.Category_2 => "Category_2_Level",
        ItemType.Category_3 => "Category_3_Level",
        _ => itemType + "_Level",
    };
}
