using System.Globalization;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Web;

/// <summary>
/// The connection of a run that plays as if online without going online (--simulated-connection): every request is
/// answered at once, on the asking thread, with an empty 200 whose "date" header is the run's own clock. Nothing
/// leaves the machine, and as the answers come at fixed frames of game time a seed plays out the same every run.
/// </summary>
public sealed class SimulatedWebClient(IClock clock) : IWebClient
{
    public const string DateFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    public bool AnswersAtOnce => true;

    public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested) return Task.FromResult(WebResponse.Failure("cancelled"));
        var now = clock.Now;
        var universal = now.Kind == DateTimeKind.Utc ? now : now.ToUniversalTime();
        var date = universal.ToString(DateFormat, CultureInfo.InvariantCulture);
        return Task.FromResult(new WebResponse(204, "", [new KeyValuePair<string, string>("Date", date)]));
    }
}
