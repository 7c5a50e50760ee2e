/*
 * Plays back scripted HTTP replies, including slow, endless, truncated and redirecting ones. The
 * constructor binds a port and starts AcceptLoop, which hands each connection to its own Serve
 * task. Serve reads one request, records its path, looks up the Reply and writes it as the Reply's
 * options say, then closes the connection. The tasks share the routes, the Requests queue and the
 * stop token, and Dispose cancels that token to end waits still running.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hexweave.Platform.Tests.Services;

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 and a free port, answering each path from a table.
/// Hand-written over a socket so that a test can send a slow reply or a body without a length.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in tests that run side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Serve tasks read this table at the same time without a lock, so it must not be changed once
    /// the server is running.
    /// </summary>
    private readonly Dictionary<string, Reply> routes;

    public LocalHttpServer(Dictionary<string, Reply> routes)
    {
        this.routes = routes;
        listener.Start();
        // The real port is known only after Start has bound the socket; before that the endpoint
        // still says 0.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Every path asked for, in order.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port on which nobody listens.</summary>
    public static int ClosedPort()
    {
        // Binding finds a free port and Stop gives it back. Nothing reserves it afterwards, so use
        // the number right away.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling wakes the pending accept as well as delayed, silent and trickling replies.
        // Dispose does not wait for their tasks to finish.
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a slow or silent reply does not keep the next connection, such as a
            // followed redirect, from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                // Recorded before any delay, so the path is listed even when the client gives up
                // before the reply.
                Requests.Enqueue(path);
                if (!routes.TryGetValue(path, out var reply))
                {
                    reply = new Reply(404, "nothing at " + path);
                }

                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, stop.Token);
                }

                if (reply.Silent)
                {
                    // Connected, and never a byte back.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }

                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nConnection: close\r\n");
                // The length is that of the whole body even when CutAfter will shorten it, which
                // is how a cut reply breaks its promise. With no length, the client can tell the
                // end of the body only by the connection closing.
                if (reply.SendLength)
                {
                    head.Append($"Content-Length: {reply.Body.Length}\r\n");
                }

                if (reply.Location is { } location)
                {
                    head.Append($"Location: {location}\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                // CutAfter must not exceed the body's length, or the slice throws.
                var body = reply.CutAfter is { } cut ? reply.Body[..cut] : reply.Body;
                if (reply.Trickle > TimeSpan.Zero)
                {
                    foreach (var b in body)
                    {
                        await stream.WriteAsync(new[] { b }, stop.Token);
                        await Task.Delay(reply.Trickle, stop.Token);
                    }
                }
                else
                {
                    await stream.WriteAsync(body, stop.Token);
                }

                // Linger of zero seconds makes the close at the end of the using block send a
                // reset.
                if (reply.CutAfter is not null)
                {
                    // Gone mid-body: a reset, not an orderly end.
                    client.Client.LingerState = new LingerOption(true, 0);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        // The request head may arrive in several reads, so text is gathered until the blank line
        // that ends it. "GET /config?i=1 HTTP/1.1" then splits at spaces to "/config?i=1" and is
        // returned as "/config".
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }

            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        var target = seen.ToString().Split(' ')[1];
        var query = target.IndexOf('?', StringComparison.Ordinal);
        return query >= 0 ? target[..query] : target;
    }

    /// <summary>
    /// Codes outside this list, such as the 301 and 307 used by redirect routes, go out with the
    /// phrase "Status".
    /// </summary>
    private static string Reason(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    /// <summary>
    /// Delay holds back the whole reply, status line included, while Trickle slows only the body. A
    /// Silent reply never gets as far as its status or body.
    /// </summary>
    public sealed record Reply(int Status, byte[] Body, TimeSpan Delay = default, bool SendLength = true)
    {
        /// <summary>Sent as the Location header (redirects).</summary>
        public string? Location { get; init; }

        /// <summary>Each body byte waits this long after the last.</summary>
        public TimeSpan Trickle { get; init; }

        /// <summary>The connection is cut after this many body bytes, though the length promised all.</summary>
        public int? CutAfter { get; init; }

        /// <summary>The connection is accepted and nothing is ever sent.</summary>
        public bool Silent { get; init; }

        /// <summary>
        /// Text bodies take the default Delay and SendLength, which is why the /slow route passes
        /// bytes.
        /// </summary>
        public Reply(int status, string body)
            : this(status, Encoding.UTF8.GetBytes(body))
        {
        }
    }
}
