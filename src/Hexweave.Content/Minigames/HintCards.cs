/*
 * Builds the rules card that covers a game at its first start, and holds the wording for it in two
 * languages. Add makes a canvas, a dimmed sheet and a box with title, body and button, then hands
 * these pieces to a HintCard component along with both languages' texts. Nothing is visible after
 * that: the HintCard watches the game's object frame by frame, picks the language as it opens the
 * card, and remembers the closing. The class keeps no state of its own, so each call to Add yields
 * a separate card.
 */
using Hexweave.Content.Layout;
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>The games' first-time cards: each game's rules and keys, and the card they show on.</summary>
public static class HintCards
{
    /// <summary>
    /// These names pick the wording in Texts and also end up in the preference key, so the ring's
    /// card is remembered as "hintSeen.ring". Changing a value makes players who have read that
    /// card see it again. A new name needs its own arm in Texts, since Add throws for a name
    /// without one.
    /// </summary>
    public const string Ring = "ring";
    public const string Finder = "finder";
    public const string Minesweeper = "minesweeper";
    public const string Memory = "memory";
    public const string Puzzle = "puzzle";
    public const string Answers = "answers";

    /// <summary>Over the games and the story's panel, under the shell's screens (the log, the way back to the menu).</summary>
    public const int CanvasOrder = 18;

    /// <summary>
    /// The title and body are anchored to the box's edges and follow its size, while the button
    /// stays 260 by 64. With this size the body gets 860 - 60 = 800 by 470 - 190 = 280 units.
    /// </summary>
    public static readonly Vector2 BoxSize = new(860f, 470f);

    /// <summary>
    /// The narrower box wraps the same text into more lines, so it is taller: the body gets 620 by
    /// 530 units here.
    /// </summary>
    public static readonly Vector2 BoxSizePortrait = new(680f, 720f);

    /// <summary>
    /// Less than half opaque, so the game stays visible around the box, while the box's own colour
    /// is nearly solid to keep the text readable.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color BoxColour = Color.From255(28, 32, 52, 245);
    /// <summary>
    /// Also the close button's colour under the pointer.
    /// </summary>
    private static readonly Color TitleColour = Color.From255(255, 226, 140);

    /// <summary>
    /// Shared by the three slab games. Both versions end without a full stop because each text goes
    /// on from here, either with ", M puts a flag." or with a bare full stop.
    /// </summary>
    private const string HexKeysRu = "Клавиши: стрелки ведут рамку по плитам, Return или пробел открывают плиту";
    private const string HexKeysEn = "Keys: the arrows move the frame over the slabs, Return or Space opens one";

    /// <summary>Title and body of each game's card, per language.</summary>
    public static ((string, string) Title, (string, string) Body) Texts(string game) => game switch
    {
        Ring => (("Кольцо мин", "The ring of mines"), (
            "Цифра на открытой плите — сколько мин вокруг неё. Открой все плиты без мин. Четвёртая мина — и поле победило.\n\n"
            + "Мышь: щелчок открывает плиту, удержание или правая кнопка ставит флажок.\n" + HexKeysRu + ", M ставит флажок.",
            "The number on an open slab tells how many mines lie around it. Open every slab without a mine. The fourth mine and the field has won.\n\n"
            + "Mouse: a click opens a slab, a hold or the right button puts a flag on it.\n" + HexKeysEn + ", M puts a flag.")),
        Finder => (("Поиск карты", "Finding the chart"), (
            "Под одной плитой спрятана карта. Открытая плита показывает стрелку к ней: толстая оранжевая — карта ближе трёх плит, тонкая синяя — дальше. "
            + "Стрелки смотрят только по восьми сторонам (шаг 45°), так что карта лежит примерно там. Первые три плиты открываются без риска, потом каждая мина стоит жизни: четыре мины — и карта потеряна.\n\n"
            + "Мышь: щелчок открывает плиту.\n" + HexKeysRu + ".",
            "One slab hides the chart. An open slab shows an arrow towards it: a thick orange one when the chart is nearer than three slabs, a thin blue one when it is farther. "
            + "The arrows point only eight ways (in 45° steps), so the chart lies roughly that way. The first three slabs open safely; after that each mine costs a life, and four mines lose the chart.\n\n"
            + "Mouse: a click opens a slab.\n" + HexKeysEn + ".")),
        Minesweeper => (("Сапёр", "Minesweeper"), (
            "Цифра на открытой плите — сколько мин вокруг неё. Открой все плиты без мин; первая же мина заканчивает игру. Счётчик наверху — открыто плит из всех безопасных.\n\n"
            + "Мышь: щелчок открывает плиту, удержание ставит флажок.\n" + HexKeysRu + ", M ставит флажок.",
            "The number on an open slab tells how many mines lie around it. Open every slab without a mine; the first mine ends the game. The counter at the top shows the slabs opened of all the safe ones.\n\n"
            + "Mouse: a click opens a slab, a hold puts a flag on it.\n" + HexKeysEn + ", M puts a flag.")),
        Memory => (("Знаки книги", "The book's signs"), (
            "Сначала все карточки видны четыре секунды — запоминай. Потом они ложатся рубашкой вверх: открывай по две, одинаковые остаются открытыми, несовпавшая пара ненадолго отмечается красным. "
            + "Найди все пары, пока не кончилась полоса времени (90 секунд).\n\n"
            + "Мышь: щелчок переворачивает карточку.\nКлавиши: стрелки ведут рамку, Return или пробел переворачивают карточку.",
            "First every card shows for four seconds: remember them. Then they lie face down: turn two at a time; a matching pair stays open, a pair that does not match is marked red for a moment. "
            + "Find every pair before the time bar runs out (90 seconds).\n\n"
            + "Mouse: a click turns a card.\nKeys: the arrows move the frame, Return or Space turns a card.")),
        Puzzle => (("Порванная карта", "The torn chart"), (
            "Собери картинку за четыре минуты: каждый кусок должен встать на своё место и прямо. Образец — в углу.\n\n"
            + "Мышь: щелчок поворачивает кусок, перетаскивание на другой меняет их местами.\n"
            + "Клавиши: стрелки ведут рамку; Return берёт кусок, Return на другом меняет их местами, Return на том же поворачивает его; пробел сразу поворачивает кусок под рамкой.",
            "Put the picture together within four minutes: every piece in its own place and upright. The pattern is in the corner.\n\n"
            + "Mouse: a click turns a piece, dragging it onto another swaps the two.\n"
            + "Keys: the arrows move the frame; Return takes a piece, Return on another swaps them, Return on the same one turns it; Space turns the piece under the frame at once.")),
        Answers => (("Загадки моста", "The bridge's riddles"), (
            "Отвечай на вопросы: верный ответ приносит очко, неверный отнимает сердце. Три сердца — три ошибки. Когда ответов достаточно, появляется кнопка «Дальше».\n\n"
            + "Мышь: щелчок по ответу.\nКлавиши: цифры 1–3 выбирают ответ, или стрелки и Return; Return нажимает «Дальше».",
            "Answer the questions: a right answer scores a point, a wrong one takes a heart. Three hearts, three mistakes. Once enough answers are right, a \"Next\" button comes up.\n\n"
            + "Mouse: click an answer.\nKeys: the digits 1–3 pick an answer, or the arrows and Return; Return presses \"Next\".")),
        _ => throw new ArgumentOutOfRangeException(nameof(game), game, "no hint card for this game"),
    };

    /// <summary>A card for the game on a canvas of its own, over everything the game shows.</summary>
    public static HintCard Add(Scene scene, string game, SceneObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiPieces.Canvas(scene, "HintCanvas_" + game, CanvasOrder);
        var card = Panel(scene, canvas, "HintCard_" + game, Dim);
        // The sheet fills the canvas and the box is its child, so switching this one object shows
        // or hides the whole card.
        card.RectTransform!.Fill();
        var box = Panel(scene, card, "Box", BoxColour);
        box.RectTransform!.SizeDelta = BoxSize;
        // Only the size differs on an upright screen; the rest of the placement carries over from
        // the one passed in.
        ShapePlacement.Add(box, p => p with { SizeDelta = BoxSizePortrait });

        // Title, body and caption start empty, because HintCard writes them in the player's
        // language each time it opens the card.
        var title = UiPieces.Text(scene, box, "Title", string.Empty, 40f, TextAlignment.MiddleCenter, TitleColour);
        Place(title.SceneObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-48f, 60f), new Vector2(0f, -18f));
        var body = UiPieces.Text(scene, box, "Body", string.Empty, 26f, TextAlignment.UpperLeft, MainSceneLayout.TextColour);
        var bodyRect = body.SceneObject.RectTransform!;
        bodyRect.AnchorMin = Vector2.Zero;
        bodyRect.AnchorMax = Vector2.One;
        bodyRect.Pivot = new Vector2(0.5f, 0.5f);
        // With anchors on opposite corners a negative size is an inset: 30 units at each side and
        // 190 in height altogether. Raised by 10, the body starts 85 below the top and ends 105
        // above the bottom, clear of the title (18 to 78 from the top) and the button (22 to 86
        // from the bottom).
        bodyRect.SizeDelta = new Vector2(-60f, -190f);
        bodyRect.AnchoredPosition = new Vector2(0f, 10f);

        var (close, caption) = UiPieces.Button(scene, box, "CloseButton", string.Empty, new Vector2(260f, 64f), Vector2.Zero, 30f, MainSceneLayout.ButtonColour, MainSceneLayout.TextColour);
        close.HoverColor = TitleColour;
        Place(close.SceneObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(260f, 64f), new Vector2(0f, 22f));

        // The component sits on the canvas and not on the card, because the card is switched off
        // below and it is this component's frame step that switches it on.
        var hint = canvas.AddComponent<HintCard>();
        hint.GameName = game;
        hint.Game = gameObject;
        hint.Card = card;
        hint.Title = title;
        hint.Body = body;
        hint.CloseCaption = caption;
        (hint.TitleTexts, hint.BodyTexts) = Texts(game);
        // The button takes the same path as Return and Space: Close stores the preference, and the
        // card goes at the component's next frame step.
        close.OnClick.AddListener(hint.Close);
        // HintCard takes an active card for an open one and fills the texts only when it opens the
        // card itself, so a card left on would stay blank.
        card.SetActive(false);
        return hint;
    }

    /// <summary>
    /// The object's rectangle is left as created; the caller sizes it.
    /// </summary>
    private static SceneObject Panel(Scene scene, SceneObject parent, string name, Color colour)
    {
        var obj = scene.CreateUiObject(name, parent);
        obj.AddComponent<UiImage>().Color = colour;
        return obj;
    }

    private static void Place(SceneObject obj, Vector2 min, Vector2 max, Vector2 size, Vector2 position)
    {
        var rect = obj.RectTransform!;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        // The pivot takes the height of the lower anchor, so the object hangs from the edge it is
        // anchored to. At the top (1) a negative Y moves it down into the box, as with the title's
        // -18; at the bottom (0) a positive Y moves it up, as with the button's 22.
        rect.Pivot = new Vector2(0.5f, min.Y);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }
}
