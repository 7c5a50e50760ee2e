using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Scenes.Samples;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Soak;

/// <summary>
/// A seeded random player: it taps what a player can tap (buttons on screen, board pieces,
/// anywhere at all), presses the story's keys, and now and then takes the game to another of its
/// scenes, as the story's doors and the scene lists do. Everything it does is valid input.
/// </summary>
internal sealed class SoakPlayer
{
    /// <summary>
    /// The main scene (the menu, the whole story and its games) every other phase, and the
    /// stand-alone scenes of the map shop and of every minigame between.
    /// </summary>
    public static readonly string[] Scenes =
    [
        MainScene.Name, CharactersScene.Name, MainScene.Name, HexChapterScene.Name, MainScene.Name, MemoryGameScene.Name,
        MainScene.Name, PuzzleGameScene.Name, MainScene.Name, AnswersGameScene.Name,
    ];

    private const float Frame = 1f / 30f;
    private readonly TestHost host;
    private readonly Random random;
    private readonly List<UiButton> buttons = new();
    private readonly List<Collider2D> pieces = new();

    public SoakPlayer(TestHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
        SceneLists.Main.Register(host.Runtime.Scenes);
        SceneLists.Characters.Register(host.Runtime.Scenes);
        SceneLists.Memory.Register(host.Runtime.Scenes);
        SceneLists.Puzzle.Register(host.Runtime.Scenes);
        SceneLists.Answers.Register(host.Runtime.Scenes);
    }

    public long Actions { get; private set; }

    public int ScenesLoaded { get; private set; }

    /// <summary>The different lines the dialogue panels showed: how far the play got around.</summary>
    public HashSet<string> LinesSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>Loads the phase's scene and plays it for this much game time.</summary>
    public void PlayPhase(int phase, float seconds)
    {
        host.Runtime.LoadScene(Scenes[phase % Scenes.Length]);
        ScenesLoaded++;
        var end = host.Runtime.Time.Time + seconds;
        while (host.Runtime.Time.Time < end)
        {
            Act();
            host.Step(random.Next(1, 12), Frame);
            if (host.Scene.FindComponent<DialogueBox>() is { SceneObject.ActiveInHierarchy: true } panel)
            {
                LinesSeen.Add(panel.FullText);
            }
        }
    }

    private void Act()
    {
        Actions++;
        var roll = random.Next(100);
        if (roll < 45 && Pick(Buttons()) is { } button)
        {
            host.Click(button.SceneObject.RectTransform!.ScreenRect.Center);
        }
        else if (roll < 65 && Pick(Pieces()) is { } piece && host.Runtime.MainCamera is { } camera)
        {
            host.Click(camera.WorldToScreen(piece.Transform.Position), random.Next(8) == 0 ? 1 : 0);
        }
        else if (roll < 75)
        {
            host.Click(new Vector2(random.Next(host.Runtime.Screen.Width), random.Next(host.Runtime.Screen.Height)));
        }
        else if (roll < 92)
        {
            host.TapKey(Key.Space);
        }
        else if (roll < 97)
        {
            HoldReturn();
        }
        else
        {
            host.TapKey(Key.Escape);
        }
    }

    private void HoldReturn()
    {
        host.Input.SetKey(Key.Return, true);
        host.Step(random.Next(5, 60), Frame);
        host.Input.SetKey(Key.Return, false);
    }

    // Quitting would end the run, and a player who quits starts the game again: left out.
    private List<UiButton> Buttons()
    {
        buttons.Clear();
        foreach (var obj in host.Scene.AllObjects())
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<UiButton>() is { Interactable: true, IsActiveAndEnabled: true } b && obj.Name != "QuitButton" && obj.RectTransform is not null)
            {
                buttons.Add(b);
            }
        }

        return buttons;
    }

    private List<Collider2D> Pieces()
    {
        pieces.Clear();
        foreach (var obj in host.Scene.AllObjects())
        {
            if (obj.ActiveInHierarchy && obj.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } c)
            {
                pieces.Add(c);
            }
        }

        return pieces;
    }

    private T? Pick<T>(List<T> items)
        where T : class => items.Count == 0 ? null : items[random.Next(items.Count)];
}
