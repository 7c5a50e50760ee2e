using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

// A sample banner configuration server for trying the game's banner rotation:
//   dotnet run --project tools/Hexweave.BannerServer -- [--port 5080] [--version N]
// GET /banners.json answers Samples/banners.json with "{base}" made this server's address (and
// "version" set to N when given); GET /pictures/NAME.png answers a picture of Samples. The file
// is read at every request, so raising its "version" while the server runs offers a newer one.
var port = 5080;
int? version = null;
for (var k = 0; k < args.Length; k++)
{
    switch (args[k])
    {
        case "--port" when k + 1 < args.Length && int.TryParse(args[k + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and < 65536:
            port = p;
            k++;
            break;
        case "--version" when k + 1 < args.Length && int.TryParse(args[k + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v):
            version = v;
            k++;
            break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option '{args[k]}'; options: --port N, --version N");
            return 2;
    }
}

var samples = Path.Combine(AppContext.BaseDirectory, "Samples");
var configFile = Path.Combine(samples, "banners.json");

// Only the pictures found here are served, by their bare names: no request path reaches the disk.
var pictures = Directory.GetFiles(samples, "*.png").ToDictionary(f => Path.GetFileName(f), StringComparer.Ordinal);
var baseAddress = $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}";

using var listener = new HttpListener();
listener.Prefixes.Add(baseAddress + "/");
try
{
    listener.Start();
}
catch (HttpListenerException e)
{
    Console.Error.WriteLine($"cannot listen on {baseAddress}: {e.Message}");
    return 1;
}

Console.WriteLine($"serving {baseAddress}/banners.json and {pictures.Count} pictures; Ctrl+C stops");
Console.WriteLine($"play with: dotnet run --project src/Hexweave.Desktop -- --banner-config {baseAddress}/banners.json");
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
    listener.Stop();
};

while (!stop.IsCancellationRequested)
{
    HttpListenerContext context;
    try
    {
        context = await listener.GetContextAsync();
    }
    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
    {
        break;
    }

    var path = context.Request.Url?.AbsolutePath ?? "/";
    var (status, type, body) = Answer(path);
    Console.WriteLine($"{DateTime.Now:HH:mm:ss} GET {context.Request.Url?.PathAndQuery} -> {status}");
    try
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = type;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }
    catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
    {
        // The game gave up on the reply; the next request is served as usual.
    }
}

return 0;

(int Status, string Type, byte[] Body) Answer(string path)
{
    if (path == "/banners.json")
    {
        var document = JsonNode.Parse(File.ReadAllText(configFile).Replace("{base}", baseAddress, StringComparison.Ordinal))!;
        if (version is { } forced)
        {
            document["version"] = forced;
        }

        return (200, "application/json", Encoding.UTF8.GetBytes(document.ToJsonString()));
    }

    const string prefix = "/pictures/";
    if (path.StartsWith(prefix, StringComparison.Ordinal) && pictures.TryGetValue(path[prefix.Length..], out var file))
    {
        return (200, "image/png", File.ReadAllBytes(file));
    }

    return (404, "text/plain", Encoding.UTF8.GetBytes("nothing at " + path));
}
