using System.Numerics;
using Hexweave.Content.Effects;
using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>
/// The tile puzzle: the lighthouse picture in 3 × 3 one-unit tiles on a field that keeps a steady
/// share of a wide screen's width and most of an upright one's, the time bar and a hint along the top. <see cref="AddGame"/> puts
/// it in any scene (it needs the scene's main camera to be <see cref="AddCamera"/>'s);
/// <see cref="Build"/> is the puzzle alone with Data/Stories/puzzle.story.
/// </summary>
public static class PuzzleGameScene
{
    public const string Name = "PuzzleGame";
    public const string GameName = "Puzzle";
    public const string FieldName = "PuzzleField";
    public static readonly AloneStory Story = new("puzzle.story", "PuzzleFlowchart", "the puzzle");

    /// <summary>Half the view's height in world units: with the field's scale the picture is 38 % of the screen's width, 73 % of a 16:9 screen's height.</summary>
    public const float CameraSize = 0.53f;

    public const float TilePixels = 200f;

    /// <summary>The longest press that still turns a tile: a hand's click or tap often lasts longer than a tenth of a second.</summary>
    public const float TapTime = 0.35f;

    /// <summary>
    /// How far, in pixels, a tap may wander and still turn a tile: a finger rolls a few pixels as it
    /// lifts, and the usual touch slop is about ten. A tile is more than a hundred pixels on any
    /// window the game fits, so a meant swap always travels much further.
    /// </summary>
    public const float TapWobble = 10f;

    public static void Build(Scene scene, string storyPath)
    {
        AddCamera(scene);
        MinigameStory.BuildAlone(scene, storyPath, Story, (ui, canvas) =>
        {
            var parts = AddGame(scene, canvas, story: null);
            ClearOfPanel(scene, parts, ui);
            return graph => parts.Game.GameFlowchart = graph;
        });
    }

    /// <summary>The game as a station of the main scene, off until the story plays it; it runs the main story's blocks.</summary>
    public static PuzzleStation AddStation(StationSite site, string win, string lose)
    {
        ArgumentNullException.ThrowIfNull(site);
        var parts = AddGame(site.Scene, site.Canvas, story: null, win, lose);
        parts.Field.SetActive(false);
        return new PuzzleStation(parts.Game, parts.Field, CameraSize);
    }

    /// <summary>Puts the field on a holder that lifts the picture clear of the dialogue panel while a line is shown.</summary>
    public static void ClearOfPanel(Scene scene, PuzzleParts parts, StoryUi ui)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(ui);
        var field = parts.Field;
        var holder = scene.CreateObject("PuzzleStage");
        field.SetParent(holder, keepWorld: false);
        var clear = holder.AddComponent<ClearOfPanel>();
        clear.Holder = holder.Transform;
        clear.Measure = parts.Board;
        clear.Panel = ui.Dialogue.SceneObject;

        // Clear of the time bar and hint at the top, and of "Play again" just above the panel.
        clear.Ceiling = field.GetComponent<UprightFieldFit>()?.Ceiling;
        clear.Options = ui.Menu.SceneObject;
        UiPieces.OptionsAbovePanel(ui);
    }

    public static Camera2D AddCamera(Scene scene) => MinigameInterface.AddCamera(scene, CameraSize);

    /// <summary>
    /// The field with its tiles (showing the whole picture), the time bar and hint on the canvas,
    /// and the controller on an object named <see cref="GameName"/>, switched off: switching it
    /// on scrambles the tiles and starts the clock.
    /// </summary>
    public static PuzzleParts AddGame(Scene scene, SceneObject canvas, StoryGraph? story, string win = MinigameStory.WinBlock, string lose = MinigameStory.LoseBlock)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        var field = scene.CreateObject(FieldName);
        // A little below the middle, clear of the hint along the top.
        field.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        var upright = field.AddComponent<UprightFieldFit>();
        var fit = field.AddComponent<PuzzleField>();
        fit.Field = field.Transform;
        upright.Field = fit;

        // A dark board under the tiles, a little larger, so that the gaps between them read as a frame.
        var board = scene.CreateObject("Board", field);
        var boardRenderer = board.AddComponent<SpriteRenderer>();
        boardRenderer.Sprite = new Sprite(Texture.Solid(1, 1, 255, 255, 255, 255, "board"), "board", 1f);
        boardRenderer.Color = Color.From255(12, 14, 20);
        board.Transform.LocalScale = new Vector3(3.12f, 3.12f, 1f);

        var parts = Tiles(scene, field);

        var temp = scene.CreateObject("TempPart", field);
        var obj = scene.CreateObject(GameName);
        obj.SetActive(false);
        var game = obj.AddComponent<PuzzleController>();
        game.GameFlowchart = story;
        game.WinBlock = win;
        game.LoseBlock = lose;
        game.GameField = [.. parts];
        game.ClickTime = TapTime;
        game.TapDistance = TapWobble;
        game.TempPart = temp.AddComponent<PuzzlePart>();

        AddSounds(runtime, obj, game);

        var hud = scene.CreateUiObject("PuzzleHud", canvas);
        hud.RectTransform!.Fill();
        MinigameInterface.TimeBar(scene, hud, game);
        var hint = MinigameInterface.Caption(scene, hud, "Hint", "puzzle.hint", "Нажми на плитку — поворот; перетащи на другую — обмен.", "Tap a tile to turn it; drag it onto another to swap the two.", 24f);
        MinigameInterface.UnderTimeBar(hint, 56f);
        upright.Ceiling = hint.SceneObject.RectTransform;
        PuzzleGoal.Add(scene, hud);
        hud.SetActive(false);

        // The interface shows with the game: the controller's object carries the switch for both.
        obj.AddComponent<ShowWith>().Target = hud;
        var keys = obj.AddComponent<PuzzleKeys>();
        keys.Puzzle = game;
        keys.Frame = KeyFrame(scene, field);
        game.CoveringScreens = [HintCards.Add(scene, HintCards.Puzzle, obj).Card];
        return new PuzzleParts(game, field, boardRenderer);
    }

    /// <summary>The 3 × 3 tiles on the field, each a part of the picture, in reading order by column.</summary>
    private static List<PuzzlePart> Tiles(Scene scene, SceneObject field)
    {
        var runtime = scene.Runtime;
        var parts = new List<PuzzlePart>();
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var tile = scene.CreateObject($"Tile {x} {y}", field);
                tile.Tag = PuzzleController.TileTag;
                tile.Transform.LocalPosition = new Vector3(x - 1, 1 - y, 0f);
                tile.AddComponent<BoxCollider2D>().Size = Vector2.One;
                var picture = scene.CreateObject("Picture", tile);
                var renderer = picture.AddComponent<SpriteRenderer>();
                renderer.Sprite = MinigameArt.Picture(runtime, $"Puzzle/tile_{x}_{y}", TilePixels);
                renderer.SortingOrder = PuzzlePart.RestingOrder;
                parts.Add(tile.AddComponent<PuzzlePart>());
            }
        }

        return parts;
    }

    private static void AddSounds(GameRuntime runtime, SceneObject obj, PuzzleController game)
    {
        var sounds = obj.AddComponent<PuzzleSounds>();
        sounds.Source = obj.AddComponent<AudioSource>();
        sounds.Game = game;
        sounds.TurnClip = MinigameArt.Sound(runtime, "flip");
        sounds.SwapClip = MinigameArt.Sound(runtime, "swap");
        sounds.WinClip = MinigameArt.Sound(runtime, "win");
    }

    /// <summary>A bright frame one cell wide, over the tiles, for the keys' cursor.</summary>
    private static SceneObject KeyFrame(Scene scene, SceneObject field)
    {
        var frame = scene.CreateObject("KeyFrame", field);
        var solid = new Sprite(Texture.Solid(1, 1, 255, 255, 255, 255, "key frame"), "key frame", 1f);
        const float Thick = 0.05f;
        (Vector2 At, Vector2 Size)[] strips =
        [
            (new(0f, 0.5f - (Thick / 2f)), new(1f, Thick)),
            (new(0f, -0.5f + (Thick / 2f)), new(1f, Thick)),
            (new(-0.5f + (Thick / 2f), 0f), new(Thick, 1f)),
            (new(0.5f - (Thick / 2f), 0f), new(Thick, 1f)),
        ];
        foreach (var (at, size) in strips)
        {
            var strip = scene.CreateObject("Edge", frame);
            strip.Transform.LocalPosition = new Vector3(at, 0f);
            strip.Transform.LocalScale = new Vector3(size, 1f);
            var renderer = strip.AddComponent<SpriteRenderer>();
            renderer.Sprite = solid;
            renderer.Color = KeyFocus.CursorColour;
            renderer.SortingOrder = PuzzlePart.HeldOrder + 1;
        }

        frame.SetActive(false);
        return frame;
    }
}

/// <summary>The puzzle's controller, its field of tiles in the world and the dark board under them.</summary>
public sealed record PuzzleParts(PuzzleController Game, SceneObject Field, SpriteRenderer Board);
