namespace Shopfloor.Game.Core.Platform;

/// <summary>
/// What the game asks of the store it was installed from: whether a newer version exists (and, if so, to
/// start getting it), and to show the store's rating prompt. Both are best effort: a store that cannot be
/// reached changes nothing the player sees, and no call throws.
/// </summary>
public interface IStoreServices
{
    /// <summary>Completes off the main thread; poll <see cref="Task.IsCompleted"/> from a routine rather than wait on it.</summary>
    Task<UpdateCheckResult> CheckForUpdateAsync();

    /// <summary>Starts getting the update a check reported. False when there is nothing to start or it could not start.</summary>
    bool StartUpdate(UpdateCheckResult update);

    /// <summary>The first step of a rating prompt: asks the store whether it can show one now.</summary>
    Task<ReviewFlow> RequestReviewFlowAsync();

    /// <summary>
    /// Shows the rating prompt the request made ready. Whether anything is shown is the store's decision; the game
    /// learns only whether the store failed.
    /// </summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewFlow flow);
}
