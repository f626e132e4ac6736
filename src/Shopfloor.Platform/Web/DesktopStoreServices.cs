using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Web;

/// <summary>
/// The desktop has no store to ask. An update is reported only when a version file is configured and
/// names a newer version than the running one; starting it opens the file's download page in the
/// browser. Nothing is ever downloaded or run by the game itself. A review request is only counted and logged.
/// </summary>
public sealed class DesktopStoreServices : IStoreServices
{
    private readonly IWebClient web;
    private readonly Logger log;
    private readonly DesktopStoreOptions options;
    private readonly Version runningVersion;
    private int reviewRequests;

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

    public void RequestReview()
    {
        var count = Interlocked.Increment(ref reviewRequests);
        log.Info($"Review requested ({count} in this run); the desktop build has no rating prompt to show.");
        options.ReviewRequested?.Invoke(count);
    }

    private UpdateCheckResult Interpret(WebResponse response)
    {
        if (response.Status == 0) return UpdateCheckResult.Unknown(response.Error ?? "no answer");
        if (!response.Ok) return UpdateCheckResult.Unknown($"the server answered {response.Status}");
        if (!VersionFile.TryParse(response.Body, out var latest, out var page, out var problem)) return UpdateCheckResult.Unknown(problem);
        return latest > runningVersion ? UpdateCheckResult.Available(latest, page) : UpdateCheckResult.NoUpdate;
    }
}
