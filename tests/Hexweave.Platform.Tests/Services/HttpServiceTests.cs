/*
 * Runs HttpService against a local server whose paths each reply in one fixed way: normally, late,
 * oversized, cut off or with a redirect. A test starts a request with Get, polls IsDone through
 * WaitUntilDone and then reads status, error and body from the request. Two services share the log
 * and the body limit and differ only in their timeout. The held reply waits for the release task,
 * which lets a test decide when it arrives.
 */
using System.Diagnostics;
using System.Text;
using Hexweave.Platform.Http;
using Reply = Hexweave.TestSupport.LocalHttpServer.Reply;

namespace Hexweave.Platform.Tests.Services;

/// <summary>
/// A new instance, and with it a new server, is made for each test case, so the list of requests
/// starts empty each time.
/// </summary>
public sealed class HttpServiceTests : IDisposable
{
    private const int Limit = 1024;

    /// <summary>
    /// The option keeps SetResult from running the waiting server code on the test's own thread.
    /// </summary>
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly LocalHttpServer server;

    private readonly TestLog log = new();

    // Replies that should arrive have all the time a loaded machine needs; the short timeout is
    // only for replies that never come in time (held, silent, trickling), so no row races it.
    private readonly HttpService http;
    private readonly HttpService impatient;

    public HttpServiceTests()
    {
        // "/big" announces 1025 bytes, one over the limit, while the unsized replies announce
        // nothing, so there the limit must be enforced while reading. "/exact" stops exactly at
        // 1024.
        server = new(new Dictionary<string, Reply>
        {
            ["/config"] = new(200, "{\"version\": 2}"),
            ["/empty"] = new(200, ""),
            ["/missing"] = new(404, "no such banner"),
            ["/broken"] = new(500, "{\"error\": \"db down\"}"),
            ["/held"] = new(200, "late") { HeldUntil = release.Task },
            ["/big"] = new(200, new byte[Limit + 1]),
            ["/big-unsized"] = new(200, new byte[Limit * 4], SendLength: false),
            ["/exact"] = new(200, new byte[Limit], SendLength: false),
            ["/big-error"] = new(500, new byte[Limit * 2]),
            ["/silent"] = new(200, "") { Silent = true },
            ["/trickle"] = new(200, new byte[200]) { Trickle = TimeSpan.FromMilliseconds(10) },
            ["/cut"] = new(200, new byte[Limit]) { CutAfter = 100 },
            ["/loop"] = new(302, "") { Location = "/loop" },
            ["/hop"] = new(302, "") { Location = "/config" },
            ["/to-ftp"] = new(302, "") { Location = "ftp://127.0.0.1/config" },
            ["/to-gopher"] = new(302, "") { Location = "gopher://127.0.0.1/config" },
            ["/to-ws"] = new(307, "") { Location = "ws://127.0.0.1/config" },
            ["/to-file"] = new(301, "") { Location = "file:///etc/passwd" },
            ["/to-script"] = new(302, "") { Location = "javascript:alert(1)" },
        });
        http = new HttpService(log.Log, new HttpSettings { Timeout = TimeSpan.FromSeconds(60), MaxBodyBytes = Limit });
        impatient = new HttpService(log.Log, new HttpSettings { Timeout = TimeSpan.FromMilliseconds(500), MaxBodyBytes = Limit });
    }

    public void Dispose()
    {
        // Released first so that a held reply is not left waiting while the server shuts down.
        // TrySetResult is needed because a test may already have completed the task, and SetResult
        // would then throw.
        release.TrySetResult();
        http.Dispose();
        impatient.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The columns are path, status, error text and body. An error status fills the error text but
    /// keeps the body, so a caller can still read the server's explanation. The row with a query
    /// must reach the same reply as the plain path.
    /// </summary>
    public static TheoryData<string, int, string, string> Replies => new()
    {
        { "/config", 200, "", "{\"version\": 2}" },
        { "/config?i=1766000000", 200, "", "{\"version\": 2}" },
        { "/empty", 200, "", "" },
        { "/missing", 404, "HTTP 404 Not Found", "no such banner" },
        { "/broken", 500, "HTTP 500 Internal Server Error", "{\"error\": \"db down\"}" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Replies_give_status_error_text_and_the_body_even_on_error(string path, int status, string error, string body)
    {
        var request = http.Get(server.Url(path));

        WaitUntilDone(request);

        Assert.Equal(status, request.StatusCode);
        Assert.Equal(error, request.Error);
        Assert.Equal(body, Encoding.UTF8.GetString(request.Body));
        Assert.Equal(error.Length == 0, request.Succeeded);
    }

    /// <summary>
    /// The third row shows that the limit also holds for the body of an error reply.
    /// </summary>
    [Theory]
    [InlineData("/big")]
    [InlineData("/big-unsized")]
    [InlineData("/big-error")]
    public void A_body_over_the_limit_is_an_error_and_dropped(string path)
    {
        var request = http.Get(server.Url(path));

        WaitUntilDone(request);

        Assert.Contains("larger than the limit of 1024 bytes", request.Error, StringComparison.Ordinal);
        Assert.Empty(request.Body);
    }

    [Fact]
    public void A_body_at_the_limit_arrives()
    {
        var request = http.Get(server.Url("/exact"));

        WaitUntilDone(request);

        Assert.Equal("", request.Error);
        // The limit is inclusive: 1024 bytes pass, and 1025 in "/big" do not.
        Assert.Equal(Limit, request.Body.Length);
    }

    [Fact]
    public void A_request_returns_before_its_reply_and_is_done_when_the_reply_comes()
    {
        var request = http.Get(server.Url("/held"));
        // This cannot race, because the server holds the reply until release is set below.
        Assert.False(request.IsDone);

        release.SetResult();
        WaitUntilDone(request);

        Assert.Equal((200, "late"), (request.StatusCode, Encoding.UTF8.GetString(request.Body)));
    }

    /// <summary>
    /// The second column is a part of the expected error, and a text starting with "timed out" also
    /// selects the client with the 500 ms timeout. The empty text for "/cut" matches any message,
    /// so that row checks only that the request failed and left no body.
    /// </summary>
    public static TheoryData<string, string> Misbehaving => new()
    {
        { "/held", "timed out after 0.5 s" },
        { "/silent", "timed out" },
        { "/trickle", "timed out" },
        { "/cut", "" },
        { "/loop", "more than 5 redirects" },
        { "/to-ftp", "redirect to 'ftp://127.0.0.1/config' refused: only http and https" },
        { "/to-gopher", "redirect to 'gopher://127.0.0.1/config' refused" },
        { "/to-ws", "redirect to 'ws://127.0.0.1/config' refused" },
        { "/to-file", "redirect to 'file:///etc/passwd' refused" },
        { "/to-script", "redirect to 'javascript:alert(1)' refused" },
    };

    [Theory]
    [MemberData(nameof(Misbehaving))]
    public void A_misbehaving_server_gives_a_clear_error_and_no_body(string path, string error)
    {
        // Only a reply that never comes in time meets the short timeout.
        var client = error.StartsWith("timed out", StringComparison.Ordinal) ? impatient : http;
        var request = client.Get(server.Url(path));

        WaitUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Contains(error, request.Error, StringComparison.Ordinal);
        Assert.Empty(request.Body);
        // Each request that reached the server must carry a plain path, not a full address.
        Assert.All(server.Requests, p => Assert.StartsWith("/", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_redirect_to_http_is_followed()
    {
        var request = http.Get(server.Url("/hop"));

        WaitUntilDone(request);

        Assert.Equal((200, "{\"version\": 2}"), (request.StatusCode, Encoding.UTF8.GetString(request.Body)));
        // Exactly two requests, in this order: the redirect and its target.
        Assert.Equal(["/hop", "/config"], server.Requests);
    }

    [Fact]
    public void A_refused_connection_is_an_error_with_no_status()
    {
        var request = http.Get($"http://127.0.0.1:{LocalHttpServer.ClosedPort()}/config");

        WaitUntilDone(request);

        Assert.NotEqual("", request.Error);
        Assert.Contains("ConnectionRefused", request.Error, StringComparison.Ordinal);
        // Zero stands for no reply at all, which tells a failed connection from an HTTP error
        // status.
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Body);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Addresses_that_are_not_http_are_done_at_once_with_an_error(string url)
    {
        var request = http.Get(url);

        // Checked without waiting: a refused address is finished by the time Get returns.
        Assert.True(request.IsDone);
        Assert.StartsWith("not an http or https address", request.Error, StringComparison.Ordinal);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void An_aborted_request_is_done_with_an_error()
    {
        var request = http.Get(server.Url("/held"));
        request.Abort();

        WaitUntilDone(request);

        // The reply is never released before this point, so the text shows that Abort ended the
        // request and not the server or the timeout.
        Assert.Equal("aborted", request.Error);
        // Aborting a finished request must do no harm.
        request.Abort();
    }

    // As a frame loop would: look at the flag now and then, never block on the request.
    private static void WaitUntilDone(HttpRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            // 90 seconds is longer than the 60 second timeout of the patient client, so a slow
            // request ends with its own error before this check gives up.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(90), "request never finished");
            Thread.Sleep(5);
        }
    }
}
