namespace Hexweave.Platform.Ui;

/// <summary>Which layout a screen gets: square screens count as portrait, as the world's screen fitting counts them.</summary>
public static class ScreenShape
{
    public static bool IsPortrait(int width, int height) => width <= height;
}
