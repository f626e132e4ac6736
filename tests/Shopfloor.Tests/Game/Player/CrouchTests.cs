/*
 * Feeds the crouch key to a running game and compares the body's height and lean with its resting
 * pose, both while the key is held and after it is let go.
 */
using Shopfloor.Engine.Input;
using Shopfloor.Game.Core;
using Shopfloor.Game.Player;

namespace Shopfloor.Tests.Game.Player;

public sealed class CrouchTests
{
    /// <summary>
    /// The second row is the control: the same time passes with the key up, and the figure must not
    /// move.
    /// </summary>
    [Theory]
    [InlineData(true, WalkAnimator.CrouchDrop, WalkAnimator.CrouchLean)]
    [InlineData(false, 0f, 0f)]
    public void Holding_crouch_sinks_and_leans_the_figure_and_letting_go_stands_it_up(bool held, float drop, float lean)
    {
        using var game = new GameHarness();
        var player = new PlayerDriver(game).Player;
        var walk = player.GameObject.GetComponent<WalkAnimator>()!;
        // Read before the key goes down, so the drop is measured from the figure's own height.
        var rest = walk.body.LocalPosition.Y;

        game.App.Runtime.Feed.SetKey(Key.C, held);
        game.RunFor(0.5f);
        Assert.Equal(rest - drop, walk.body.LocalPosition.Y, 3);
        Assert.Equal(lean, walk.body.LocalEulerAngles.X, 1);
        Assert.Equal(held, player.GameObject.GetComponent<PlayerMovement>()!.IsCrouching);

        game.App.Runtime.Feed.SetKey(Key.C, false);
        game.RunFor(0.5f);
        Assert.Equal(rest, walk.body.LocalPosition.Y, 3);
        Assert.Equal(0f, walk.body.LocalEulerAngles.X, 1);
    }
}
