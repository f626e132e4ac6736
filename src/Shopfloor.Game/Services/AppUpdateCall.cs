using System.Collections;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Core;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Game.Services;

/// <summary>
/// The game's side of the store it came from: one update check when the game starts (starting the update the store
/// offers), and the rating prompt when the advert service forwards a review request. Failures change nothing the
/// player sees; review errors are logged by their code's name.
/// </summary>
public sealed class AppUpdateCall : Behaviour
{
    protected override void OnStart() => StartRoutine(CheckForUpdate());

    private IEnumerator CheckForUpdate()
    {
        var store = GameServices.Current.StoreServices;
        var check = store.CheckForUpdateAsync();
        while (!check.IsCompleted) yield return null;
        if (!check.TryGetResult(out var update) || !update.IsUpdateAvailable) yield break;
        store.StartUpdate(update);
    }

    /// <summary>Asks the store for its rating prompt; two requests in a row run side by side.</summary>
    public void RequestForReview() => StartRoutine(Review());

    private IEnumerator Review()
    {
        var services = GameServices.Current;
        var request = services.StoreServices.RequestReviewFlowAsync();
        while (!request.IsCompleted) yield return null;
        var flow = request.TryGetResult(out var answer) ? answer : new ReviewFlow(ReviewErrorCode.RequestFailed);
        if (!flow.IsReady)
        {
            services.Log.Error("Review flow request failed: " + flow.Error);
            yield break;
        }
        var launch = services.StoreServices.LaunchReviewFlowAsync(flow);
        while (!launch.IsCompleted) yield return null;
        var error = launch.TryGetResult(out var result) ? result : ReviewErrorCode.LaunchFailed;
        if (error != ReviewErrorCode.NoError) services.Log.Error("Review flow launch failed: " + error);
    }
}
