namespace Shopfloor.Engine.Platform;

/// <summary>
/// The outcome of a web request. <see cref="Status"/> is the HTTP status, or 0 when no answer arrived
/// (no connection, time-out, cancelled, bad address); <see cref="Error"/> then says why.
/// </summary>
public sealed class WebResponse
{
    private static readonly Dictionary<string, string> NoHeaders = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>An answer from a server. Header names are looked up without regard to case.</summary>
    public WebResponse(int status, string body, IEnumerable<KeyValuePair<string, string>>? headers = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(status, 100);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(status, 999);
        ArgumentNullException.ThrowIfNull(body);
        Status = status;
        Body = body;
        Headers = headers is null ? NoHeaders : new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
    }

    private WebResponse(string error)
    {
        Body = "";
        Headers = NoHeaders;
        Error = error;
    }

    public int Status { get; }

    /// <summary>True for a 2xx answer.</summary>
    public bool Ok => Status is >= 200 and <= 299;

    public IReadOnlyDictionary<string, string> Headers { get; }

    public string Body { get; }

    /// <summary>Why no answer arrived; null whenever <see cref="Status"/> is not 0.</summary>
    public string? Error { get; }

    public static WebResponse Failure(string error) => new(error);

    /// <summary>The header's value, or null when the answer has no such header.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}
