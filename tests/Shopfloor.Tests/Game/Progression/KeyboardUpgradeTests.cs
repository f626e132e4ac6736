/*
 * Opens the upgrades with U, buys one with arrows and Enter, and leaves with Esc, without a
 * pointer. Tap sends one key and runs one frame; PressByKeys builds on it to steer the focus to a
 * given button. The player's position is compared along the way, because the arrows must move the
 * focus and not the player while the panel is open.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;

namespace Shopfloor.Tests.Game.Progression;

/// <summary>The upgrades reached and bought with the keyboard alone.</summary>
public sealed class KeyboardUpgradeTests
{
    private static void Tap(GameHarness game, Key key)
    {
        game.App.Runtime.Feed.TapKey(key);
        // The frame lets this key take effect before the next one is sent or the focus is read.
        game.RunFrames(1);
    }

    /// <summary>Walks the focus with the arrows until it rests on <paramref name="wanted"/>, then presses Enter.</summary>
    private static void PressByKeys(GameHarness game, Shopfloor.Engine.Ui.Button wanted)
    {
        var ui = game.App.Runtime.Ui;
        // A sweep over the layout, down the left side and across to the right, repeated until the
        // focus lands on the wanted button.
        Key[] walk = [Key.Down, Key.Left, Key.Left, Key.Left, Key.Left, Key.Down, Key.Down, Key.Right, Key.Right, Key.Right, Key.Down, Key.Left, Key.Up];
        for (var i = 0; ui.FocusedTarget != wanted; i++)
        {
            // Gives up after three rounds of 13 keys, 39 taps, so a button out of reach fails by
            // name instead of looping forever.
            Assert.True(i < walk.Length * 3, $"the keys never reached {wanted.GameObject.Name}");
            Tap(game, walk[i % walk.Length]);

        }
        Tap(game, Key.Enter);
    }

    [Fact]
    public void U_opens_the_upgrades_the_arrows_and_Enter_buy_one_and_Esc_steps_back_then_out_while_the_player_stands()
    {
        using var game = new GameHarness(Upgrades.Store(places: 2, coins: 5000));
        game.RunFor(1f);
        // No new customers, whose payments could hide the coins spent.
        LevelManager.instance!.clientManager!.generatingClients = false;
        var ui = LevelManager.instance.Ui();
        game.RunUntil(() => ui.upgradeButton!.ActiveInHierarchy, 3f, "the upgrade button");
        var player = game.App.Runtime.ActiveScene.FindFirst<Shopfloor.Game.Player.PlayerInventory>()!.Transform;

        Tap(game, Key.U);
        Assert.True(Upgrades.Panel.UpgradeSelection.ActiveInHierarchy);
        var standing = player.Position;
        PressByKeys(game, Upgrades.Panel.menuButtons[UpgradeSelectionPanel.PlayerIndex]);
        var list = Upgrades.Panel.GameObject.GetComponentInChildren<UpgradePanel>()!;
        Assert.True(list.GameObject.ActiveInHierarchy);

        var coins = PlayerData.Coins;
        // The null-safe pattern skips empty slots and hidden cards, leaving the first card on
        // show.
        PressByKeys(game, list.UIitems.First(card => card is { GameObject.ActiveSelf: true })!.UpgradeWithMoney);
        Assert.True(PlayerData.Coins < coins, "nothing was bought");
        Assert.Equal(standing, player.Position);

        Tap(game, Key.Escape);
        Assert.True(Upgrades.Panel.UpgradeSelection.ActiveInHierarchy);
        // The first Esc went from the list back to the selection; this one closes the panel
        // itself.
        Tap(game, Key.Escape);
        Assert.False(Upgrades.Panel.GameObject.ActiveSelf);
        Assert.Null(game.App.Runtime.Ui.TopDialog);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
