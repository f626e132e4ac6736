using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Floor;

/// <summary>The three one-time upgrades of a worker: their price and the labels of their buttons before and after buying.</summary>
public static class EmployeeUpgradeOffer
{
    public const int Price = 1000;

    /// <summary>In button order: speed, storage, pick speed.</summary>
    public static readonly EmployeeUpgrads[] InOrder = { EmployeeUpgrads.MoveSpeed, EmployeeUpgrads.storage, EmployeeUpgrads.PickSpeed };

    public static string LabelToBuy(EmployeeUpgrads upgrade) => upgrade switch
    {
        EmployeeUpgrads.MoveSpeed => Texts.Get(TextId.StaffSpeedBuy),
        EmployeeUpgrads.storage => Texts.Get(TextId.StaffStorageBuy),
        _ => Texts.Get(TextId.StaffPickBuy),
    };

    public static string LabelWhenBought(EmployeeUpgrads upgrade) => upgrade switch
    {
        EmployeeUpgrads.MoveSpeed => Texts.Get(TextId.StaffSpeedMax),
        EmployeeUpgrads.storage => Texts.Get(TextId.StaffStorageMax),
        _ => Texts.Get(TextId.StaffPickMax),
    };
}
