using Shopfloor.Engine.Scenes;

namespace Shopfloor.Game.Progression;

/// <summary>
/// The upgrade catalogue's single instance. Racks, trucks and drop bases listen to its level-change notices and
/// re-read their own level from the store when one fires.
/// </summary>
public sealed class Upgrademanager : Behaviour
{
    [ThreadStatic] public static Upgrademanager? instance;

    public Action? rckLevelChange;
    public Action? truckLevelChange;
    public Action? dropBaseLevelChange;

    protected override void OnCreate() => instance = this;

    public void RaiseRackLevelChange() => rckLevelChange?.Invoke();
    public void RaiseTruckLevelChange() => truckLevelChange?.Invoke();
    public void RaiseDropBaseLevelChange() => dropBaseLevelChange?.Invoke();
}
