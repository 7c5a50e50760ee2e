using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Layout;

/// <summary>
/// Where the main scene puts its controls, in canvas units from the centre of a 1280 × 720
/// reference screen (at that window size one unit is one pixel). Tests click by these numbers.
/// </summary>
public static class MainSceneLayout
{
    public static readonly Vector2 Reference = UiPieces.Reference;

    public static readonly Vector2 MenuButtonSize = new(340f, 64f);
    public static readonly Vector2 Title = new(0f, 262f);
    public static readonly Vector2 ContinueButton = new(0f, 150f);
    public static readonly Vector2 StartButton = new(0f, 78f);
    public static readonly Vector2 EndingsButton = new(0f, 6f);
    public static readonly Vector2 SettingsButton = new(0f, -66f);
    public static readonly Vector2 QuitButton = new(0f, -138f);

    /// <summary>
    /// The settings: a title, two columns of five rows (music, sounds, censorship, effects and the
    /// language; text speed, text size, read aloud, contrast and the font), then back. Upright
    /// the rows stand in one column in that order (<see cref="SettingsPortrait"/>).
    /// </summary>
    public static readonly Vector2 SettingsTitle = new(0f, 270f);
    public static readonly Vector2 SettingsBoxSize = new(1000f, 560f);
    public static readonly Vector2 SettingsBoxCentre = new(0f, 40f);
    public static readonly Vector2 SettingsBoxSizePortrait = new(560f, 860f);
    public static readonly Vector2 SettingsBoxCentrePortrait = new(0f, 80f);
    public static readonly Vector2 SettingsTitlePortrait = new(0f, 460f);
    public static readonly Vector2 ToggleSize = new(440f, 54f);
    public const float SettingsColumn = 240f;
    public const float SettingsRowStep = 62f;
    public static readonly Vector2[] Toggles = [Row(-1, 0), Row(-1, 1), Row(-1, 2), Row(-1, 3)];
    public static readonly Vector2 LanguageToggle = Row(-1, 4);
    public static readonly Vector2 TextSpeedRow = Row(1, 0);
    public static readonly Vector2 TextSizeRow = Row(1, 1);
    public static readonly Vector2 ReadAloudRow = Row(1, 2);
    public static readonly Vector2 ContrastRow = Row(1, 3);
    public static readonly Vector2 FontRow = Row(1, 4);
    public static readonly Vector2 BackButton = new(0f, -170f);
    public static readonly Vector2 BackButtonPortrait = new(0f, -270f);

    /// <summary>Where a settings row of the two landscape columns stands upright: one column, the left one first.</summary>
    public static Vector2 SettingsPortrait(Vector2 landscape)
    {
        var row = (int)MathF.Round((Row(-1, 0).Y - landscape.Y) / SettingsRowStep) + (landscape.X > 0f ? 5 : 0);
        return new Vector2(0f, 370f - (row * SettingsRowStep));
    }

    private static Vector2 Row(int side, int row) => new(side * SettingsColumn, 170f - (row * SettingsRowStep));

    /// <summary>The endings screen: a row per ending under the title and the count, the way back under them.</summary>
    public static readonly Vector2 EndingRowSize = new(1000f, 64f);
    public static readonly Vector2 EndingRowSizePortrait = new(660f, 76f);
    public static readonly Vector2[] EndingRows = [new(0f, 70f), new(0f, -10f), new(0f, -90f)];
    public static readonly Vector2 EndingsBack = new(0f, -240f);

    /// <summary>The endings screen's row of illustrations: its centre, one picture's size and the step between them.</summary>
    public static readonly Vector2 GalleryRow = new(0f, -165f);
    public static readonly Vector2 GalleryThumb = new(150f, 84f);
    public const float GalleryStep = 172f;
    public static readonly Vector2 GalleryThumbPortrait = new(118f, 66f);
    public const float GalleryStepPortrait = 130f;

    /// <summary>The dialogue panel fills the bottom 200 units between 15 % and 85 % of the width.</summary>
    public static readonly Vector2 DialogueCentre = new(0f, -260f);

    /// <summary>The menu's box: four option rows, then the page controls under them.</summary>
    public static readonly Vector2 OptionsCentre = new(300f, 110f);

    /// <summary>On portrait screens (720 × 1280 units) the box sits at the top, over the middle.</summary>
    public static readonly Vector2 OptionsCentrePortrait = new(0f, 360f);
    public static readonly Vector2 OptionsSize = new(540f, 330f);
    public static readonly Vector2 OptionCell = new(540f, 58f);
    public const float OptionSpacing = 8f;
    public const int OptionButtons = 9;
    public const int PageSize = 4;
    public static readonly Vector2 PagerSize = new(540f, 52f);
    public static readonly Vector2 PageControlSize = new(72f, 52f);
    public static readonly Vector2 PageLabelBackSize = new(110f, 44f);

    /// <summary>The world camera's half-height on landscape screens; the backdrop covers whatever view it gives.</summary>
    public const float CameraHalfHeight = 3.6f;

    /// <summary>On portrait screens the camera keeps this half-width, the backdrop's height turned on its side.</summary>
    public const float CameraHalfWidthPortrait = 3.6f;

    public static readonly Color ButtonColour = Color.From255(58, 74, 120, 235);
    public static readonly Color PanelColour = Color.From255(16, 18, 34, 215);
    public static readonly Color TextColour = Color.From255(240, 236, 226);

    /// <summary>The centre of option row k (0 at the top) in canvas units from the screen centre.</summary>
    public static Vector2 OptionRow(int k) =>
        OptionsCentre + new Vector2(0f, (OptionsSize.Y / 2f) - (OptionCell.Y / 2f) - (k * (OptionCell.Y + OptionSpacing)));

    public static Vector2 NextPageButton => OptionsCentre + new Vector2((PagerSize.X / 2f) - (PageControlSize.X / 2f), -(OptionsSize.Y / 2f) + (PagerSize.Y / 2f));

    /// <summary>A canvas point as a window pixel (x right, y down) for a window of the reference size.</summary>
    public static (int X, int Y) ToWindow(Vector2 canvasPoint) =>
        ((int)MathF.Round((Reference.X / 2f) + canvasPoint.X), (int)MathF.Round((Reference.Y / 2f) - canvasPoint.Y));
}
