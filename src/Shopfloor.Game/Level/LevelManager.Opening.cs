using Shopfloor.Game.Core;

namespace Shopfloor.Game.Level;

public sealed partial class LevelManager
{
    public int drop_1_Price = 500, drop_2_Price = 7000, drop_3_Price = 15000;
    public int rack_1_Price = 500, rack_2_Price = 7000, rack_3_Price = 15000;
    public bool isPlayerOpeningPlace;

    public bool isRackopen(int index) => PlayerData.GetKey("rackOpen_" + index, 0) == 1;

    public bool isOpebDropBase(int index) => PlayerData.GetKey("dropBaseOpen_" + index, 0) == 1;

    public int RackPrice(int Index) => TierPrice(Index, rack_1_Price, rack_2_Price, rack_3_Price);

    public int dropBasePrice(int baseIndex) => TierPrice(baseIndex, drop_1_Price, drop_2_Price, drop_3_Price);

    private static int TierPrice(int index, int tier1, int tier2, int tier3) =>
        index < 4 ? tier1 : index <= 6 ? tier2 : index <= 9 ? tier3 : 5000000;

    public int RackRemainingPrice(int index)
    {
        var owed = PlayerData.GetKey("RackRemaing_" + index, 0);
        return owed > 0 ? owed : RackPrice(index);
    }

    public int dropBaseRemainingPrice(int index)
    {
        var owed = PlayerData.GetKey("DropBaseRemaing_" + index, 0);
        return owed > 0 ? owed : dropBasePrice(index);
    }

    public int GetPrice(placeToOpen place, int index) =>
        place == placeToOpen.Rack ? RackRemainingPrice(index) : dropBaseRemainingPrice(index);
}
