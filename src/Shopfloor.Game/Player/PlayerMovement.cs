using System.Numerics;
using Shopfloor.Engine.Input;
using Shopfloor.Engine.Physics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Desktop;
using Shopfloor.Game.Level;

namespace Shopfloor.Game.Player;

/// <summary>
/// Turns the player's input into motion: keyboard (and gamepad) axes plus the on-screen joystick, made relative to
/// the camera on the floor plane; Shift halves it. The character motor turns and moves the body.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    public CharacterMotor motor = null!;
    public FloatingJoystick? joystick;
    public WalkAnimator? walk;

    /// <summary>
    /// The player crouches (lower and slower): while the crouch key is held, or under <see cref="CrouchMode.Toggles"/>
    /// from one press of it to the next.
    /// </summary>
    public bool IsCrouching { get; private set; }

    private bool crouchLatched;

    protected override void OnUpdate()
    {
        var level = LevelManager.instance;
        if (level is not null && level.isGamePaused)
        {
            motor.MoveInput = Vector3.Zero;
            return;
        }
        var input = Runtime.Input;
        var stick = joystick?.Value ?? Vector2.Zero;
        var horizontal = input.GetAxis("Horizontal") + stick.X;
        var vertical = input.GetAxis("Vertical") + stick.Y;

        var camera = Runtime.Render.Camera;
        var forward = camera.Target - camera.Position;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        // Screen right in this right-handed world (y up): forward × up, which is −X for a camera looking along +Z.
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var move = vertical * forward + horizontal * right;
        if (input.IsDown(InputAction.WalkSlowly)) move *= 0.5f;
        IsCrouching = Crouching(input);
        if (walk is not null) walk.crouching = IsCrouching;
        if (IsCrouching) move *= 0.5f;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        motor.MoveInput = move;
    }

    private bool Crouching(InputSnapshot input)
    {
        if (!CrouchMode.Toggles)
        {
            // Switched back to holding: the player stands until the key is held again.
            crouchLatched = false;
            return input.IsDown(InputAction.Crouch);
        }
        if (input.WasPressed(InputAction.Crouch)) crouchLatched = !crouchLatched;
        return crouchLatched;
    }
}
