using Hexweave.Game.Minigames;
using Hexweave.Game.Visual;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>
/// The time left as a bar that empties from the right and turns from green through amber to red.
/// With a puzzle it reads the puzzle's clock; otherwise it colours a bar that its game fills.
/// When little time is left and the game still runs, the bar pulses white and red.
/// </summary>
public sealed class TimeBar : Behaviour
{
    public static readonly Color Plenty = Color.From255(96, 200, 110);
    public static readonly Color Half = Color.From255(240, 190, 70);
    public static readonly Color Short = Color.From255(226, 80, 70);

    /// <summary>The share of the time left at and under which the bar pulses.</summary>
    public const float WarningShare = 0.2f;

    public UiImage? Fill;

    /// <summary>The time left in minutes and seconds beside the bar, so that the player need not guess from its length.</summary>
    public UiText? Seconds;

    private int shownSeconds = -1;
    public PuzzleController? Puzzle;
    public MemoryGameController? Memory;

    /// <summary>Pulses the fill while the time runs low; switched on and off by this bar.</summary>
    public UILerp? Warning;

    private bool warning;

    protected override void OnGuiPass()
    {
        if (Fill is null)
        {
            return;
        }

        if (Puzzle is not null)
        {
            Fill.FillAmount = Puzzle.MaxGameTime > 0f ? Math.Clamp(Puzzle.TimeLeft / Puzzle.MaxGameTime, 0f, 1f) : 0f;
        }

        ShowSeconds();
        var running = Puzzle?.IsPlaying ?? Memory?.gameStarted ?? true;
        var low = Warning is not null && running && Fill.FillAmount <= WarningShare;
        if (low != warning)
        {
            warning = low;
            if (low)
            {
                Warning!.StartRedLerp();
            }
            else
            {
                Warning?.StopLerp();
            }
        }

        // While it pulses, the pulse owns the colour.
        if (!warning)
        {
            Fill.Color = ColourFor(Fill.FillAmount);
        }
    }

    private void ShowSeconds()
    {
        var left = Puzzle?.TimeLeft ?? Memory?.TimeLeft;
        if (Seconds is null || left is not { } l)
        {
            return;
        }

        var whole = (int)MathF.Ceiling(Math.Max(0f, l));
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            Seconds.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
        }
    }

    /// <summary>Green down to half the time, amber down to a fifth, red below.</summary>
    public static Color ColourFor(float left) =>
        left > 0.5f ? Blend(Half, Plenty, (left - 0.5f) / 0.5f)
        : left > WarningShare ? Blend(Short, Half, (left - WarningShare) / (0.5f - WarningShare))
        : Short;

    private static Color Blend(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);
}
