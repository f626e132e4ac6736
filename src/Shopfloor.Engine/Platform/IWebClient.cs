namespace Shopfloor.Engine.Platform;

/// <summary>HTTP GET for the few online checks the game makes. Never throws: failures come back as status 0.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default);
}
