/*
 * Keeps each one-time employee purchase as an integer flag in the store: the constructor builds
 * the whole name table, Name looks an entry up, and IsBought and SetBought use that name.
 */
namespace Shopfloor.Game.Core.Keys;

/// <summary>
/// One-time employee upgrades, keyed by the employee's goods kind and the upgrade, all by member name
/// (Category_1_Item_0_Employee_MoveSpeed). Every combination is named once.
/// </summary>
public sealed class EmployeeUpgradeKey : IStoredKey
{
    private readonly string[,,] names;

    public EmployeeUpgradeKey()
    {
        var types = Enum.GetValues<ItemType>();
        var items = Enum.GetValues<ItemColorName>();
        var upgrades = Enum.GetValues<EmployeeUpgrads>();
        // Sizes come from member counts but indices are the enum values, so a gap in the values
        // would index past the end.
        names = new string[types.Length, items.Length, upgrades.Length];
        foreach (var type in types)
        {
            foreach (var item in items)
            {
                foreach (var upgrade in upgrades) names[(int)type, (int)item, (int)upgrade] = $"{type}_{item}_Employee_{upgrade}";
            }
        }
    }

    public string Pattern => "{ItemType}_{ItemColorName}_Employee_{EmployeeUpgrads}";
    public StoredType Type => StoredType.Int;
    public string DefaultText => "0";
    public string ValuesText => IntRange.Any.Text;

    public string Name(ItemType type, ItemColorName item, EmployeeUpgrads upgrade) => names[(int)type, (int)item, (int)upgrade];

    /// <summary>
    /// A missing key reads as 0, not bought; only exactly 1 counts, so a stored 2 is not bought
    /// either.
    /// </summary>
    public bool IsBought(ItemType type, ItemColorName item, EmployeeUpgrads upgrade) =>
        StoreAccess.Store.GetInt(Name(type, item, upgrade), 0) == 1;

    public void SetBought(ItemType type, ItemColorName item, EmployeeUpgrads upgrade) =>
        StoreAccess.Store.SetInt(Name(type, item, upgrade), 1);
}
