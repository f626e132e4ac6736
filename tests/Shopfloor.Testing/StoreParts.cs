/*
 * Casts what a LevelManager holds to the store's concrete classes, so tests can reach members its
 * interfaces leave out; a level filled with other implementations fails with InvalidCastException.
 */
using Shopfloor.Game.Floor;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Supply;
using Shopfloor.Game.Ui;

namespace Shopfloor.Testing;

/// <summary>The level manager's parts as the store builds them; the manager itself knows them by narrow interfaces.</summary>
public static class StoreParts
{
    /// <summary>
    /// The ! only quiets the compiler: a manager that isn't set passes the cast as null and fails
    /// at the caller's first use.
    /// </summary>
    public static UiManager Ui(this LevelManager level) => (UiManager)level.uiManager!;

    public static LevelBarManager Bar(this LevelManager level) => (LevelBarManager)level.barManager!;

    public static CoinEffect Coins(this LevelManager level) => (CoinEffect)level.coinEffect!;

    public static ClientManager Clients(this LevelManager level) => (ClientManager)level.clientManager!;

    public static ItemsRack Rack(this LevelManager level, int index) => (ItemsRack)level.allRacks[index];

    public static ItemDropBase DropBase(this LevelManager level, int index) => (ItemDropBase)level.allDropBase[index];

    public static Employee Worker(this LevelManager level, int index) => (Employee)level.allEmployees[index];
}
