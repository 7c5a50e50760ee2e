using Hexweave.Content.Autoplay;

namespace Hexweave.Desktop.CommandLine;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? Scene { get; init; }

    public string? Game { get; init; }

    public string? DataDirectory { get; init; }

    public string? Language { get; init; }

    /// <summary>The banner configuration address given on the command line.</summary>
    public string? BannerConfig { get; init; }

    public int? Seed { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last drawn frame as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most; null follows the display's refresh (60 without vsync); 0 for no cap, every frame drawn.</summary>
    public int? FrameCap { get; init; }

    /// <summary>The effects setting for this run only (never saved); null keeps the player's.</summary>
    public bool? Effects { get; init; }

    /// <summary>Print the time to the first frame and the mean frame cost at exit (for the benchmark).</summary>
    public bool ReportTiming { get; init; }

    /// <summary>Where to write the last frame's draw calls and pictures (for the benchmark's bare program).</summary>
    public string? RecordFramePath { get; init; }

    /// <summary>Plays the main story by itself up to this goal, then hands it back; --frames counts from there.</summary>
    public AutoplayGoal? Autoplay { get; init; }

    /// <summary>Every log line in the terminal, not only warnings and errors; with lint, every command too.</summary>
    public bool Verbose { get; init; }

    public bool Lint { get; init; }

    /// <summary>Story files or folders for the lint mode; none means the game's own stories.</summary>
    public IReadOnlyList<string> LintPaths { get; init; } = [];
}
