/*
 * Presses the C key through the runtime's input feed and checks what crouching does to the player:
 * the flag on PlayerMovement, and the height and lean of the body held by WalkAnimator. Each test
 * builds its own game, then alternates input with running the game, because a key set in the feed
 * shows no effect until frames have passed. Poses are judged against the standing height read
 * before the first press. The hold-or-toggle choice comes from the store in one test and from the
 * settings panel in another.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Ui;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Player;
using Shopfloor.Game.Ui;
using Shopfloor.Tests.Game.Ui;

namespace Shopfloor.Tests.Game.Player;

public sealed class CrouchTests
{
    [Theory]
    [InlineData(true, WalkAnimator.CrouchDrop, WalkAnimator.CrouchLean)]
    [InlineData(false, 0f, 0f)]
    public void Holding_crouch_sinks_and_leans_the_figure_and_letting_go_stands_it_up(bool held, float drop, float lean)
    {
        using var game = new GameHarness();
        var player = new PlayerDriver(game).Player;
        var walk = player.GameObject.GetComponent<WalkAnimator>()!;
        // Read before any key is set, so the drop is measured from where this figure stands, not
        // from a fixed height.
        var rest = walk.body.LocalPosition.Y;

        game.App.Runtime.Feed.SetKey(Key.C, held);
        game.RunFor(0.5f);
        Assert.Equal(rest - drop, walk.body.LocalPosition.Y, 3);
        Assert.Equal(lean, walk.body.LocalEulerAngles.X, 1);
        Assert.Equal(held, player.GameObject.GetComponent<PlayerMovement>()!.IsCrouching);

        // In the row that never pressed the key this changes nothing, and the checks below then
        // show that the figure stayed at rest.
        game.App.Runtime.Feed.SetKey(Key.C, false);
        game.RunFor(0.5f);
        Assert.Equal(rest, walk.body.LocalPosition.Y, 3);
        Assert.Equal(0f, walk.body.LocalEulerAngles.X, 1);
    }

    [Theory]
    // Held: down while the key is, up as it is let go, and a tap is over at once.
    [InlineData(false, false, false)]
    // Toggled: a press crouches until the next press.
    [InlineData(true, true, false)]
    public void Crouching_is_held_or_toggled_as_the_player_chose(bool toggles, bool afterFirstPress, bool afterSecondPress)
    {
        // The choice is written before the game starts, as 1 for toggling and 0 for holding.
        using var game = new GameHarness(store => StoredKeys.CrouchToggles.Set(store, toggles ? 1 : 0));
        var player = new PlayerDriver(game).Player;
        var movement = player.GameObject.GetComponent<PlayerMovement>()!;
        var walk = player.GameObject.GetComponent<WalkAnimator>()!;
        var rest = walk.body.LocalPosition.Y;
        var feed = game.App.Runtime.Feed;

        feed.SetKey(Key.C, true);
        game.RunFor(0.3f);
        Assert.True(movement.IsCrouching);
        feed.SetKey(Key.C, false);
        game.RunFor(0.5f);
        Assert.Equal(afterFirstPress, movement.IsCrouching);
        // With toggling, the key is already up here and the body must still be lowered by the full
        // CrouchDrop.
        Assert.Equal(afterFirstPress ? rest - WalkAnimator.CrouchDrop : rest, walk.body.LocalPosition.Y, 3);

        // When toggling, this second press ends the crouch the first one began; when holding, the
        // tap is long over after half a second.
        feed.TapKey(Key.C);
        game.RunFor(0.5f);
        Assert.Equal(afterSecondPress, movement.IsCrouching);
    }

    [Fact]
    public void The_controls_page_switches_to_toggling_and_back_and_keeps_the_choice_with_the_machine()
    {
        using var game = new GameHarness();
        var movement = new PlayerDriver(game).Player.GameObject.GetComponent<PlayerMovement>()!;
        game.RunFrames(2);
        var panel = game.OpenSettings();
        var buttons = new List<Button>();
        // Inactive buttons are included so that the search does not depend on which page is
        // showing.
        panel.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        buttons.Find(b => b.GameObject.Name == "CONTROLSTab")!.Click();
        game.RunFrames(1);
        var view = panel.GameObject.GetComponent<DesktopSettingsView>()!;
        // The arrows that change the mode sit beside the label, so they are looked up by name
        // under its parent.
        var row = view.crouchMode.Transform.Parent!;
        Assert.Equal(CrouchMode.HoldLabel, view.crouchMode.Content);

        row.Find("Next")!.GameObject.GetComponent<Button>()!.Click();
        Assert.Equal(CrouchMode.ToggleLabel, view.crouchMode.Content);
        Assert.Equal(1, StoredKeys.CrouchToggles.Get());
        Assert.Contains(StoredKeys.CrouchToggles, StoredKeys.Machine);
        // A press while the panel has the keys does nothing.
        game.App.Runtime.Feed.TapKey(Key.C);
        game.RunFrames(2);
        Assert.False(movement.IsCrouching);

        panel.GameObject.SetActive(false);
        // A frame passes between closing the panel and the tap, so the press arrives with the
        // panel already gone.
        game.RunFrames(1);
        game.App.Runtime.Feed.TapKey(Key.C);
        game.RunFor(0.3f);
        Assert.True(movement.IsCrouching);

        // Back to holding, the player stands up with the key no longer down.
        panel.GameObject.SetActive(true);
        game.RunFrames(1);
        row.Find("Previous")!.GameObject.GetComponent<Button>()!.Click();
        Assert.Equal(CrouchMode.HoldLabel, view.crouchMode.Content);
        panel.GameObject.SetActive(false);
        game.RunFor(0.3f);
        Assert.False(movement.IsCrouching);
    }
}
