namespace Hexweave.Platform.Http;

/// <summary>
/// One GET in flight. The network work runs off the main thread; the main thread polls
/// <see cref="IsDone"/> (a task waits with a condition on it) and reads the results once it is
/// true. Until then the other members hold their initial values.
/// </summary>
public sealed class HttpRequest
{
    private readonly CancellationTokenSource cancel = new();
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool isDone;

    internal HttpRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone => isDone;

    /// <summary>The empty text on success; otherwise what went wrong.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The reply body, also of an error status; empty when no body arrived.</summary>
    public byte[] Body { get; private set; } = [];

    /// <summary>The HTTP status, or 0 when no reply came.</summary>
    public int StatusCode { get; private set; }

    public bool Succeeded => isDone && Error.Length == 0;

    /// <summary>Completes when the request is done, for code that is not polling from a frame loop.</summary>
    public Task Completion => completion.Task;

    internal CancellationToken Token => cancel.Token;

    /// <summary>Gives up on the request; it becomes done with an error.</summary>
    public void Abort()
    {
        if (!isDone)
        {
            cancel.Cancel();
        }
    }

    internal void Finish(int status, byte[] body, string error)
    {
        StatusCode = status;
        Body = body;
        Error = error;
        // Written last: a reader that sees done also sees the fields above.
        isDone = true;
        completion.TrySetResult();
    }
}
