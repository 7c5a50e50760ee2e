/*
 * Parses the arguments, runs the chosen command and returns its exit code.
 */
using Hexweave.Desktop.CommandLine;

namespace Hexweave.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameCommandLine.Build(DesktopGame.Run).Parse(args).Invoke();
}
