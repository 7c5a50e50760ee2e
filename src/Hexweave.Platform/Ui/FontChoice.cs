namespace Hexweave.Platform.Ui;

/// <summary>The faces a reader may read in.</summary>
public enum ReadingFont
{
    /// <summary>The book face the game ships.</summary>
    Book,

    /// <summary>A plain sans face from the system.</summary>
    Plain,
}

/// <summary>
/// The face the game's text is drawn in, as a runtime service: the settings set it, the backend
/// that draws text reads it each time it picks a font. Headless there is no backend and the
/// choice only is kept.
/// </summary>
public sealed class FontChoice
{
    public ReadingFont Font { get; set; } = ReadingFont.Book;
}
