using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Tweening;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;
using Shopfloor.Game.Floor;
using Shopfloor.Game.Ui;

namespace Shopfloor.Game.Level;

/// <summary>Opening racks and drop bases by standing in their circle while the price drains away in steps.</summary>
public sealed partial class LevelManager
{
    private static readonly WaitSeconds DrainStep = new(0.1f);

    public int drop_1_Price = 500, drop_2_Price = 7000, drop_3_Price = 15000;
    public int rack_1_Price = 500, rack_2_Price = 7000, rack_3_Price = 15000;
    public bool isPlayerOpeningPlace;
    public PlaceOpener? currentPlaceOpener;

    public bool isRackopen(int index) => PlayerData.GetKey(StoredKeys.Of(StoredKeys.RackOpen, "rackOpen_", index), 0) == 1;

    public bool isOpebDropBase(int index) => PlayerData.GetKey(StoredKeys.Of(StoredKeys.DropBaseOpen, "dropBaseOpen_", index), 0) == 1;

    public int RackPrice(int Index) => TierPrice(Index, rack_1_Price, rack_2_Price, rack_3_Price);

    public int dropBasePrice(int baseIndex) => TierPrice(baseIndex, drop_1_Price, drop_2_Price, drop_3_Price);

    private static int TierPrice(int index, int tier1, int tier2, int tier3) =>
        index < 4 ? tier1 : index <= 6 ? tier2 : index <= 9 ? tier3 : 5000000;

    public int RackRemainingPrice(int index)
    {
        var owed = PlayerData.GetKey(StoredKeys.Of(StoredKeys.RackRemaining, "RackRemaing_", index), 0);
        return owed > 0 ? owed : RackPrice(index);
    }

    public int dropBaseRemainingPrice(int index)
    {
        var owed = PlayerData.GetKey(StoredKeys.Of(StoredKeys.DropBaseRemaining, "DropBaseRemaing_", index), 0);
        return owed > 0 ? owed : dropBasePrice(index);
    }

    public int GetPrice(placeToOpen place, int index) =>
        place == placeToOpen.Rack ? RackRemainingPrice(index) : dropBaseRemainingPrice(index);

    public void SetRackRemaingPrice(int dropBaseIndex, int price) => PlayerData.SetKey("RackRemaing_" + dropBaseIndex, price);

    public void SetRemaingPrice(int dropBaseIndex, int price) => PlayerData.SetKey("DropBaseRemaing_" + dropBaseIndex, price);

    public void PlayerEnterOpenCircle(int PlaceIndex, placeToOpen placeToOpen, PlaceOpener placeOpener)
    {
        currentPlaceOpener = placeOpener;
        isPlayerOpeningPlace = true;
        StartRoutine(placeToOpen == placeToOpen.Rack ? CanStartOpeningRack(PlaceIndex) : CanStartOpening(PlaceIndex));
    }

    public void PlayerExitOpenCircle() => isPlayerOpeningPlace = false;

    private IEnumerator CanStartOpeningRack(int index)
    {
        yield return null;
        for (var i = 0; i < 2; i++)
        {
            if (isPlayerOpeningPlace) yield return OneSecond;
        }
        if (isPlayerOpeningPlace) StartOpenRack(index);
    }

    private IEnumerator CanStartOpening(int index)
    {
        yield return null;
        yield return OneSecond;
        yield return OneSecond;
        if (isPlayerOpeningPlace) StartOpenDropBase(index);
    }

    public void StartOpenRack(int index) => StartRoutine(statOpeningRack(RackRemainingPrice(index), index));

    public void StartOpenDropBase(int index) => StartRoutine(statOpeningBase(dropBaseRemainingPrice(index), index));

    private IEnumerator statOpeningRack(int price, int baseIndex) => Drain(price, baseIndex, placeToOpen.Rack);

    private IEnumerator statOpeningBase(int price, int baseIndex) => Drain(price, baseIndex, placeToOpen.DropBase);

    private IEnumerator Drain(int price, int index, placeToOpen place)
    {
        yield return null;
        var step = price < 20 ? 1 : price / 20;
        while (price > 0)
        {
            var coins = PlayerData.Coins;
            if (isPlayerOpeningPlace && coins > 0)
            {
                var pay = Math.Min(step, Math.Min(price, coins));
                price -= pay;
                SoundManager.Instance?.PlayOtherSound(SoundEffect.CoinStep);
                PlayerData.Coins = coins - pay;
                currentPlaceOpener?.setUI(price);
                yield return DrainStep;
                continue;
            }
            if (place == placeToOpen.Rack) SetRackRemaingPrice(index, price);
            else SetRemaingPrice(index, price);
            if (PlayerData.Coins < price) uiManager?.showLackOfMoneyPanel();
            yield break;
        }
        SoundManager.Instance?.PlayOtherSound(SoundEffect.PlaceOpened);
        if (place == placeToOpen.Rack) OpenRack(index);
        else OpenDropBase(index);
    }

    public void OpenRack(int rackIndex)
    {
        currentPlaceOpener?.GameObject.SetActive(false);
        var rack = rackParent.GetChild(rackIndex);
        rack.GameObject.SetActive(true);
        rack.DoScale(rackSize, 0.3f).SetEase(EaseType.OutBack);
        PlayerData.SetKey("rackOpen_" + rackIndex, 1);
        VeriFyOpenRacks();
        RackOpenCallBack?.Invoke(rackIndex);
    }

    public void OpenDropBase(int dropBaseIndex)
    {
        currentPlaceOpener?.GameObject.SetActive(false);
        var dropBase = dropBaseParent.GetChild(dropBaseIndex);
        dropBase.GameObject.SetActive(true);
        dropBase.DoScale(dropBaseSize, 0.3f).SetEase(EaseType.OutBack);
        VeriFyOpenRacks();
        PlayerData.SetKey("dropBaseOpen_" + dropBaseIndex, 1);
        DropBaseOpenCallBack?.Invoke(dropBaseIndex);
    }
}
