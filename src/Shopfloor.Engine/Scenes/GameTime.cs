namespace Shopfloor.Engine.Scenes;

/// <summary>The clock of one runtime: game time advances by the scaled step, unscaled time by the raw step.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of the current frame, scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>0 stops game time (the pause overlay); UI and unscaled work go on.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float dt)
    {
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTime += dt;
    }
}

/// <summary>Shorthand for the time of the runtime on this thread.</summary>
public static class Time
{
    private static GameTime Clock => Runtime.Current!.Time;
    public static float deltaTime => Clock.DeltaTime;
    public static float time => Clock.Time;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static long frameCount => Clock.FrameCount;
}
