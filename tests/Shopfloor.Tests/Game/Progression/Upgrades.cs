using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;

namespace Shopfloor.Tests.Game.Progression;

/// <summary>Ways into the upgrade catalogue and screens of a running harness game.</summary>
internal static class Upgrades
{
    public static Upgrademanager Catalogue => Upgrademanager.instance!;

    public static UpgradeSelectionPanel Panel =>
        LevelManager.instance!.Ui().UiParent!.GetComponentInChildren<UpgradeSelectionPanel>(includeInactive: true)!;

    /// <summary>A save whose first <paramref name="places"/> racks and drop bases are open, holding <paramref name="coins"/>.</summary>
    public static Action<IKeyValueStore> Store(int places, int coins, Action<IKeyValueStore>? more = null) => store =>
    {
        for (var i = 0; i < places; i++)
        {
            StoredKeys.RackOpen.Set(store, i, 1);
            StoredKeys.DropBaseOpen.Set(store, i, 1);
        }
        StoredKeys.Coins.Set(store, coins);
        StoredKeys.RackCutSceneShown.Set(store, 1);
        more?.Invoke(store);
    };

    /// <summary>The event names the store reports from now on.</summary>
    public static List<string> RecordEvents()
    {
        var names = new List<string>();
        LevelManager.instance!.EventLogged += names.Add;
        return names;
    }

    /// <summary>Presses the upgrade button and the menu entry of a kind, as the player would; returns that kind's list.</summary>
    public static UpgradePanel OpenList(this GameHarness game, int menuIndex)
    {
        var ui = LevelManager.instance!.Ui();
        game.RunUntil(() => ui.upgradeButton!.ActiveInHierarchy, 3f, "the upgrade button");
        ui.upgradeButton!.GetComponent<Button>()!.Click();
        Panel.menuButtons[menuIndex].Click();
        return Panel.GameObject.GetComponentInChildren<UpgradePanel>()!;
    }

    public static UpgradeBarUi Card(this UpgradePanel list, int index) =>
        list.UIitems.Single(card => card!.upgradeUiItemInfo.upgradeIndex == index)!;

    /// <summary>The upgrade indices of the cards shown, top to bottom.</summary>
    public static List<int> ShownOrder(this UpgradePanel list) =>
        list.UIitems.Where(card => card is { GameObject.ActiveSelf: true })
            .OrderBy(card => card!.GetComponent<RectTransform>()!.AnchoredPosition.Y)
            .Select(card => card!.upgradeUiItemInfo.upgradeIndex).ToList();

    public static (int Price, int Levels, int Level) Price(UpgradeType kind, int index)
    {
        var levels = 0;
        var level = 0;
        var price = Catalogue.GetItemPrice(kind, index, ref levels, ref level);
        return (price, levels, level);
    }
}
