using System.Net.Http.Headers;
using Shopfloor.Engine.Platform;

namespace Shopfloor.Platform.Web;

/// <summary>The real web client. All instances share one HttpClient, as its connection pool is meant to be shared.</summary>
public sealed class HttpWebClient : IWebClient
{
    // The game only reads small answers; a larger one is a failure rather than a memory spike.
    private const int MaxBodyBytes = 1 << 20;

    private static readonly HttpClient Shared = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    public async Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken ct = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            return WebResponse.Failure($"'{url}' is not an http or https address");
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(ct);
        if (timeout != Timeout.InfiniteTimeSpan) deadline.CancelAfter(timeout < TimeSpan.Zero ? TimeSpan.Zero : timeout);
        try
        {
            using var response = await Shared.GetAsync(address, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            return new WebResponse((int)response.StatusCode, body, CollectHeaders(response));
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return WebResponse.Failure("cancelled");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failure($"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception exception)
        {
            // The network boundary: whatever went wrong, the game gets an answer it can read.
            return WebResponse.Failure(exception.Message);
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Add(headers, response.Headers);
        Add(headers, response.Content.Headers);
        return headers;
    }

    private static void Add(Dictionary<string, string> into, HttpHeaders headers)
    {
        foreach (var header in headers) into[header.Key] = string.Join(", ", header.Value);
    }
}
