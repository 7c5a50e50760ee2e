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

    public UiText()
    {
        // Captions let clicks through to what lies under them unless asked otherwise.
        RaycastTarget = false;
    }
}
