using Shopfloor.Game.Core.Keys;

namespace Shopfloor.Game.Progression;

/// <summary>
/// Where a track keeps its levels: one stored level per place ("RackLevel_" + index) or a single one for a track of
/// one upgrade (the player's "PlayerPickQuantityLvl"), read and written the same way by the catalogue.
/// </summary>
public sealed class UpgradeLevelKey
{
    private readonly IndexedIntKey? perPlace;
    private readonly IntKey? single;

    public UpgradeLevelKey(IndexedIntKey perPlace) => this.perPlace = perPlace;

    public UpgradeLevelKey(IntKey single) => this.single = single;

    public IStoredKey Key => (IStoredKey?)perPlace ?? single!;

    public string Name(int index) => perPlace?.Name(index) ?? single!.Name;

    public int Get(int index) => perPlace?.Get(index) ?? single!.Get();

    public void Set(int index, int value)
    {
        if (perPlace is not null) perPlace.Set(index, value);
        else single!.Set(value);
    }
}
