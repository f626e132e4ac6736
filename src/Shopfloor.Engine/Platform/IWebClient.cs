namespace Shopfloor.Engine.Platform;

/// <summary>HTTP GET for the few online checks the game makes. Never throws: failures come back as status 0.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default);

    /// <summary>
    /// True when answers are ready the moment they are asked for (scripted clients in tests): callers may then ask
    /// on their own thread instead of handing the request to a worker.
    /// </summary>
    bool AnswersAtOnce => false;
}
