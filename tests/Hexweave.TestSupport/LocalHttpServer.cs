using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hexweave.TestSupport;

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 and a free port whose replies a test decides per request
/// (so a picture can fail twice and then arrive), keeping every request in the order it came.
/// Hand-written over a socket so that a test can send a slow reply, a cut body or no length.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, int, Reply> answer;
    private readonly ConcurrentDictionary<string, int> counts = new();
    private readonly List<string> targets = new();
    private volatile int answered;

    /// <param name="answer">The reply to a path (query left off) on its n-th request, counted from 1.</param>
    public LocalHttpServer(Func<string, int, Reply> answer)
    {
        this.answer = answer;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>Answers each path from a table, and any other with 404.</summary>
    public LocalHttpServer(Dictionary<string, Reply> routes)
        : this((path, _) => routes.TryGetValue(path, out var reply) ? reply : new Reply(404, "nothing at " + path))
    {
    }

    public int Port { get; }

    /// <summary>Every path asked for (query left off), in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Request targets (path and query) in arrival order.</summary>
    public string[] Targets
    {
        get
        {
            lock (targets)
            {
                return targets.ToArray();
            }
        }
    }

    /// <summary>How many replies have been sent in full.</summary>
    public int Answered => answered;

    /// <summary>A port on which nobody listens.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many times a path has been asked for.</summary>
    public int Count(string path) => counts.GetValueOrDefault(path);

    public void Dispose()
    {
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
                var target = await ReadTarget(stream);
                lock (targets)
                {
                    targets.Add(target);
                }

                var query = target.IndexOf('?', StringComparison.Ordinal);
                var path = query >= 0 ? target[..query] : target;
                Requests.Enqueue(path);
                var reply = answer(path, counts.AddOrUpdate(path, 1, (_, c) => c + 1));
                if (reply.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(reply.Delay, stop.Token);
                }

                if (reply.HeldUntil is { } held)
                {
                    await held.WaitAsync(stop.Token);
                }

                if (reply.Silent)
                {
                    // Connected, and never a byte back.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }

                await stream.WriteAsync(Encoding.ASCII.GetBytes(Head(reply)), stop.Token);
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

                if (reply.CutAfter is not null)
                {
                    // Gone mid-body: a reset, not an orderly end; it does not count as answered.
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }

                Interlocked.Increment(ref answered);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private static string Head(Reply reply)
    {
        var head = new StringBuilder($"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nConnection: close\r\n");
        if (reply.SendLength)
        {
            head.Append($"Content-Length: {reply.Body.Length}\r\n");
        }

        if (reply.Location is { } location)
        {
            head.Append($"Location: {location}\r\n");
        }

        return head.Append("\r\n").ToString();
    }

    private static async Task<string> ReadTarget(NetworkStream stream)
    {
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

        return seen.ToString().Split(' ')[1];
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        302 => "Found",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    public sealed record Reply(int Status, byte[] Body, TimeSpan Delay = default, bool SendLength = true)
    {
        public Reply(int status, string body)
            : this(status, Encoding.UTF8.GetBytes(body))
        {
        }

        /// <summary>Sent as the Location header (redirects).</summary>
        public string? Location { get; init; }

        /// <summary>Each body byte waits this long after the last.</summary>
        public TimeSpan Trickle { get; init; }

        /// <summary>The connection is cut after this many body bytes, though the length promised all.</summary>
        public int? CutAfter { get; init; }

        /// <summary>The connection is accepted and nothing is ever sent.</summary>
        public bool Silent { get; init; }

        /// <summary>The reply waits until this task ends: the test says when it is sent, whatever the machine's load.</summary>
        public Task? HeldUntil { get; init; }

        public static Reply Ok(byte[] body, TimeSpan delay = default) => new(200, body, delay);

        public static Reply Ok(string body) => new(200, Encoding.UTF8.GetBytes(body));

        public static Reply Fail(int status = 500) => new(status, Encoding.UTF8.GetBytes("no"));
    }
}
