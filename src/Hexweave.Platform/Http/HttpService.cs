/*
 * Fetches a web address in the background and reports the result through a request object that the
 * caller polls. Get checks the address, starts RunAsync on the thread pool and returns at once.
 * RunAsync follows redirects, reads the body under a size cap and hands status, body and error
 * text to the request's Finish, so failures during the fetch arrive as error text, not as
 * exceptions. Requests share one client until Dispose, but each has its own timeout and abort.
 */
using System.Net;
using System.Net.Sockets;
using Hexweave.Platform.Os;

namespace Hexweave.Platform.Http;

/// <summary>HTTP GET for the game, over one shared client, with a timeout and a body size limit.</summary>
public sealed class HttpService : IDisposable
{
    private readonly Log log;
    private readonly HttpClient client;

    public HttpService(Log log, HttpSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Settings = settings ?? new HttpSettings();
        // A body limit of 0 is accepted and lets only empty replies through.
        if (Settings.Timeout <= TimeSpan.Zero || Settings.MaxBodyBytes < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), Settings, "timeout must be positive and the body limit not negative");
        }

        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, by hand, so that each hop's address is checked like the first.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = Settings.Timeout,
        };
        // The per-request token carries the timeout, so the body read counts too.
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public HttpSettings Settings { get; }

    /// <summary>Starts a GET and returns at once. Only http and https addresses are fetched.</summary>
    public HttpRequest Get(string url)
    {
        var request = new HttpRequest(url ?? "");
        if (!WebAddress.TryParse(url, out var uri))
        {
            // Finished before it is returned, so the caller sees a refused request as done on the
            // first poll.
            request.Finish(0, [], $"not an http or https address: '{url}'");
            log.Warning($"HTTP GET refused: {request.Error}");
            return request;
        }

        _ = Task.Run(() => RunAsync(uri, request));
        return request;
    }

    public void Dispose() => client.Dispose();

    private async Task RunAsync(Uri uri, HttpRequest request)
    {
        // Fires on an abort or on the timeout. One time budget covers all hops and the body: with
        // 10 s, three hops of 3 s leave 1 s for reading.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        timeout.CancelAfter(Settings.Timeout);
        var status = 0;
        try
        {
            using var reply = await FollowRedirectsAsync(uri, timeout.Token).ConfigureAwait(false);
            status = (int)reply.StatusCode;
            var length = reply.Content.Headers.ContentLength;
            // False when the reply declares no length; ReadLimitedAsync then enforces the limit by
            // counting.
            if (length > Settings.MaxBodyBytes)
            {
                request.Finish(status, [], TooLarge());
                return;
            }

            var body = await ReadLimitedAsync(reply.Content, timeout.Token).ConfigureAwait(false);
            if (body is null)
            {
                request.Finish(status, [], TooLarge());
                return;
            }

            // An error status still keeps its body. The trim drops the trailing space when the
            // reason phrase is empty, giving "HTTP 404".
            var error = reply.IsSuccessStatusCode ? "" : $"HTTP {status} {reply.ReasonPhrase}".TrimEnd();
            request.Finish(status, body, error);
        }
        catch (OperationCanceledException) when (request.Token.IsCancellationRequested)
        {
            // The filter tests the request's own token, not the linked one, which a timeout
            // cancels too; if both have fired, the abort is reported.
            request.Finish(status, [], "aborted");
        }
        catch (OperationCanceledException)
        {
            request.Finish(status, [], $"timed out after {Settings.Timeout.TotalSeconds:0.###} s");
        }
        catch (RedirectRefusedException e)
        {
            // The status comes from the exception because the local one is still 0 when following
            // redirects fails.
            request.Finish(e.Status, [], e.Message);
        }
        catch (HttpRequestException e)
        {
            request.Finish(status, [], Describe(e));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must become done: a task is waiting on it.
            request.Finish(status, [], e.Message);
        }
    }

    /// <summary>The first reply that is not a redirect; every hop must stay on http or https, and there may be at most <see cref="HttpSettings.MaxRedirects"/>.</summary>
    private async Task<HttpResponseMessage> FollowRedirectsAsync(Uri uri, CancellationToken token)
    {
        // Counts redirects already followed: with a maximum of 2, the third redirect reply throws.
        for (var hops = 0; ; hops++)
        {
            // Returns once the headers are in; buffering the whole body here would defeat the size
            // limit.
            var reply = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)reply.StatusCode;
            // A redirect status without a Location is returned as the final reply and ends as an
            // HTTP error.
            if (status is not (301 or 302 or 303 or 307 or 308) || reply.Headers.Location is not { } location)
            {
                return reply;
            }

            reply.Dispose();
            if (hops >= Settings.MaxRedirects)
            {
                throw new RedirectRefusedException(status, $"more than {Settings.MaxRedirects} redirects (last to '{location}')");
            }

            // A relative location is resolved against the current hop, not the first address.
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (!WebAddress.TryParse(next.AbsoluteUri, out var checkedNext))
            {
                throw new RedirectRefusedException(status, $"redirect to '{next.AbsoluteUri}' refused: only http and https addresses are followed");
            }

            uri = checkedNext;
        }
    }

    /// <summary>
    /// Null means the limit was exceeded; an empty body gives an empty array.
    /// </summary>
    private async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var memory = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return memory.ToArray();
            }

            // Checked before writing, so the buffer never outgrows the limit. With a limit of
            // 20000, reads of 16384 and 3616 pass, and one more byte returns null.
            if (memory.Length + read > Settings.MaxBodyBytes)
            {
                return null;
            }

            memory.Write(buffer, 0, read);
        }
    }

    private string TooLarge() => $"body larger than the limit of {Settings.MaxBodyBytes} bytes";

    private static string Describe(HttpRequestException e) =>
        e.InnerException is SocketException socket ? $"{socket.SocketErrorCode}: {e.Message}" : e.Message;

    private sealed class RedirectRefusedException(int status, string message) : Exception(message)
    {
        public int Status { get; } = status;
    }
}
