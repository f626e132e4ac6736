/*
 * Opens the panels of a well-developed store one after another and closes each by a given route,
 * using simulated pointer, key and gamepad input. After each close the test checks that no dialog
 * remains on top and that the walking key moves the player again. Panels are reused within one
 * game, so each must be closed before the next opens. A route that a panel does not offer is
 * reported by Take and not counted.
 */
using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;
using Shopfloor.Game.Ui;
using Shopfloor.Tests.Game.Progression;

namespace Shopfloor.Tests.Game.Ui;

/// <summary>No panel of a grown store can trap the player: each closes by every way a player would try.</summary>
public sealed class PanelRoutesTests
{
    public enum Route { CloseButton, Escape, PadBack, ClickOutside }

    /// <summary>Panels whose way out is a choice of their own (the bonus break asks before it lets go), tested apart.</summary>
    private static readonly string[] OwnRules = ["AdBreak", "LeaveQuestion"];

    /// <summary>
    /// The buttons must be on screen and a further second must pass before the panels are used.
    /// Shoppers are then stopped so that the store stays quiet during the test. The caller disposes
    /// the game.
    /// </summary>
    private static GameHarness GrownStore()
    {
        var game = new GameHarness(Upgrades.Store(places: 4, coins: 50_000));
        game.GoOnline();
        game.RunUntil(() => LevelManager.instance!.Ui().upgradeButton!.ActiveInHierarchy, 5f, "the display's buttons");
        game.RunFor(1f);
        LevelManager.instance!.clientManager!.generatingClients = false;
        return game;
    }

    private static List<Dialog> StorePanels(GameHarness game)
    {
        var dialogs = new List<Dialog>();
        game.App.Runtime.ActiveScene.FindAll(dialogs);
        // Names are matched by substring, so a longer object name containing one of the excluded
        // words is left out too.
        return dialogs.Where(d => !OwnRules.Any(name => d.GameObject.Name.Contains(name, StringComparison.Ordinal))).ToList();
    }

    private static void Open(GameHarness game, Dialog dialog)
    {
        // The message pop-up is opened through the UI manager so that it has text to show; the
        // other panels only need to be made active.
        if (dialog.GetComponent<PopUp>() is not null) LevelManager.instance!.Ui().ShowBasicPopUp(new PopUpInfo { massegeTxt = "A message" });
        else dialog.GameObject.SetActive(true);
        game.RunFrames(2);
    }

    private static void ClickAt(GameHarness game, Vector2 point)
    {
        var feed = game.App.Runtime.Feed;
        feed.PointerPosition = point;
        // Press and release fall in separate frames so that the UI sees both halves of the click.
        // The pointer stays at the point afterwards.
        feed.SetPointerDown(true);
        game.RunFrames(1);
        feed.SetPointerDown(false);
        game.RunFrames(2);
    }

    /// <summary>
    /// Returns false only when the panel lacks the route, in which case no input was sent and the
    /// panel is still open. True means that the input was given, not that the panel closed; the
    /// caller checks that.
    /// </summary>
    private static bool Take(GameHarness game, Dialog dialog, Route route)
    {
        var feed = game.App.Runtime.Feed;
        switch (route)
        {
            case Route.CloseButton:
                var buttons = new List<Button>();
                dialog.GameObject.GetComponentsInChildren(buttons);
                // Hidden buttons are passed over, since a click at their place would not reach
                // them.
                var close = buttons.FirstOrDefault(b => b.GameObject.Name == "Close" && b.GameObject.ActiveInHierarchy);
                if (close is null) return false;
                ClickAt(game, close.RectTransform.Rect.Center);
                return true;
            case Route.Escape:
                feed.TapKey(Key.Escape);
                game.RunFrames(2);
                return true;
            case Route.PadBack:
                feed.TapButton(GamepadButton.East);
                game.RunFrames(2);
                return true;
            default:
                if (dialog.GetComponent<BackdropClose>() is null) return false;
                // Four units in from the corner of the dialog's own rectangle, which lies on the
                // backdrop as long as the card does not reach that corner.
                ClickAt(game, dialog.RectTransform.Rect.Position + new Vector2(4f, 4f));
                return true;
        }
    }

    [Theory]
    [InlineData(Route.CloseButton)]
    [InlineData(Route.Escape)]
    [InlineData(Route.PadBack)]
    [InlineData(Route.ClickOutside)]
    public void Every_panel_closes_by_each_route_leaving_nothing_dimmed_and_the_keys_walking_again(Route route)
    {
        using var game = GrownStore();
        var panels = StorePanels(game);
        // A minimum count keeps the loop below from passing because few or no panels were found.
        Assert.True(panels.Count >= 8, $"only {panels.Count} panels found");
        var player = game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!.Transform;
        var taken = 0;

        foreach (var dialog in panels)
        {
            Open(game, dialog);
            // Confirms that the panel really opened and is the one to receive the input; otherwise
            // a later check for a closed panel would prove nothing.
            Assert.Same(dialog, game.App.Runtime.Ui.TopDialog);
            if (!Take(game, dialog, route))
            {
                // A panel without this way out still goes by Esc before the next is tried.
                game.App.Runtime.Feed.TapKey(Key.Escape);
                game.RunFrames(2);
                continue;
            }
            taken++;

            Assert.False(dialog.IsActiveAndEnabled, $"{dialog.GameObject.Name} stayed open after {route}");
            Assert.True(game.App.Runtime.Ui.TopDialog is null, $"{game.App.Runtime.Ui.TopDialog?.GameObject.Name} is left open after {dialog.GameObject.Name} closed by {route}");
            // Holding W for 0.3 seconds must move the player by more than 0.05 units. This catches
            // a panel that disappears but leaves the movement keys blocked.
            var before = player.Position;
            game.App.Runtime.Feed.SetKey(Key.W, true);
            game.RunFor(0.3f);
            game.App.Runtime.Feed.SetKey(Key.W, false);
            game.RunFrames(1);
            Assert.True(Vector3.Distance(before, player.Position) > 0.05f, $"the keys did not walk after {dialog.GameObject.Name} closed");
        }
        // Skipped panels would otherwise let a route pass untried. A click outside must apply to
        // at least five panels; for the other routes at most one panel may lack the way out.
        Assert.True(taken >= (route == Route.ClickOutside ? 5 : panels.Count - 1), $"{route} was tried on {taken} panels");
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
