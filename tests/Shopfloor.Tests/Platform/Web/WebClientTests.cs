/*
 * Runs the real HTTP client against a small loopback server, and checks the fake web client that
 * other tests script. The server speaks raw HTTP over a TCP socket, so a test controls the exact
 * bytes sent, or can hold a connection without answering. Failures are expected as a response with
 * status 0 and a reason in Error, not as exceptions. Server tasks are started before the request
 * and awaited after it, since both ends must run at once.
 */
using System.Net.Sockets;
using System.Text;
using Shopfloor.Engine.Platform;
using Shopfloor.Platform.Web;

namespace Shopfloor.Tests.Platform.Web;

public sealed class WebClientTests
{
    /// <summary>
    /// An upper bound for calls that should end for another reason, long enough that a slow machine
    /// does not turn them into timeouts.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    public async Task An_answer_carries_status_headers_by_any_case_and_body(int status, bool ok)
    {
        using var server = new LoopbackServer();
        // Content-Length must match the five bytes of hello, or the client would cut the body
        // short or wait for more.
        var serving = server.AnswerOnceAsync(
            $"HTTP/1.1 {status} Whatever\r\nDate: Tue, 22 Dec 2026 18:30:00 GMT\r\nContent-Type: text/plain\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello");

        var response = await new HttpWebClient().GetAsync(server.Url, Generous);
        await serving;

        Assert.Equal(status, response.Status);
        Assert.Equal(ok, response.Ok);
        Assert.Equal("Tue, 22 Dec 2026 18:30:00 GMT", response.Header("date"));
        Assert.Equal("text/plain", response.Header("CONTENT-TYPE"));
        Assert.Equal("hello", response.Body);
        // Error is for requests that got no answer. A 404 is an answer, so it keeps its body and
        // headers and leaves Error null, with only Ok false.
        Assert.Null(response.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_as_status_zero()
    {
        using var server = new LoopbackServer();
        var accepting = server.AcceptSilentlyAsync();

        var response = await new HttpWebClient().GetAsync(server.Url, TimeSpan.FromMilliseconds(200));

        Assert.Equal(0, response.Status);
        Assert.False(response.Ok);
        Assert.Contains("no answer", response.Error, StringComparison.Ordinal);
        // The silent server task ends only once the server is disposed, so awaiting it first would
        // hang. The using disposes it a second time, which Dispose has to allow.
        server.Dispose();
        await accepting;
    }

    [Fact]
    public async Task No_connection_a_bad_address_or_cancelling_give_status_zero_with_a_reason()
    {
        var client = new HttpWebClient();
        string closedPort;
        // Borrowing a port the system just handed out and then closing it gives an address where
        // nothing should be listening, so the connection is refused.
        using (var server = new LoopbackServer()) closedPort = server.Url;
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        WebResponse[] responses =
        [
            await client.GetAsync(closedPort, Generous),
            await client.GetAsync("ftp://example.test/file", Generous),
            await client.GetAsync("not an address", Generous),
            await client.GetAsync("http://127.0.0.1:1/", Generous, cancelled.Token),
        ];

        Assert.All(responses, response =>
        {
            Assert.Equal(0, response.Status);
            Assert.False(string.IsNullOrEmpty(response.Error));
            Assert.Equal("", response.Body);
        });
        // Index 3 is the call whose token was cancelled before it began. Keep it in that place if
        // the array changes.
        Assert.Equal("cancelled", responses[3].Error);
    }

    [Fact]
    public async Task The_fake_answers_from_its_table_then_its_handler_and_fails_while_offline()
    {
        // The fake looks in its table first and asks the handler only for addresses not listed
        // there.
        var fake = new FakeWebClient { Handler = url => new WebResponse(503, "busy: " + url) };
        fake.Respond("https://time.test/", new WebResponse(200, "", [new("Date", "Tue, 22 Dec 2026 18:30:00 GMT")]));

        var listed = await fake.GetAsync("https://time.test/", Generous);
        var handled = await fake.GetAsync("https://other.test/", Generous);
        fake.Offline = true;
        var offline = await fake.GetAsync("https://time.test/", Generous);

        Assert.Equal("Tue, 22 Dec 2026 18:30:00 GMT", listed.Header("DATE"));
        Assert.Equal((503, "busy: https://other.test/"), (handled.Status, handled.Body));
        Assert.Equal(0, offline.Status);
        // The third entry is the request made while offline: it failed although its address is in
        // the table, yet it is still recorded.
        Assert.Equal(["https://time.test/", "https://other.test/", "https://time.test/"], fake.Requests);
        // With neither a table entry nor a handler, the answer is status 0.
        Assert.Equal(0, (await new FakeWebClient().GetAsync("https://unlisted.test/", Generous)).Status);
    }

    /// <summary>A one-shot HTTP server on a loopback port, so the real client is tested without a network.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so tests running in parallel do not collide.
        /// The real number is known only after Start, which is why Url is built after it.
        /// </summary>
        private readonly TcpListener listener = new(System.Net.IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stopped = new();

        public LoopbackServer()
        {
            listener.Start();
            Url = $"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}/check";
        }

        public string Url { get; }

        public async Task AnswerOnceAsync(string rawResponse)
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            // The request is read before replying, because closing a socket with unread input can
            // reset the connection and lose the response for the client.
            await ReadRequestHeadAsync(stream);
            await stream.WriteAsync(Encoding.ASCII.GetBytes(rawResponse));
        }

        public async Task AcceptSilentlyAsync()
        {
            // Disposal is the normal way out of the waits below, so its exceptions are swallowed
            // and the awaiting test sees a plain completion.
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stopped.Token);
                // A request cancelled before it got this connection leaves it idle in the client's pool, sending
                // nothing for a minute or more: the read must end when the server does, not when the client does.
                await ReadRequestHeadAsync(client.GetStream(), stopped.Token);
                // Hold the connection without answering until the server is disposed.
                await Task.Delay(Timeout.Infinite, stopped.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
            {
            }
        }

        /// <summary>
        /// May run twice. The token source is left undisposed, since Cancel would throw on a
        /// disposed one.
        /// </summary>
        public void Dispose()
        {
            stopped.Cancel();
            listener.Stop();
        }

        private static async Task ReadRequestHeadAsync(NetworkStream stream, CancellationToken ct = default)
        {
            var buffer = new byte[4096];
            var received = new StringBuilder();
            // The head may arrive in several reads, so the text is gathered until the blank line
            // that ends it. A GET has no body to follow. A read of 0 means the client closed
            // early.
            while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                var count = await stream.ReadAsync(buffer, ct);
                if (count == 0) return;
                received.Append(Encoding.ASCII.GetString(buffer, 0, count));
            }
        }
    }
}
