using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// Draws what the game's bench scene draws (500 turning tinted sprites, 20 texts in the same
// font) with nothing in between, and prints its timings in the game's --timing format.
const int SpriteCount = 500;
const int TextCount = 20;
const int WarmUpFrames = 30;

var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
var fontPath = args.Length > 1 ? args[1] : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Bare raylib");
Raylib.SetTargetFPS(0);

var codePoints = new List<int>();
foreach (var (first, last) in new[] { (0x20, 0x7E), (0xA0, 0xFF), (0x100, 0x17F), (0x400, 0x45F), (0x2010, 0x2027), (0x20AC, 0x20AC), (0x2116, 0x2116) })
{
    for (var c = first; c <= last; c++)
    {
        codePoints.Add(c);
    }
}

var font = File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 20, codePoints.ToArray(), codePoints.Count) : Raylib.GetFontDefault();
var image = Raylib.GenImageColor(32, 32, Color.White);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);

var positions = new Vector2[SpriteCount];
var tints = new Color[SpriteCount];
var order = new int[SpriteCount];
for (var i = 0; i < SpriteCount; i++)
{
    positions[i] = new Vector2(-8f + (i % 25 * 0.66f), -4.5f + (i / 25 * 0.47f));
    tints[i] = new Color((byte)(i % 7 * 255 / 7), (byte)(i % 11 * 255 / 11), (byte)(i % 13 * 255 / 13), (byte)255);
    order[i] = i;
}

Array.Sort(order, (a, b) => a % 3 != b % 3 ? (a % 3).CompareTo(b % 3) : a.CompareTo(b));
var texts = Enumerable.Range(0, TextCount).Select(i => $"Text {i}: The quick brown fox — Съешь же ещё").ToArray();

var clock = Stopwatch.StartNew();
var time = 0f;
long lastShown = 0;
long measured = 0;
var measuredFrames = 0;
double firstFrameMs = double.NaN;
for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    time += Raylib.GetFrameTime();
    var width = Raylib.GetScreenWidth();
    var height = Raylib.GetScreenHeight();
    var unit = height / 10f;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(25, 25, 30, 255));
    var source = new Rectangle(0, 0, 32, 32);
    foreach (var i in order)
    {
        var p = positions[i];
        var screen = new Vector2((width / 2f) + (p.X * unit), (height / 2f) - (p.Y * unit));
        var size = 0.32f * unit;
        Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, size, size), new Vector2(size / 2f, size / 2f), -((time * 45f) + i), tints[i]);
    }

    for (var i = 0; i < TextCount; i++)
    {
        Raylib.DrawTextEx(font, texts[i], new Vector2(20f + (i % 2 * 600f), 20f + (i / 2 * 34f)), 20f, 0f, Color.White);
    }

    Raylib.EndDrawing();
    var now = clock.ElapsedTicks;
    if (frame == 1)
    {
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
    else if (frame > WarmUpFrames)
    {
        measured += now - lastShown;
        measuredFrames++;
    }

    lastShown = now;
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {firstFrameMs:F1}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean-frame-ms {measured * 1000.0 / Stopwatch.Frequency / Math.Max(1, measuredFrames):F3}"));
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
