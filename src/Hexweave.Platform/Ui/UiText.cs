using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

/// <summary>A stretch of a caption's characters drawn in a colour of its own, multiplied into the caption's.</summary>
public readonly record struct TextTint(int Start, int Length, Color Color);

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

    /// <summary>
    /// Distance from one line to the next as a multiple of <see cref="FontSize"/>; each line
    /// stands in the middle of its share, so a caption of n lines is n times this tall.
    /// </summary>
    public float LineSpacing = 1f;

    public TextAlignment Alignment = TextAlignment.UpperLeft;

    /// <summary>Stretches of <see cref="Text"/> in their own colours (a log's speaker names); set a new array to change them.</summary>
    public TextTint[] Tints = [];

    public bool Wrap = true;

    /// <summary>
    /// How many characters of <see cref="Text"/> are drawn, from the start; negative draws all.
    /// The layout is always that of the whole text, so a line that types in never moves a word.
    /// </summary>
    public int VisibleCharacters = -1;

    /// <summary>The characters drawn now; builds a string, so it is for readers, not for the draw.</summary>
    /// <summary>The height of one line in canvas units.</summary>
    public float LinePitch => FontSize * LineSpacing;

    public string ShownText => VisibleCharacters < 0 || VisibleCharacters >= Text.Length ? Text : Text[..VisibleCharacters];

    public UiText()
    {
        // Captions let clicks through to what lies under them unless asked otherwise.
        RaycastTarget = false;
    }
}
