/*
 * Checks how a good is moved along a belt, using a bare game object in a runtime of its own,
 * without the game harness. Each test gives the good a ride, steps the runtime by hand and then
 * reads back the position, the tag and the enabled flags. The tag tells a riding good from an
 * ordinary one, so it has to change back both at the end of a ride and when a ride is cut short.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Platform;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Supply;

namespace Shopfloor.Tests.Game.Supply;

public sealed class BeltRiderTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Start = new(0f, 0f, 0f);
    private static readonly Vector3 End = new(1f, 0f, 0f);

    private static (GameObject good, BeltRider rider) Good()
    {
        var good = new GameObject("Good") { Tag = "Goods" };
        return (good, good.AddComponent(new BeltRider()));
    }

    /// <summary>
    /// Steps in whole frames until the time is reached, so a run can overshoot by up to a frame;
    /// the position checks use ranges for that reason.
    /// </summary>
    private static void Run(Runtime runtime, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) runtime.Step(Frame);
    }

    [Fact]
    public void A_good_rides_to_the_end_then_rests_switched_off_until_its_next_ride()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var (good, rider) = Good();

        rider.Ride(Start, End, beltSpeed: 2f);
        Assert.Equal(BeltRider.RidingTag, good.Tag);
        // 0.25 s at speed 2 is about 0.5 of the one-unit belt. The next 0.5 s would carry it to
        // 1.5, so the good must have stopped at the end.
        Run(runtime, 0.25f);
        Assert.InRange(good.Transform.Position.X, 0.3f, 0.7f);
        Run(runtime, 0.5f);

        Assert.Equal(End, good.Transform.Position);
        Assert.Equal("Goods", good.Tag);
        Assert.False(rider.Enabled, "a resting rider costs no update");
        Assert.False(good.GetComponent<SphereCollider>()!.Enabled);

        // Carried elsewhere while resting, it stays where it was put.
        good.Transform.Position = new Vector3(5f, 0f, 5f);
        Run(runtime, 0.2f);
        Assert.Equal(new Vector3(5f, 0f, 5f), good.Transform.Position);

        // Reused for another ride: on again, and riding.
        rider.Ride(Start, End, beltSpeed: 2f);
        Assert.True(rider.Enabled);
        Assert.True(good.GetComponent<SphereCollider>()!.Enabled);
        Run(runtime, 0.25f);
        Assert.InRange(good.Transform.Position.X, 0.3f, 0.7f);
        Assert.Equal(BeltRider.RidingTag, good.Tag);
    }

    [Fact]
    public void A_good_put_away_mid_ride_is_an_ordinary_good_again_when_it_comes_back()
    {
        using var runtime = new Runtime(new Logger { WriteToConsole = false });
        var (good, rider) = Good();
        rider.Ride(Start, End, beltSpeed: 1f);
        Run(runtime, 0.2f);

        // Switching the good off ends the ride after about 0.2 units. Had the ride survived, the
        // 0.3 s after switching on would pull the good back to the belt from x = 3.
        good.SetActive(false);
        Assert.Equal("Goods", good.Tag);
        good.Transform.Position = new Vector3(3f, 0f, 0f);
        good.SetActive(true);
        Run(runtime, 0.3f);

        Assert.Equal(new Vector3(3f, 0f, 0f), good.Transform.Position);
        Assert.False(rider.Enabled);
        Assert.False(good.GetComponent<SphereCollider>()!.Enabled);
    }
}
