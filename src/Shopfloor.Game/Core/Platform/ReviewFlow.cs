namespace Shopfloor.Game.Core.Platform;

/// <summary>How a step of the rating prompt ended; the numbers are those stores publish.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    RequestFailed = 1,
    LaunchFailed = 2,
    StoreNotFound = 3,
}

/// <summary>The store's answer to a review request: ready to launch when <see cref="Error"/> is <see cref="ReviewErrorCode.NoError"/>.</summary>
public sealed record ReviewFlow(ReviewErrorCode Error)
{
    public static ReviewFlow Ready { get; } = new(ReviewErrorCode.NoError);

    public bool IsReady => Error == ReviewErrorCode.NoError;
}
