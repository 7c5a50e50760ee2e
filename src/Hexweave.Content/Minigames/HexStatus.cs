using System.Globalization;
using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Text;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>
/// The counters beside a ring game's own label: lives left and mines left (hidden mines less the
/// player's marks, never below 0), in the story's language. They only read the game and its
/// tiles, and show while the game's object is active.
/// </summary>
public sealed class HexStatus : Behaviour
{
    public HexVerticalMinesweeper? Minesweeper;

    public HexVerticalFinder? Finder;

    /// <summary>The parent of the game's tiles.</summary>
    public SceneObject? Field;

    public UiText? LivesText;

    public UiText? MinesText;

    /// <summary>The table whose language the captions follow; the scene's when left empty.</summary>
    public LanguageTable? Language;

    private string? playerLanguage;

    private readonly List<HexCell> tiles = new();
    private Counted lives;
    private Counted mines;
    private bool languageSought;

    public int Lives => Minesweeper?.Health ?? Finder?.Health ?? 0;

    public int MinesLeft
    {
        get
        {
            tiles.Clear();
            Field?.GetComponentsInChildren(tiles);
            var left = 0;
            foreach (var tile in tiles)
            {
                if (!tile.isRevealed)
                {
                    left += (tile.isMine ? 1 : 0) - (tile.isMarked ? 1 : 0);
                }
            }

            return Math.Max(0, left);
        }
    }

    /// <summary>Two counters at the left of a hex game's top row, lives then mines, beside the game's own caption.</summary>
    public static HexStatus Add(Scene scene, SceneObject canvas, SceneObject field, HexVerticalMinesweeper? minesweeper = null, HexVerticalFinder? finder = null)
    {
        var status = scene.CreateObject("HexStatus").AddComponent<HexStatus>();
        status.Minesweeper = minesweeper;
        status.Finder = finder;
        status.Field = field;
        status.LivesText = Counter(scene, canvas, "Lives", LivesLeft, LivesWidth);
        status.MinesText = Counter(scene, canvas, "MinesLeft", MinesLeftEdge, MinesWidth);
        if ((minesweeper?.ProgressText ?? finder?.ProgressText)?.SceneObject is { RectTransform: { } caption } captionObject)
        {
            // The game's own caption keeps the middle of the row, clear of the counters at its left and of
            // the story's Menu and Log buttons at its right; an upright screen has no room to spare beside it.
            var upright = RectPlacement.Of(caption);
            caption.SizeDelta = new Vector2(-2f * CaptionInset, caption.SizeDelta.Y);
            // Upright, the counters fill the row's left half: the caption goes under them, still above the ring.
            ShapePlacement.Add(captionObject, _ => upright with { AnchoredPosition = new Vector2(0f, UprightCaptionTop), SizeDelta = new Vector2(upright.SizeDelta.X, UprightCaptionHeight) });
        }

        return status;
    }

    protected override void OnFrame()
    {
        var game = (Behaviour?)Minesweeper ?? Finder;
        var shown = game is not null && game.IsActiveAndEnabled;
        Show(LivesText, shown);
        Show(MinesText, shown);
        if (!shown)
        {
            return;
        }

        // A scene without a table is searched once, not on every frame.
        if (Language is null && !languageSought)
        {
            Language = SceneObject.Scene?.FindComponent<LanguageTable>();
            languageSought = true;

            // A board without a story speaks the player's language all the same.
            playerLanguage = Language is null && Runtime is { } runtime ? PlayerLanguage.Code(runtime) : null;
        }

        var language = Language?.ActiveLanguage ?? playerLanguage;
        lives.Set(LivesText, InterfaceCaptions.Get("lives", language), Lives);
        mines.Set(MinesText, InterfaceCaptions.Get("mines", language), MinesLeft);
    }

    /// <summary>
    /// On upright screens the story's Menu and Log buttons leave no room beside a game's caption, so
    /// it goes under them, still above the ring's top tile.
    /// </summary>
    public static void PutUnderStoryBar(UiText? caption)
    {
        if (caption?.SceneObject.GetComponent<ShapePlacement>() is { } placement)
        {
            placement.Portrait = placement.Portrait with
            {
                AnchorMin = new Vector2(0f, 1f),
                AnchorMax = new Vector2(1f, 1f),
                SizeDelta = new Vector2(0f, UprightCaptionHeight),
                AnchoredPosition = new Vector2(0f, -(StoryBarBottom + 4f)),
            };
            placement.Apply();
        }
    }

    // Both counters sit at the row's left, in canvas units: "Жизни: 4" and "Мины: 33" each take about 140.
    private const float LivesLeft = 24f;
    private const float LivesWidth = 160f;
    private const float MinesLeftEdge = 200f;
    private const float MinesWidth = 180f;

    // The caption's rectangle stays this far in from either side on wide screens; under the story's
    // buttons it is lower, so it still ends above the ring's top tile.
    private const float CaptionInset = 400f;
    private const float UprightCaptionHeight = 40f;
    private const float UprightCaptionTop = -72f;

    // Where the story's Menu and Log buttons end, down from the top edge.
    private static readonly float StoryBarBottom = -ShellLayout.MenuButtonFromCorner.Y + ShellLayout.BarButtonSize.Y;

    private static UiText Counter(Scene scene, SceneObject canvas, string name, float left, float width)
    {
        var label = UiPieces.Text(scene, canvas, name, string.Empty, 34f, TextAlignment.MiddleLeft, Color.White);
        var rect = label.SceneObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        // In the row of the game's own label, above the board (any caption over a tile takes its taps),
        // and short of the story's Menu button even on an upright screen.
        rect.SizeDelta = new Vector2(width, 56f);
        rect.AnchoredPosition = new Vector2(left, -12f);
        label.SceneObject.SetActive(false);
        return label;
    }

    private static void Show(UiText? text, bool shown)
    {
        if (text is not null && text.SceneObject.ActiveSelf != shown)
        {
            text.SceneObject.SetActive(shown);
        }
    }

    /// <summary>A counter's caption, written again only when its number or its language changes.</summary>
    private struct Counted
    {
        private string? format;
        private int value;

        public void Set(UiText? text, string format, int value)
        {
            if (text is null || (ReferenceEquals(format, this.format) && value == this.value))
            {
                return;
            }

            this.format = format;
            this.value = value;
            text.Text = string.Format(CultureInfo.InvariantCulture, format, value);
        }
    }
}
