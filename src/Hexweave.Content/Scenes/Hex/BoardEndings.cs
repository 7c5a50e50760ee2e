using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Content.Text;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>The win or loss line and the restart of each hex board played on its own.</summary>
public static class BoardEndings
{
    public static readonly (string Standard, string English) RestartCaption = ("Заново", "Restart");

    public static readonly (string Standard, string English) RingWin = ("Поле чисто — победа!", "The field is clear: you won!");
    public static readonly (string Standard, string English) RingLose = ("Четвёртая мина — поле победило.", "The fourth mine: the field has won.");
    public static readonly (string Standard, string English) FinderWin = ("Карта найдена — победа!", "The chart is found: you won!");
    public static readonly (string Standard, string English) FinderLose = ("Мины взяли все жизни — карта потеряна.", "The mines took every life: the chart is lost.");
    public static readonly (string Standard, string English) SweeperWin = ("Все плиты без мин открыты — победа!", "Every safe slab is open: you won!");
    public static readonly (string Standard, string English) SweeperLose = ("Мина! Игра проиграна.", "A mine! The game is lost.");

    /// <summary>The counter's caption beside the stand-alone minesweeper's "n/m" and the ring's "n %".</summary>
    public static readonly (string Standard, string English) OpenedCaption = ("Открыто:", "Opened:");

    /// <summary>Beside a 280-wide restart, inside an upright window's 720 units.</summary>
    public static readonly Vector2 MessageSize = new(360f, 130f);

    public static readonly Color WinColour = Color.From255(140, 230, 140);

    public static void AddRing(Scene scene, SceneObject canvas, HexVerticalMinesweeper game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Add(scene, canvas, () => (game.IsOver, game.Won), game.StartGame, RingWin, RingLose);
    }

    public static void AddFinder(Scene scene, SceneObject canvas, HexVerticalFinder game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Add(scene, canvas, () => (game.IsOver, game.Won), game.StartGame, FinderWin, FinderLose);
    }

    /// <summary>The stand-alone minesweeper keeps its own restart, for a win and a loss alike; the line says which it was.</summary>
    public static void AddMinesweeper(Scene scene, SceneObject canvas, HexHorizontalMinesweeper game, UiButton restart)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(restart);
        var ending = Message(scene, canvas, () => (game.IsOver, !game.HitMine), SweeperWin, SweeperLose);
        KeyFocus.KeyboardColumn(scene, restart.SceneObject, null, restart).FocusOnShow = true;
        if (game.statusTxt is { } label)
        {
            CaptionBeside(scene, label);
        }
    }

    private static void Add(Scene scene, SceneObject canvas, Func<(bool, bool)> state, Action restart, (string, string) win, (string, string) lose)
    {
        var ending = Message(scene, canvas, state, win, lose);
        var button = HexInterface.Button(scene, canvas, "RestartButton", PlayerLanguage.Pick(scene.Runtime, RestartCaption), new Vector2(280f, 90f), new Vector2(-24f, 24f));
        var corner = button.SceneObject.RectTransform!;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1f, 0f);
        button.OnClick.AddListener(restart);
        button.SceneObject.SetActive(false);
        ending.Restart = button.SceneObject;
        KeyFocus.KeyboardColumn(scene, button.SceneObject, null, button).FocusOnShow = true;
    }

    private static BoardEnding Message(Scene scene, SceneObject canvas, Func<(bool, bool)> state, (string, string) win, (string, string) lose)
    {
        // In the bottom-left corner, which the boards leave empty, across from the restart at the right.
        var message = UiPieces.Text(scene, canvas, "EndMessage", string.Empty, 32f, TextAlignment.LowerLeft, WinColour);
        var rect = message.SceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = MessageSize;
        rect.AnchoredPosition = new Vector2(24f, 24f);
        message.SceneObject.SetActive(false);

        // On an object of its own: the message it shows starts off.
        var ending = scene.CreateObject("BoardEnding").AddComponent<BoardEnding>();
        ending.Message = message;
        ending.State = state;
        ending.WinTexts = win;
        ending.LoseTexts = lose;
        return ending;
    }

    /// <summary>"Opened:" just left of a counter's centred figures; a child of the counter, so it goes where the counter goes.</summary>
    public static void CaptionBeside(Scene scene, UiText counter)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(counter);
        var caption = UiPieces.Text(scene, counter.SceneObject, "Caption", PlayerLanguage.Pick(scene.Runtime, OpenedCaption), CaptionSize, TextAlignment.MiddleRight, Color.White);
        var rect = caption.SceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(CaptionWidth, 48f);
        rect.AnchoredPosition = new Vector2(-CaptionGap, 0f);
        caption.RaycastTarget = false;
    }

    /// <summary>From the counter's middle to the caption's right edge: clear of "100 %" and "127/127".</summary>
    private const float CaptionGap = 76f;

    // "Открыто:" at this size takes about 110 units: left of the middle, clear of the lives and mines counters.
    private const float CaptionSize = 26f;
    private const float CaptionWidth = 130f;
}
