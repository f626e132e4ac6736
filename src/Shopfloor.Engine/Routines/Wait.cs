namespace Shopfloor.Engine.Routines;

/// <summary>
/// What a routine yields to pause. `yield return null` waits one frame. Wait objects are immutable, so a
/// behaviour can keep one in a field and yield it every time without allocating.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

public sealed class WaitCondition : WaitInstruction
{
    public WaitCondition(Func<bool> condition, bool resumeWhen)
    {
        Condition = condition;
        ResumeWhen = resumeWhen;
    }

    public Func<bool> Condition { get; }

    /// <summary>The routine resumes once the condition returns this value.</summary>
    public bool ResumeWhen { get; }
}

public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame() { }
}

public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Waits game seconds (scaled time).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Tests the condition once per frame and resumes when it is true.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, true);

    /// <summary>Tests the condition once per frame and resumes when it is false.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, false);
}
