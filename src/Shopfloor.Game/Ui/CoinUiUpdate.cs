using Shopfloor.Engine.Scenes;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Ui;

/// <summary>The coin counter: kept equal to the stored coins while it is shown.</summary>
public sealed class CoinUiUpdate : Behaviour
{
    public Text text = null!;

    private readonly Action<int> updateCoin;

    public CoinUiUpdate() => updateCoin = UpdateCoin;

    protected override void OnEnable()
    {
        PlayerData.ResigterOnCoinsChange(updateCoin);
        UpdateCoin(0);
    }

    protected override void OnDisable() => PlayerData.DeResigterOnCoinsChange(updateCoin);

    public void UpdateCoin(int coin) => text.SetCounter(PlayerData.Coins);
}
