namespace Hexweave.Platform.Ui;

/// <summary>
/// How a caption lays out as drawn. The engine has no font, so a backend that draws text sets
/// this as a runtime service; headless there is none, and readers fall back to an estimate.
/// </summary>
public interface ITextMeasure
{
    /// <summary>The lines the caption's whole text takes, wrapped to its rectangle's width at its size, as the backend draws it.</summary>
    int CountLines(UiText caption);
}
