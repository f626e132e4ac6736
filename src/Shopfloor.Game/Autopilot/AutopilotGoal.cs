using System.Numerics;

namespace Shopfloor.Game.Autopilot;

public enum AutopilotGoalKind { Idle, Open, Fetch, Stock, Ship, Hire }

/// <summary>Where the bot is heading and whether it should stand still once there (in a circle, at a pile).</summary>
public readonly record struct AutopilotGoal(AutopilotGoalKind Kind, Vector3 Position, bool StandStill)
{
    public static AutopilotGoal Idle => default;
}
