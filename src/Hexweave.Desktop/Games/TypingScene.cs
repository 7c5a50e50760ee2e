using Hexweave.Content.Layout;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Desktop.Games;

/// <summary>
/// The story's dialogue panel typing a long line slowly, for checking by eye or by pixel that a
/// line typing in never moves a word: long words fall at the line ends at every window width.
/// </summary>
public static class TypingScene
{
    public const string Name = "Typing";

    public const string Speaker = "Хранитель";

    // Long words only: whichever word meets a line's end at any width is long enough to be caught half typed.
    public const string Line =
        "Достопримечательности картографической мастерской: переосвидетельствованные шестиугольные " +
        "карты, неудовлетворительные межевые знаки, человеконенавистнические пометки землемеров.";

    /// <summary>Slow enough that a screenshot catches a long word half typed at a line's end.</summary>
    public const float CharactersPerSecond = 16f;

    public static void Build(Scene scene)
    {
        SceneCamera.AddMain(scene);
        // The game's own panel and type, so that what is checked is what a reader sees.
        var ui = UiPieces.StoryInterface(scene);
        ui.Dialogue.CharactersPerSecond = CharactersPerSecond;
        // The panel starts hidden, so the line comes from an object of its own.
        scene.CreateObject("Narrator").AddComponent<SayAtStart>().Box = ui.Dialogue;
    }

    private sealed class SayAtStart : Behaviour
    {
        public DialogueBox? Box;

        protected override void OnStarted() => Box?.Say(Speaker, Line, waitForNextLine: true, done: () => { });
    }
}
