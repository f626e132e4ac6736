namespace Shopfloor.Game.Level;

/// <summary>
/// The upgrade catalogue's level-change notices, as the racks, trucks and drop bases below it hear them: each
/// listens while enabled and re-reads its own level from the store when its kind's notice fires.
/// </summary>
public interface IUpgradeNotices
{
    /// <summary>The store's catalogue, published as it is created.</summary>
    [ThreadStatic] public static IUpgradeNotices? Catalogue;

    Action? rckLevelChange { get; set; }

    Action? truckLevelChange { get; set; }

    Action? dropBaseLevelChange { get; set; }
}
