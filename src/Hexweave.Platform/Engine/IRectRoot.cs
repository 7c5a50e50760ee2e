namespace Hexweave.Platform.Engine;

/// <summary>
/// A component at the top of a tree of rectangles (an interface canvas): while it is a root, its
/// rectangle is the whole screen and it sets the pixels per canvas unit below it.
/// </summary>
public interface IRectRoot
{
    bool IsRoot { get; }

    float ScaleFactor { get; }
}
