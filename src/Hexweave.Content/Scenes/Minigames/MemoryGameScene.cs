using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>
/// The memory game: sixteen cards in a 4 × 4 block that fits a landscape and a portrait screen,
/// the time bar above them, and the card sounds. <see cref="AddGame"/> puts it on any canvas for
/// a scene that holds more; <see cref="Build"/> is the game alone with Data/Stories/memory.story.
/// </summary>
public static class MemoryGameScene
{
    public const string Name = "MemoryGame";
    public const string GameName = "MemoryGame";
    public static readonly AloneStory Story = new("memory.story", "MemoryFlowchart", "the memory game");

    public const int Columns = 4;
    public const int Rows = 4;
    public const float CardSize = 136f;
    public const float CardPitch = 150f;

    /// <summary>The card's frame around its face, on each side.</summary>
    public const float FaceInset = 18f;

    public static void Build(Scene scene, string storyPath)
    {
        MinigameInterface.AddCamera(scene);
        MinigameStory.BuildAlone(scene, storyPath, Story, (ui, canvas) =>
        {
            var parts = AddGame(scene, canvas, story: null);
            ClearOfPanel(parts, ui);

            // While a line is up, Space and Return are the story's.
            var keys = parts.Game.GetComponent<Hexweave.Game.Story.GridFocus>()!;
            keys.CoveringScreens = [.. keys.CoveringScreens, ui.Dialogue.SceneObject];
            parts.Game.Dialogue = ui.Dialogue.SceneObject;
            return graph => parts.Game.GameFlowchart = graph;
        });
    }

    /// <summary>The game as a station of the main scene, off until the story plays it; it runs the main story's blocks.</summary>
    public static MemoryStation AddStation(StationSite site, string win, string lose)
    {
        ArgumentNullException.ThrowIfNull(site);
        var memory = AddGame(site.Scene, site.Canvas, story: null, win, lose).Game;
        memory.SceneObject.SetActive(false);
        return new MemoryStation(memory);
    }

    /// <summary>While a line is shown, the cards shrink into the room between the panel and the time bar.</summary>
    public static void ClearOfPanel(MemoryParts parts, StoryUi ui)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(ui);
        var game = parts.Game;
        var clear = game.SceneObject.AddComponent<UiClearOfPanel>();
        clear.Area = parts.Cards.RectTransform;
        clear.Ceiling = game.Timer?.SceneObject.Parent?.RectTransform;
        clear.Panel = ui.Dialogue.SceneObject;
    }

    /// <summary>
    /// The game object (named <see cref="GameName"/>, filling the canvas) with its cards and time
    /// bar. It is left active, cards face down, so that the story only has to call StartGame.
    /// </summary>
    public static MemoryParts AddGame(Scene scene, SceneObject canvas, StoryGraph? story, string win = MinigameStory.WinBlock, string lose = MinigameStory.LoseBlock)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        var obj = scene.CreateUiObject(GameName, canvas);
        obj.RectTransform!.Fill();
        var game = obj.AddComponent<MemoryGameController>();
        game.GameFlowchart = story;
        game.Win = win;
        game.Lose = lose;
        game.Sprites = [.. Enumerable.Range(0, 10).Select(k => MinigameArt.Picture(runtime, $"Memory/face_{k}"))];
        game.Timer = MinigameInterface.TimeBar(scene, obj, memory: game);

        var field = scene.CreateUiObject("Cards", obj);
        field.RectTransform!.SizeDelta = new Vector2(Columns * CardPitch, Rows * CardPitch);
        field.RectTransform.AnchoredPosition = new Vector2(0f, -16f);
        var back = MinigameArt.Picture(runtime, "Memory/card_back");
        var white = MinigameArt.Picture(runtime, "Memory/card_white");
        var cards = new List<MemoryGameCard>();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Placed by anchors, in shares of the field, so that the cards follow it when it shrinks.
                var centre = new Vector2((column + 0.5f) / Columns, (Rows - row - 0.5f) / Rows);
                cards.Add(Card(scene, field, cards.Count, centre, back, white));
            }
        }

        game.GameField = [.. cards];
        MarkWrongPairs(scene, game);
        var keys = obj.AddComponent<Hexweave.Game.Story.GridFocus>();
        keys.Buttons = [.. cards.Select(c => c.Button!)];
        keys.FocusMarks = [.. cards.Select(c => KeyFocus.FocusFrame(scene, c.SceneObject, 6f))];
        keys.CoveringScreens = [HintCards.Add(scene, HintCards.Memory, obj).Card];
        keys.Ready = () => game.IsPlaying;
        game.CoveringScreens = keys.CoveringScreens;

        var sounds = obj.AddComponent<MemoryGameSounds>();
        sounds.Source = obj.AddComponent<AudioSource>();
        sounds.Game = game;
        sounds.FlipClip = MinigameArt.Sound(runtime, "flip");
        sounds.MatchClip = MinigameArt.Sound(runtime, "match");
        sounds.WinClip = MinigameArt.Sound(runtime, "win");
        return new MemoryParts(game, field);
    }

    /// <summary>A red-washed face over each card, for the moment after a wrong pair turns down.</summary>
    private static void MarkWrongPairs(Scene scene, MemoryGameController game)
    {
        var show = game.SceneObject.AddComponent<WrongPairShow>();
        show.Game = game;
        var marks = new List<SceneObject>();
        var faces = new List<UiImage>();
        foreach (var card in game.GameField)
        {
            var mark = scene.CreateUiObject("WrongMark", card.SceneObject);
            mark.RectTransform!.Fill();
            var wash = mark.AddComponent<UiImage>();
            wash.Color = WrongPairShow.MarkColour;
            wash.RaycastTarget = false;
            var face = scene.CreateUiObject("Face", mark);
            face.RectTransform!.Fill();
            face.RectTransform.AnchorMin = new Vector2(FaceInset / CardSize);
            face.RectTransform.AnchorMax = Vector2.One - new Vector2(FaceInset / CardSize);
            var image = face.AddComponent<UiImage>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Color = new Color(1f, 1f, 1f, 0.75f);
            mark.SetActive(false);
            marks.Add(mark);
            faces.Add(image);
        }

        show.Marks = [.. marks];
        show.MarkFaces = [.. faces];
    }

    private static MemoryGameCard Card(Scene scene, SceneObject field, int index, Vector2 centre, Platform.Rendering.Sprite? back, Platform.Rendering.Sprite? white)
    {
        var obj = scene.CreateUiObject("Card" + index, field);
        var rect = obj.RectTransform!;
        var half = new Vector2(CardSize / (2f * Columns * CardPitch), CardSize / (2f * Rows * CardPitch));
        rect.AnchorMin = centre - half;
        rect.AnchorMax = centre + half;
        rect.SizeDelta = Vector2.Zero;
        var card = obj.AddComponent<MemoryGameCard>();
        card.Background = obj.AddComponent<UiImage>();
        card.Background.Sprite = back;
        card.Button = obj.AddComponent<UiButton>();
        card.Button.TargetGraphic = card.Background;
        card.CardBack = back;
        card.CardWhite = white;

        var face = scene.CreateUiObject("Face", obj);
        face.RectTransform!.Fill();
        face.RectTransform.AnchorMin = new Vector2(FaceInset / CardSize);
        face.RectTransform.AnchorMax = Vector2.One - new Vector2(FaceInset / CardSize);
        card.Image = face.AddComponent<UiImage>();
        card.Image.PreserveAspect = true;
        card.Image.RaycastTarget = false;
        return card;
    }
}

/// <summary>The memory game's controller and the block its cards are laid out in.</summary>
public sealed record MemoryParts(MemoryGameController Game, SceneObject Cards);
