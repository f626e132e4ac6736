using Shopfloor.Engine.Platform;
using Shopfloor.Game;
using Shopfloor.Game.Scenes;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;

namespace Shopfloor.Tests.Game.Autopilot;

public sealed class AutopilotTests
{
    [Fact]
    public void From_a_fresh_store_the_bot_agrees_to_the_terms_opens_the_first_places_and_gets_clients_served()
    {
        var folder = Path.Combine(Path.GetTempPath(), "shopfloor-autopilot-" + Guid.NewGuid().ToString("N"));
        var log = new Logger { WriteToConsole = false };
        try
        {
            using var app = GameApp.Start(new GameOptions { DataDir = folder, Seed = 7, Headless = true, Autoplay = true, StartScene = GamePlayScene.Name }, log,
                new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0)), FakeWebClient.AlwaysOffline());
            var frames = 0;
            const int tenGameMinutes = 60 * 60 * 10;
            // The store is built anew once the bot has agreed on the consent screen.
            while (frames < tenGameMinutes && LevelManager.instance?.clientManager is not { totalServedClient: >= 3 })
            {
                app.Step(1 / 60f);
                frames++;
            }

            Assert.True(StoredKeys.Consent.IsSet(), "consent recorded");
            Assert.Equal(GamePlayScene.Name, app.Runtime.ActiveScene.Name);
            var level = LevelManager.instance!;
            Assert.True(level.isOpebDropBase(0) && level.isRackopen(0), "drop base 0 and rack 0 open");
            Assert.True(level.clientManager!.totalServedClient >= 3, $"clients served: {level.clientManager.totalServedClient}");
            Assert.True(StoredKeys.NormalOrders.Get() > 0, "goods were sold");
            Assert.Equal(0, log.ErrorCount);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
