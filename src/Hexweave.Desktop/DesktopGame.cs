using Hexweave.Desktop.CommandLine;
using Hexweave.Desktop.Windowing;

namespace Hexweave.Desktop;

/// <summary>The executable's entry: the lint mode, or the game in its window (<see cref="DesktopHost"/>), and the exit codes.</summary>
public static class DesktopGame
{
    public const int ExitBadChoice = 2;
    public const int ExitNoWindow = 3;
    public const int ExitAlreadyRunning = 4;
    public const int ExitAutoplayStuck = 5;

    /// <summary>"off" keeps the games' first-time cards away (for automated runs).</summary>
    public const string HintCardsVariable = "HEXWEAVE_HINT_CARDS";

    public static int Run(DesktopOptions options)
    {
        if (options.Lint)
        {
            return LintMode.Run(options.LintPaths, Console.Out, options.Verbose);
        }

        // Beside everything up to the window, which waits for its answer.
        var displayCheck = DisplayCheck.Start(Environment.GetEnvironmentVariable);
        try
        {
            return new DesktopHost(options).Play(displayCheck);
        }
        finally
        {
            // The window closes the check's connection once it exists; this, one that never got that far.
            displayCheck.GetAwaiter().GetResult().Dispose();
        }
    }
}
