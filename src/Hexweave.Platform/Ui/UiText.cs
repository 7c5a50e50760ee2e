namespace Hexweave.Platform.Ui;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A caption drawn inside its rectangle; the backend wraps it to the width when asked.</summary>
public sealed class UiText : UiGraphic
{
    public string Text = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 24f;

    public TextAlignment Alignment = TextAlignment.UpperLeft;

    public bool Wrap = true;

    /// <summary>
    /// How many characters of <see cref="Text"/> are drawn, from the start; negative draws all.
    /// The layout is always that of the whole text, so a line that types in never moves a word.
    /// </summary>
    public int VisibleCharacters = -1;

    /// <summary>The characters drawn now; builds a string, so it is for readers, not for the draw.</summary>
    public string ShownText => VisibleCharacters < 0 || VisibleCharacters >= Text.Length ? Text : Text[..VisibleCharacters];

    public UiText()
    {
        // Captions let clicks through to what lies under them unless asked otherwise.
        RaycastTarget = false;
    }
}
