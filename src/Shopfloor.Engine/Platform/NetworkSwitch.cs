namespace Shopfloor.Engine.Platform;

/// <summary>
/// The player's "use the network" switch in front of the game's web client. While it is off every request fails at
/// once on the asking thread and never reaches the client behind, so nothing at all goes out; the game then plays
/// as it does offline. The flag is read from the threads that make requests, so it is kept here rather than read
/// from the store.
/// </summary>
public sealed class NetworkSwitch(IWebClient web) : IWebClient
{
    private static readonly Task<WebResponse> Off = Task.FromResult(WebResponse.Failure("the player turned the network off"));

    private volatile bool on = true;

    public bool IsOn
    {
        get => on;
        set => on = value;
    }

    public bool AnswersAtOnce => web.AnswersAtOnce;

    public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default) =>
        on ? web.GetAsync(url, timeout, ct) : Off;
}
