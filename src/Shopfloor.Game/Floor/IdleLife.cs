using System.Numerics;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Keeps a figure that stands about from freezing: every few seconds it looks to one side, shifts its weight,
/// leans over its trolley or settles back, through the walk's idle pose. Its timing comes from the looks' own
/// random numbers, never the game's, and a run that draws nothing leaves it asleep.
/// </summary>
public sealed class IdleLife : Behaviour
{
    /// <summary>Standing this long before the first move: a figure pausing between two steps stays as it is.</summary>
    public const float SettleSeconds = 0.8f;

    private const float TurnDegreesPerSecond = 45f;

    public WalkAnimator walker = null!;

    /// <summary>How far it looks aside, either way.</summary>
    public float lookDegrees = 25f;

    /// <summary>A shopper leans over its trolley now and then; staff have none.</summary>
    public bool checksTrolley;

    private Vector3 pose;
    private Vector3 goal;
    private float stillFor;
    private float untilNext;

    /// <summary>The pose it is easing towards (lean forward, look aside, tilt), for tests.</summary>
    public Vector3 Goal => goal;

    protected override void OnLateUpdate()
    {
        var dt = Runtime.Time.DeltaTime;
        if (dt <= 0f || !Runtime.Drawn) return;
        if (walker.Speed > 0.1f)
        {
            stillFor = 0f;
            untilNext = 0f;
            goal = Vector3.Zero;
        }
        else
        {
            stillFor += dt;
            untilNext -= dt;
            if (stillFor >= SettleSeconds && untilNext <= 0f) Choose(GameServices.Current.Looks);
        }
        if (pose == goal) return;
        var step = TurnDegreesPerSecond * dt;
        pose = new Vector3(MathUtil.MoveTowards(pose.X, goal.X, step), MathUtil.MoveTowards(pose.Y, goal.Y, step), MathUtil.MoveTowards(pose.Z, goal.Z, step));
        walker.idlePose = pose;
    }

    private void Choose(Engine.Platform.GameRandom random)
    {
        var side = random.Chance(0.5f) ? 1f : -1f;
        goal = random.Range(0, checksTrolley ? 4 : 3) switch
        {
            0 => new Vector3(0f, side * random.Range(lookDegrees * 0.5f, lookDegrees), 0f),
            1 => new Vector3(0f, goal.Y * 0.5f, side * random.Range(2.5f, 5f)),
            2 => Vector3.Zero,
            _ => new Vector3(random.Range(10f, 16f), 0f, 0f),
        };
        untilNext = random.Range(1.2f, 3.2f);
    }
}
