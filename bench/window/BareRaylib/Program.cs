using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The window benchmark's comparison program: raylib with nothing around it.
//   BareRaylib window FRAMES          a plain window cleared every frame
//   BareRaylib replay FOLDER FRAMES [SHOT.png]   every frame, the draw calls the game recorded with
//                                    --record-frame; the last one saved as a PNG if asked, to compare
//   BareRaylib still FRAMES           one window-sized picture and one line of text redrawn at 60 fps:
//                                    what a still screen costs a program that redraws every frame
// Prints the game's --timing lines.
const int WarmUpFrames = 30;

var mode = args.Length > 0 ? args[0] : "window";
var folder = mode == "replay" && args.Length > 1 ? args[1] : null;
var still = mode == "still";
var frames = int.Parse(args.Length > (folder is null ? 1 : 2) ? args[folder is null ? 1 : 2] : "600", CultureInfo.InvariantCulture);
var shot = folder is not null && args.Length > 3 ? args[3] : null;
var frame = folder is null ? RecordedFrame.Plain() : RecordedFrame.Read(folder);

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(frame.Width, frame.Height, "Bare raylib");
Raylib.SetTargetFPS(still ? 60 : 0);
frame.Load();
var picture = default(Texture2D);
if (still)
{
    var gradient = Raylib.GenImageGradientLinear(frame.Width, frame.Height, 90, new Color(40, 30, 70, 255), new Color(200, 120, 90, 255));
    picture = Raylib.LoadTextureFromImage(gradient);
    Raylib.UnloadImage(gradient);
}

var clock = Stopwatch.StartNew();
long lastShown = 0;
long measured = 0;
long lastAllocated = 0;
long allocated = 0;
var measuredFrames = 0;
var firstFrameMs = double.NaN;
var cpuAtWarmUp = TimeSpan.Zero;
var cpuLast = TimeSpan.Zero;
for (var i = 1; i <= frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    if (still)
    {
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexture(picture, 0, 0, Color.White);
        Raylib.DrawText("One line of text, redrawn every frame.", 40, frame.Height - 80, 32, Color.White);
    }
    else
    {
        frame.Draw();
    }

    if (i == frames && shot is not null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, shot);
        Raylib.UnloadImage(image);
    }

    Raylib.EndDrawing();
    var now = clock.ElapsedTicks;
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    if (i == 1)
    {
        firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
    else if (i == WarmUpFrames)
    {
        cpuAtWarmUp = Environment.CpuUsage.TotalTime;
    }
    else if (i > WarmUpFrames)
    {
        cpuLast = Environment.CpuUsage.TotalTime;
        measured += now - lastShown;
        allocated += bytes - lastAllocated;
        measuredFrames++;
    }

    lastShown = now;
    lastAllocated = bytes;
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {firstFrameMs:F1}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean-frame-ms {measured * 1000.0 / Stopwatch.Frequency / Math.Max(1, measuredFrames):F3}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cpu-frame-ms {(cpuLast - cpuAtWarmUp).TotalMilliseconds / Math.Max(1, measuredFrames):F3}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes-per-frame {(double)allocated / Math.Max(1, measuredFrames):F0}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-memory-mib {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F1}"));
if (still)
{
    Raylib.UnloadTexture(picture);
}

frame.Unload();
Raylib.CloseWindow();
