using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Ui;

namespace Shopfloor.Testing;

/// <summary>The level manager's parts as the store builds them; the manager itself knows them by narrow interfaces.</summary>
public static class StoreParts
{
    public static UiManager Ui(this LevelManager level) => (UiManager)level.uiManager!;

    public static LevelBarManager Bar(this LevelManager level) => (LevelBarManager)level.barManager!;

    public static CoinEffect Coins(this LevelManager level) => (CoinEffect)level.coinEffect!;
}
