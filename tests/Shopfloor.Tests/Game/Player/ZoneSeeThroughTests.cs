/*
 * Warps the player onto an unlock circle, off it and onto a hiring point, and reads the opacity of
 * the figure's renderers at each stop. The store opens one rack and one drop base so that the
 * level has both kinds of spot to offer. Both appear some time after the start, so the test waits
 * for each before standing on it.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Core.Keys;
using Shopfloor.Game.Level;
using Shopfloor.Game.Player;

namespace Shopfloor.Tests.Game.Player;

/// <summary>Whatever the player stands on stays in sight: over a circle or a hiring point the figure thins, and off it it is solid again.</summary>
public sealed class ZoneSeeThroughTests
{
    private static MeshRenderer[] Figure(GameHarness game)
    {
        var player = game.App.Runtime.ActiveScene.FindFirst<PlayerInventory>()!;
        var renderers = new List<MeshRenderer>();
        player.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        // What hangs under the back point is the carried stack, not the figure, so it is left out.
        return renderers.Where(r => !Floor.DrawnBounds.Under(r.Transform, "BackPoint")).ToArray();
    }

    private static void StandAt(GameHarness game, Vector3 where)
    {
        game.App.Runtime.ActiveScene.FindFirst<CharacterMotor>()!.Warp(where);
        // Three frames give the zone time to notice the player and the opacity time to change.
        game.RunFrames(3);
    }

    [Fact]
    public void The_figure_thins_on_a_circle_and_on_a_hiring_point_and_is_solid_elsewhere()
    {
        using var game = new GameHarness(store =>
        {
            StoredKeys.RackOpen.Set(store, 0, 1);
            StoredKeys.DropBaseOpen.Set(store, 0, 1);
        });
        game.RunUntil(() => LevelManager.instance!.isPlaceOpenerOn, 10f, "the circles");
        game.RunFrames(2);
        var level = LevelManager.instance!;
        var figure = Figure(game);
        Assert.NotEmpty(figure);

        var circle = level.Racks.Opener(1)!.Transform.Position;
        StandAt(game, circle);
        // A range is accepted because the fade may still be under way: below solid, but no thinner
        // than ThinnedOpacity.
        Assert.All(figure, r => Assert.True(r.Opacity < 1f && r.Opacity >= ZoneSeeThrough.ThinnedOpacity, $"{r.GameObject.Name} at {r.Opacity} in a circle"));

        StandAt(game, circle + new Vector3(0f, 0f, -4f));
        Assert.All(figure, r => Assert.Equal(1f, r.Opacity));

        var hiring = level.DropBase(0).EmployeeOpener!;
        // The hiring point can exist while inactive, and standing on it would then prove nothing.
        game.RunUntil(() => hiring.ActiveInHierarchy, 10f, "the hiring point");
        StandAt(game, hiring.Transform.Position);
        Assert.All(figure, r => Assert.True(r.Opacity < 1f, $"{r.GameObject.Name} solid on the hiring point"));
    }
}
