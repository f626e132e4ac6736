/*
 * Drives a CharacterMotor through a headless scene in steps of 1/60 s and checks its position,
 * velocity and heading. Each test builds its own PhysicsScene, gets a motor from Player, sets the
 * steering and then steps before it reads any result. The expected numbers rest on the speed of 4
 * and radius of 0.4 set in Player.
 */
using System.Numerics;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;

namespace Shopfloor.Tests.Engine.Physics;

public sealed class CharacterMotorTests
{
    // The same wall, a 1-unit-thick slab whose near face is at x = 1.5, built straight or as a turned box.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Pushing_diagonally_into_a_wall_slides_along_it_and_ends_beside_it(float wallYaw)
    {
        using var scene = new PhysicsScene();
        // A 90 degree yaw swaps the x and z extents, so both sizes fill x from 1.5 to 2.5.
        var size = wallYaw == 0f ? new Vector3(1f, 2f, 20f) : new Vector3(20f, 2f, 1f);
        scene.Box("wall", new Vector3(2f, 1f, 0f), size, obstacle: true, yaw: wallYaw);
        var motor = Player(scene);
        motor.MoveInput = new Vector3(1f, 0f, 1f);

        // Ten steps cover about 0.47 along x, short of contact at 1.5 - 0.4 = 1.1, so this reads
        // the unhindered speed.
        scene.Steps(10);
        Assert.Equal(4f, motor.Velocity.Length(), 0.01f);

        scene.Steps(50);
        var p = motor.Transform.Position;
        Assert.InRange(p.X, 1.5f - motor.Radius - 0.01f, 1.5f - motor.Radius + 0.001f);
        Assert.True(p.Z > 2.5f, $"slid only to z = {p.Z}");
        Assert.Equal(0f, p.Y);
        // Against the wall only the motion along it remains.
        Assert.Equal(0f, motor.Velocity.X, 0.001f);
        Assert.Equal(4f * MathF.Sqrt(0.5f), motor.Velocity.Z, 0.01f);
    }

    [Fact]
    public void Turns_toward_the_steering_at_its_turn_speed()
    {
        using var scene = new PhysicsScene();
        var motor = Player(scene);
        motor.TurnSpeed = 90f;
        motor.MoveInput = new Vector3(1f, 0f, 0f);

        scene.Steps(30);
        Assert.Equal(45f, Yaw(motor.Transform), 1f);

        // 90 steps at 90 degrees a second would reach 135, so the turn has to stop at its target.
        scene.Steps(60);
        Assert.Equal(90f, Yaw(motor.Transform), 0.01f);
    }

    [Fact]
    public void Input_is_clamped_to_full_speed_and_warp_moves_without_sliding()
    {
        using var scene = new PhysicsScene();
        var motor = Player(scene);
        motor.SpeedMultiplier = 0.5f;
        motor.MoveInput = new Vector3(0f, 3f, -10f);
        scene.Steps(2);
        Assert.Equal(0f, motor.Velocity.X);
        // 4 × 0.5 = 2: the oversized input adds no speed, and its y part takes none away.
        Assert.Equal(-2f, motor.Velocity.Z, 0.0001f);
        Assert.True(motor.IsMoving);

        motor.MoveInput = Vector3.Zero;
        motor.Warp(new Vector3(7f, 3f, 7f));
        scene.Steps(1);
        // The warp's height of 3 does not survive; the motor stands at y = 0.
        Assert.Equal(new Vector3(7f, 0f, 7f), motor.Transform.Position);
        Assert.False(motor.IsMoving);
    }

    private static CharacterMotor Player(PhysicsScene scene)
    {
        var player = new GameObject(scene.Runtime, "player");
        var motor = player.AddComponent<CharacterMotor>();
        motor.Speed = 4f;
        motor.Radius = 0.4f;
        return motor;
    }

    private static float Yaw(Transform t) => MathUtil.Repeat360(MathUtil.YawDegrees(t.Forward));
}
