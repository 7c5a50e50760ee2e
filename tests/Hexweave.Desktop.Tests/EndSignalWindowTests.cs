using Hexweave.Desktop.Tests.Harness;

namespace Hexweave.Desktop.Tests;

/// <summary>Ending the real game by a signal, as a desktop session or Ctrl+C does, leaves nothing in the temporary folder.</summary>
public sealed class EndSignalWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [SkippableTheory]
    [InlineData(15)]
    [InlineData(2)]
    public void A_terminate_or_interrupt_signal_ends_the_game_cleanly_and_removes_its_temporary_folder(int signal)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        // The game's own temporary folder, so that only its leftovers are looked at.
        using var game = GameProcess.Start(display, ["--game", "demo", "--fps", "60"], new Dictionary<string, string?> { ["TMPDIR"] = "{root}/work" });
        game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Assert.NotEmpty(Directory.GetDirectories(game.WorkingDirectory, "hexweave-raylib-*"));

        Assert.True(Posix.Signal(game.Id, signal));
        game.WaitForExit(TimeSpan.FromSeconds(15));

        Assert.Equal(0, game.ExitCode);
        Assert.Empty(Directory.GetDirectories(game.WorkingDirectory, "hexweave-raylib-*"));
    }
}
