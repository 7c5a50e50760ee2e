using System.Globalization;
using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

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

    private readonly List<HexCell> tiles = new();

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

    /// <summary>Two counters beside the top label of a hex game's canvas, lives at the left and mines at the right.</summary>
    public static HexStatus Add(Scene scene, SceneObject canvas, SceneObject field, HexVerticalMinesweeper? minesweeper = null, HexVerticalFinder? finder = null)
    {
        var status = scene.CreateObject("HexStatus").AddComponent<HexStatus>();
        status.Minesweeper = minesweeper;
        status.Finder = finder;
        status.Field = field;
        status.LivesText = Counter(scene, canvas, "Lives", 0f, TextAlignment.MiddleLeft);
        status.MinesText = Counter(scene, canvas, "MinesLeft", 0.5f, TextAlignment.MiddleRight);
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

        var language = (Language ??= SceneObject.Scene?.FindComponent<LanguageTable>())?.ActiveLanguage;
        Set(LivesText, InterfaceCaptions.Get("lives", language), Lives);
        Set(MinesText, InterfaceCaptions.Get("mines", language), MinesLeft);
    }

    private static UiText Counter(Scene scene, SceneObject canvas, string name, float anchorX, TextAlignment alignment)
    {
        var label = UiPieces.Text(scene, canvas, name, string.Empty, 34f, alignment, Color.White);
        var rect = label.SceneObject.RectTransform!;
        rect.AnchorMin = new Vector2(anchorX, 1f);
        rect.AnchorMax = new Vector2(anchorX + 0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // In the row of the game's own label, above the board: any caption over a tile takes its taps.
        rect.SizeDelta = new Vector2(-48f, HexInterface.RowHeight);
        rect.AnchoredPosition = new Vector2(0f, -HexInterface.RowGap);
        var upright = RectPlacement.Of(rect);
        if (anchorX > 0f)
        {
            // On wide screens the right-hand counter ends where the story's Menu button begins.
            rect.SizeDelta -= new Vector2(HexInterface.StoryBarReach.X, 0f);
            rect.AnchoredPosition -= new Vector2(HexInterface.StoryBarReach.X / 2f, 0f);
        }

        ShapePlacement.Add(label.SceneObject, _ => HexInterface.UnderStoryBar(upright));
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

    private static void Set(UiText? text, string format, int value)
    {
        if (text is not null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, format, value);
        }
    }
}
