namespace Shopfloor.Engine.Tweening;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play back to the start, then forward again (ping-pong).</summary>
    Yoyo,

    /// <summary>Each round starts where the last one ended, moving on by the same change again.</summary>
    Incremental,
}

/// <summary>How a rotation tween gets from the current Euler angles to the target ones.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way round (350° to 10° passes through 0°, not 180°).</summary>
    Shortest,

    /// <summary>The angles are interpolated as written, so 0° to 720° turns twice.</summary>
    Literal,
}
