namespace Shopfloor.Engine.Rendering;

/// <summary>
/// Which of two world labels keeps its place where they would overlap: the more urgent, and between equals the
/// nearer. A plain name gives way to anything that asks the player to act.
/// </summary>
public enum LabelPriority
{
    /// <summary>What a thing is: a rack's, a pile's or the dustbin's name.</summary>
    Name,

    /// <summary>Something running that the player may want to watch: a worker's break.</summary>
    Notice,

    /// <summary>Something the player should act on or has just done: the full hands, a purchase, the guide.</summary>
    Urgent,
}
