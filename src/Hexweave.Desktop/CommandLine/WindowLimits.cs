namespace Hexweave.Desktop.CommandLine;

/// <summary>The smallest window the interface still fits in, either way round.</summary>
public static class WindowLimits
{
    public const int MinWidth = 320;
    public const int MinHeight = 320;
}
