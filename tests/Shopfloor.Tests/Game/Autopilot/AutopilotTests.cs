/*
 * Runs the whole game headless with autoplay on and judges the bot by what it leaves behind:
 * stored keys, the live level, coins and the error count. The two tests that start DesktopGame
 * themselves use a temporary data folder, seed 7, a manual clock and an offline web client, then
 * drive the game by calling Step with a fixed 1/60 s. The ship test leaves that setup to
 * ShipFixture. Game state is read through static instances such as LevelManager.instance, so it
 * must be looked up while the app is alive.
 */
using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Progression;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Scenes.Store;
using Shopfloor.Host;
using Shopfloor.Platform.Storage;

namespace Shopfloor.Tests.Game.Autopilot;

public sealed class AutopilotTests
{
    [Fact]
    public void From_a_fresh_store_the_bot_agrees_to_the_terms_opens_the_first_places_and_gets_clients_served()
    {
        // The GUID gives each run a folder of its own, so the store starts empty and runs side by
        // side don't share data.
        var folder = Path.Combine(Path.GetTempPath(), "shopfloor-autopilot-" + Guid.NewGuid().ToString("N"));
        var log = new Logger { WriteToConsole = false };
        try
        {
            using var app = DesktopGame.Start(new GameOptions { DataDir = folder, Seed = 7, Headless = true, Autoplay = true, StartScene = GamePlayScene.Name }, log,
                new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0)), FakeWebClient.AlwaysOffline());
            var frames = 0;
            // 36,000 steps of 1/60 s make 600 s of game time. The cap ends the loop if the bot
            // gets stuck, and the asserts below then fail. A null instance or clientManager counts
            // as not yet served, so the loop goes on through a rebuild.
            const int tenGameMinutes = 60 * 60 * 10;
            // The store is built anew once the bot has agreed on the consent screen.
            while (frames < tenGameMinutes && LevelManager.instance?.clientManager is not { totalServedClient: >= 3 })
            {
                app.Step(1 / 60f);
                frames++;
            }

            Assert.True(StoredKeys.Consent.IsSet(), "consent recorded");
            Assert.Equal(GamePlayScene.Name, app.Runtime.ActiveScene.Name);
            // Fetched only after the loop, because an instance taken before the consent screen
            // would belong to the store that was replaced.
            var level = LevelManager.instance!;
            Assert.True(level.isOpebDropBase(0) && level.isRackopen(0), "drop base 0 and rack 0 open");
            Assert.True(level.clientManager!.totalServedClient >= 3, $"clients served: {level.clientManager.totalServedClient}");
            Assert.True(StoredKeys.NormalOrders.Get() > 0, "goods were sold");
            Assert.Equal(0, log.ErrorCount);
        }
        finally
        {
            // The app is declared inside the try, so it has been disposed by the time this deletes
            // its folder.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_an_order_open_at_the_berth_the_bot_fetches_its_goods_and_delivers_them()
    {
        using var game = Tests.Game.Supply.ShipFixture.Start(autoplay: true);
        Tests.Game.Supply.ShipFixture.RunUntilState(game, 1);
        // Set only once the ship has reached state 1, so the bot meets an order that is already
        // open.
        Tests.Game.Supply.ShipFixture.SetOrder((0, 4), (2, 3));
        var ship = Tests.Game.Supply.ShipFixture.TheShip;

        game.RunUntil(() => ship.ordersCompleted == 1, 120f, "the order delivered by the bot");

        Assert.Equal(1, StoredKeys.ShipOrders.Get());
        Assert.Equal(0, game.Log.ErrorCount);
    }

    /// <summary>The first section's places are all open and the next costs 7,000: the bot spends its 1,000 on upgrades.</summary>
    [Fact]
    public void With_the_next_place_out_of_reach_the_bot_buys_upgrades_through_the_screens()
    {
        var folder = Path.Combine(Path.GetTempPath(), "shopfloor-autopilot-" + Guid.NewGuid().ToString("N"));
        var log = new Logger { WriteToConsole = false };
        try
        {
            Directory.CreateDirectory(folder);
            // The braces matter: they dispose this store before the game starts over the same
            // folder and loads these values.
            using (var store = SqliteKeyValueStore.Open(folder, log))
            {
                for (var i = 0; i < 4; i++)
                {
                    StoredKeys.RackOpen.Set(store, i, 1);
                    StoredKeys.DropBaseOpen.Set(store, i, 1);
                }
                StoredKeys.RackCutSceneShown.Set(store, 1);
                StoredKeys.Coins.Set(store, 1000);
            }
            using var app = DesktopGame.Start(new GameOptions { DataDir = folder, Seed = 7, Headless = true, Autoplay = true, StartScene = GamePlayScene.Name }, log,
                new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0)), FakeWebClient.AlwaysOffline());
            // Switched off before the first step, so that sales don't add coins and the balance at
            // the end shows the purchases alone.
            LevelManager.instance!.clientManager!.generatingClients = false;
            for (var frame = 0; frame < 5 * 60; frame++) app.Step(1 / 60f);

            // The cheapest first, the player's capacity before the rest at the same price; then 500 more for the next cheapest.
            var catalogue = Upgrademanager.instance!;
            // 1,000 coins pay for two upgrades at 500 each, which leaves exactly 0.
            Assert.Equal(2, catalogue.UpgradesBought);
            Assert.Equal(1, catalogue.playerUpgrades.QantityCurrentLevel);
            Assert.Equal(0, PlayerData.Coins);
            // The bot must also close the upgrade panel again, which the purchases alone wouldn't
            // show.
            Assert.False(LevelManager.instance.Ui().UiParent!.Transform.Find("Panels")!.Find(UpgradeScreensBuilder.PanelName)!.GameObject.ActiveSelf);
            Assert.Equal(0, log.ErrorCount);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
