namespace Hexweave.Platform.Os;

/// <summary>Which family of player runs the game; every desktop build is <see cref="Other"/>.</summary>
public enum PlatformGroup
{
    Android,
    IPhone,
    Other,
}
