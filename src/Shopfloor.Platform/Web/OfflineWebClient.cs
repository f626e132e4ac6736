using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Web;

/// <summary>
/// The web of a headless run: every request fails at once, on the asking thread. A fast-forward run would otherwise
/// ask the network many times each real second, and answers landing at real-time moments would make the same seed
/// play out differently from one run to the next.
/// </summary>
public sealed class OfflineWebClient : IWebClient
{
    private static readonly Task<WebResponse> Offline = Task.FromResult(WebResponse.Failure("a headless run plays offline"));

    public bool AnswersAtOnce => true;

    public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default) => Offline;
}
