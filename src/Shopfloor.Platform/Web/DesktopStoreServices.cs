using Shopfloor.Engine.Platform;
using Shopfloor.Game.Core.Platform;

namespace Shopfloor.Platform.Web;

/// <summary>
/// The desktop has no store to ask. An update is reported only when a version file is configured and
/// names a newer version than the running one; starting it opens the file's download page in the
/// browser. Nothing is ever downloaded or run by the game itself. A review is handed to the game's own
/// rating prompt, at most once per run as a store would, and the prompt picks its moment; without one
/// there is no store to review in.
/// </summary>
public sealed class DesktopStoreServices : IStoreServices
{
    private readonly IWebClient web;
    private readonly Logger log;
    private readonly DesktopStoreOptions options;
    private readonly Version runningVersion;
    private int reviewRequests;
    private int promptShown;

    public DesktopStoreServices(IWebClient web, Logger log, DesktopStoreOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(log);
        this.web = web;
        this.log = log;
        this.options = options ?? new DesktopStoreOptions();
        runningVersion = this.options.ResolveRunningVersion();
    }

    public int ReviewRequestCount => Volatile.Read(ref reviewRequests);

    public async Task<UpdateCheckResult> CheckForUpdateAsync()
    {
        var url = options.VersionFileUrl;
        if (url is null) return UpdateCheckResult.NoUpdate;
        var response = await web.GetAsync(url, options.CheckTimeout).ConfigureAwait(false);
        var result = Interpret(response);
        if (result.Problem is not null) log.Warning($"Update check at '{url}' gave no answer: {result.Problem}.");
        else if (result.IsUpdateAvailable) log.Info($"Version {result.AvailableVersion} is available (this is {runningVersion}).");
        return result;
    }

    public bool StartUpdate(UpdateCheckResult update)
    {
        ArgumentNullException.ThrowIfNull(update);
        if (!update.IsUpdateAvailable) return false;
        if (update.UpdatePage is not { } page)
        {
            log.Info($"Version {update.AvailableVersion} is available, but the version file names no download page.");
            return false;
        }
        return options.OpenUpdatePage is { } open ? open(page) : UrlOpener.Open(page.AbsoluteUri, log);
    }

    public Task<ReviewFlow> RequestReviewFlowAsync()
    {
        var count = Interlocked.Increment(ref reviewRequests);
        log.Info($"Review requested ({count} in this run).");
        var flow = options.ShowRatingPrompt is null ? new ReviewFlow(ReviewErrorCode.StoreNotFound) : ReviewFlow.Ready;
        return Task.FromResult(flow);
    }

    /// <summary>Shows the prompt through <see cref="DesktopStoreOptions.ShowRatingPrompt"/>, on the calling thread.</summary>
    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        if (!flow.IsReady || options.ShowRatingPrompt is not { } show) return Task.FromResult(ReviewErrorCode.LaunchFailed);
        // Asked once a run: a player who plays on is not pestered with the same question.
        if (Interlocked.CompareExchange(ref promptShown, 1, 0) != 0) return Task.FromResult(ReviewErrorCode.NoError);
        if (show()) return Task.FromResult(ReviewErrorCode.NoError);
        Volatile.Write(ref promptShown, 0);
        return Task.FromResult(ReviewErrorCode.LaunchFailed);
    }

    private UpdateCheckResult Interpret(WebResponse response)
    {
        if (response.Status == 0) return UpdateCheckResult.Unknown(response.Error ?? "no answer");
        if (!response.Ok) return UpdateCheckResult.Unknown($"the server answered {response.Status}");
        if (!VersionFile.TryParse(response.Body, out var latest, out var page, out var problem)) return UpdateCheckResult.Unknown(problem);
        return latest > runningVersion ? UpdateCheckResult.Available(latest, page) : UpdateCheckResult.NoUpdate;
    }
}
