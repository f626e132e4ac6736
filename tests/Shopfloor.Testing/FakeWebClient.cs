using Shopfloor.Engine.Platform;

namespace Shopfloor.Testing;

/// <summary>
/// A scripted web for tests: answers from a table of addresses, then from <see cref="Handler"/>; while
/// <see cref="Offline"/> every request fails as if there were no connection. Records every request.
/// </summary>
public sealed class FakeWebClient : IWebClient
{
    // The game asks about the connection again and again; like the real offline web, answer with one finished task:
    // a new answer each time would show as garbage in every whole-frame allocation count.
    private static readonly Task<WebResponse> OfflineAnswer = Task.FromResult(WebResponse.Failure("offline"));

    private readonly object gate = new();
    private readonly Dictionary<string, WebResponse> responses = new(StringComparer.Ordinal);
    private readonly List<string> requests = [];

    public bool Offline { get; set; }

    /// <summary>Answers addresses missing from the table; when null those fail with status 0.</summary>
    public Func<string, WebResponse>? Handler { get; set; }

    public static FakeWebClient AlwaysOffline() => new() { Offline = true };

    public bool AnswersAtOnce => true;

    /// <summary>The addresses requested so far, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (gate) return requests.ToArray();
        }
    }

    public void Respond(string url, WebResponse response)
    {
        lock (gate) responses[url] = response;
    }

    public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default)
    {
        WebResponse? programmed;
        lock (gate)
        {
            requests.Add(url);
            responses.TryGetValue(url, out programmed);
        }
        if (ct.IsCancellationRequested) return Task.FromResult(WebResponse.Failure("cancelled"));
        if (Offline) return OfflineAnswer;
        if (programmed is not null) return Task.FromResult(programmed);
        return Task.FromResult(Handler?.Invoke(url) ?? WebResponse.Failure($"no answer programmed for '{url}'"));
    }
}
