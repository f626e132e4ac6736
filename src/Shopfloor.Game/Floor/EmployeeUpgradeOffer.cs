using Shopfloor.Game.Core;

namespace Shopfloor.Game.Floor;

/// <summary>The three one-time upgrades of a worker: their price and the labels of their buttons before and after buying.</summary>
public static class EmployeeUpgradeOffer
{
    public const int Price = 1000;

    /// <summary>In button order: speed, storage, pick speed.</summary>
    public static readonly EmployeeUpgrads[] InOrder = { EmployeeUpgrads.MoveSpeed, EmployeeUpgrads.storage, EmployeeUpgrads.PickSpeed };

    public static string LabelToBuy(EmployeeUpgrads upgrade) => upgrade switch
    {
        EmployeeUpgrads.MoveSpeed => "+Speed\n1000",
        EmployeeUpgrads.storage => "+Storage\n1000",
        _ => "+Pick Speed\n1000",
    };

    public static string LabelWhenBought(EmployeeUpgrads upgrade) => upgrade switch
    {
        EmployeeUpgrads.MoveSpeed => "Speed\nMax",
        EmployeeUpgrads.storage => "+Storage\nMax",
        _ => "+Pick Speed\nMax",
    };
}
