using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Content;

namespace Shopfloor.Game.Floor;

/// <summary>
/// One worker's row of the employee upgrade screen: a button per upgrade, pressable while the coins cover it and
/// never again once bought. It follows the coins while shown; a worker with all three upgrades sinks to the bottom.
/// </summary>
public sealed class EmployeeUpgradeUiItem : Behaviour
{
    public Button speedbtn = null!;
    public Button storagebtn = null!;
    public Button pickspeedbtn = null!;
    public Image icon = null!;
    public Text? nameTxt;
    public EmployeeOpener? employeeOpener;
    public EmployeeUpgradePanel panel = null!;

    private readonly Action<int> coinChange;
    private readonly Action refresh;

    public EmployeeUpgradeUiItem()
    {
        coinChange = conchange;
        refresh = Refresh;
    }

    protected override void OnEnable()
    {
        PlayerData.ResigterOnCoinsChange(coinChange);
        updateUi();
    }

    protected override void OnDisable() => PlayerData.DeResigterOnCoinsChange(coinChange);

    public void conchange(int coins) => updateUi();

    public void updateUi()
    {
        if (employeeOpener is null || !employeeOpener.employee.GameObject.ActiveSelf)
        {
            GameObject.SetActive(false);
            panel.Layout();
            return;
        }
        MainThreadWorker.wkr!.AddJob(refresh);
    }

    /// <summary>Buys one upgrade of this row's worker; one the coins do not cover, or one already bought, is refused.</summary>
    public void upgradeItem(int price, EmployeeUpgrads key)
    {
        if (employeeOpener is null || IsBought(key) || PlayerData.Coins < price) return;
        var kind = employeeOpener.uniqueItem;
        StoredKeys.EmployeeUpgrade.SetBought(kind.itemType, kind.itemIndex, key);
        employeeOpener.employee.updatePerformance();
        // The coin notice refreshes every shown row, this one with its new label.
        PlayerData.Coins -= price;
    }

    public void BuySpeed() => upgradeItem(EmployeeUpgradeOffer.Price, EmployeeUpgrads.MoveSpeed);

    public void BuyStorage() => upgradeItem(EmployeeUpgradeOffer.Price, EmployeeUpgrads.storage);

    public void BuyPickSpeed() => upgradeItem(EmployeeUpgradeOffer.Price, EmployeeUpgrads.PickSpeed);

    private bool IsBought(EmployeeUpgrads key)
    {
        var kind = employeeOpener!.uniqueItem;
        return StoredKeys.EmployeeUpgrade.IsBought(kind.itemType, kind.itemIndex, key);
    }

    private void Refresh()
    {
        if (employeeOpener is null || !GameObject.ActiveSelf) return;
        var goods = employeeOpener.levelManager.GetItemPrefab(employeeOpener.uniqueItem);
        icon.Sprite = goods.icon;
        if (nameTxt is not null) nameTxt.Content = GoodsCatalog.Shown(goods.name);
        var all = Show(speedbtn, EmployeeUpgrads.MoveSpeed) & Show(storagebtn, EmployeeUpgrads.storage) & Show(pickspeedbtn, EmployeeUpgrads.PickSpeed);
        if (all) Transform.SetAsLastSibling();
        panel.Layout();
    }

    /// <summary>Sets one button by its upgrade; true when that upgrade is bought.</summary>
    private bool Show(Button button, EmployeeUpgrads key)
    {
        var label = button.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        var bought = IsBought(key);
        button.Interactable = !bought && PlayerData.Coins >= EmployeeUpgradeOffer.Price;
        label.Content = bought ? EmployeeUpgradeOffer.LabelWhenBought(key) : EmployeeUpgradeOffer.LabelToBuy(key);
        return bought;
    }
}
