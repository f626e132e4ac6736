using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Core.Timing;

namespace Shopfloor.Bench;

/// <summary>A save in which the worker of a place was hired just now with an hour to go, all three upgrades bought.</summary>
internal static class StaffAtWork
{
    private const int HourLeft = 3600;

    /// <summary><paramref name="clockNow"/> is the time the run's clock starts from, so a stamp of it resumes the whole hour.</summary>
    public static void Hire(IKeyValueStore store, int index, UniqueItem kind, DateTime clockNow)
    {
        var now = CustomTime.Of(clockNow);
        store.SetInt(StoredKeys.EmployeeTime.Name(index, StampField.Year), now.year);
        store.SetInt(StoredKeys.EmployeeTime.Name(index, StampField.Month), now.month);
        store.SetInt(StoredKeys.EmployeeTime.Name(index, StampField.Date), now.date);
        store.SetInt(StoredKeys.EmployeeTime.Name(index, StampField.Hour), now.hour);
        store.SetInt(StoredKeys.EmployeeTime.Name(index, StampField.Min), now.min);
        store.SetInt(StoredKeys.EmployeeTime.Name(index, StampField.Seconds), now.seconds);
        StoredKeys.EmployeeSecondsLeft.Set(store, index, HourLeft);
        foreach (var upgrade in Enum.GetValues<EmployeeUpgrads>())
        {
            store.SetInt(StoredKeys.EmployeeUpgrade.Name(kind.itemType, kind.itemIndex, upgrade), 1);
        }
    }
}
