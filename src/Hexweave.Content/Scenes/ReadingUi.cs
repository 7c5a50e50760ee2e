/*
 * Fits the reading aids onto a story interface that already exists, by creating components and
 * joining them through their public fields. Add is the entry point: one "Reading" object carries
 * the pacer, the log view, the settings, the controls and the option focus, and they share the log
 * panel and the option buttons. The log screen is built early because the later steps need its
 * panel and text. Add returns the controls, which SettingsRows then needs to wire a settings
 * screen, so Add has to run first. FocusFrame serves both the option buttons and the columns made
 * by KeyboardColumn.
 */
using System.Numerics;
using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// Builds the reader's comforts into a scene with a story interface: the pacer (speed,
/// auto-advance, skip of read lines), the log screen, the log / auto / skip buttons on the
/// dialogue panel, the text size and speed settings, and keyboard focus for the options.
/// </summary>
public static class ReadingUi
{
    public const string LogScreenName = "LogScreen";

    public static readonly Vector2 QuickButtonSize = new(124f, 40f);

    /// <summary>
    /// QuickButtons paints all three buttons with this colour, and Add passes a Lit version of it
    /// to the controls as OffColour, so a change here reaches both.
    /// </summary>
    public static readonly Color QuickColour = Color.From255(40, 48, 84, 230);

    public static readonly Color QuickOnColour = Color.From255(150, 100, 36, 240);

    public static readonly Color FocusColour = Color.From255(250, 214, 120);

    public static ReadingControls Add(Scene scene, StoryUi ui, MenuStalker? pager = null, int logSortingOrder = 30)
    {
        var obj = scene.CreateObject("Reading");
        var pacer = obj.AddComponent<DialoguePacer>();
        pacer.Dialogue = ui.Dialogue;
        pacer.Menu = ui.Menu;

        // LogScreen always sets LogPanel before it returns, which is what the null-forgiving uses
        // of it below rely on.
        var view = LogScreen(scene, obj, ui, logSortingOrder);
        pacer.HoldWhileOpen = [view.LogPanel!];

        var settings = obj.AddComponent<ReadingSettings>();
        settings.Pacer = pacer;
        var scaled = new List<UiText>();
        AddText(scaled, ui.Dialogue.StoryText);
        AddText(scaled, ui.Dialogue.NameText);
        foreach (var button in ui.Menu.Buttons)
        {
            // Inactive children are searched too, since an option button may be switched off while
            // the scene is built and its caption would otherwise be left out of the text scaling.
            AddText(scaled, button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true));
        }

        AddText(scaled, view.LogText);
        // This is a snapshot: a text created later does not join it. The log's title and close
        // caption and the quick buttons' captions are not in the list, so they keep the font sizes
        // they are built with.
        settings.ScaledTexts = scaled.ToArray();

        var controls = obj.AddComponent<ReadingControls>();
        controls.Pacer = pacer;
        controls.Settings = settings;
        controls.LogView = view;
        controls.Language = ui.Language;
        controls.DialoguePanel = ui.Dialogue.SceneObject;
        controls.OffColour = MainSceneUi.Lit(QuickColour);
        controls.OnColour = MainSceneUi.Lit(QuickOnColour);
        // The row becomes a child of the dialogue's own object, so it appears and disappears with
        // the dialogue panel.
        QuickButtons(scene, ui.Dialogue.SceneObject, controls);

        foreach (var button in ui.Menu.Buttons)
        {
            MainSceneUi.BrightOnHover(button);
        }

        var focus = obj.AddComponent<ButtonFocus>();
        focus.Buttons = ui.Menu.Buttons;
        // Marks pair with buttons by index, so both must come from the same list in the same
        // order. ToArray also makes the frames exactly once; a lazy query would create new ones at
        // each enumeration.
        focus.FocusMarks = ui.Menu.Buttons.Select(b => FocusFrame(scene, b.SceneObject)).ToArray();
        focus.DigitsPick = true;
        focus.Pager = pager;
        focus.Input = ui.Input;
        // While the log is open StoryLogView reads the arrow keys itself, so the option focus is
        // given the same panel as the pacer.
        focus.HeldWhileOpen = [view.LogPanel!];
        return controls;
    }

    /// <summary>A frame of four bright strips inside the edges of a button, off until it has the focus.</summary>
    public static SceneObject FocusFrame(Scene scene, SceneObject button, float thickness = 4f)
    {
        var frame = scene.CreateUiObject("FocusFrame", button);
        frame.RectTransform!.Fill();
        (Vector2 Min, Vector2 Max, Vector2 Size)[] strips =
        [
            (new(0f, 1f), new(1f, 1f), new(0f, thickness)),
            (new(0f, 0f), new(1f, 0f), new(0f, thickness)),
            (new(0f, 0f), new(0f, 1f), new(thickness, 0f)),
            (new(1f, 0f), new(1f, 1f), new(thickness, 0f)),
        ];
        foreach (var (min, max, size) in strips)
        {
            var strip = scene.CreateUiObject("Edge", frame);
            var rect = strip.RectTransform!;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            // A strip is pinned to its edge on the axis where its anchors meet and centred on the
            // axis where they stretch. The top strip, with anchors (0,1) and (1,1), gets pivot
            // (0.5, 1), so its thickness of 4 hangs down inside the button instead of straddling
            // the edge.
            rect.Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
            rect.SizeDelta = size;
            var image = strip.AddComponent<UiImage>();
            image.Color = FocusColour;
            // The strips lie over the button, so they must not catch the pointer in its place.
            image.RaycastTarget = false;
        }

        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Keyboard focus for a screen's column of buttons (a menu, the settings). It sits on an object of
    /// its own, so that it still runs in the frame after its screen closes and can give the dialogue
    /// its keys back then, not in the frame whose Return started the story.
    /// </summary>
    public static ButtonFocus KeyboardColumn(Scene scene, SceneObject screen, DialogueInput? input, params UiButton[] buttons)
    {
        var focus = scene.CreateObject(screen.Name + "Keys").AddComponent<ButtonFocus>();
        focus.Input = input;
        focus.Buttons = buttons;
        focus.FocusMarks = buttons.Select(b => FocusFrame(scene, b.SceneObject)).ToArray();
        return focus;
    }

    /// <summary>The text speed and size rows of a settings screen.</summary>
    public static (UiButton Speed, UiButton Size) SettingsRows(Scene scene, SceneObject screen, ReadingControls controls, Vector2 size, Vector2 speedAt, Vector2 sizeAt, float fontSize)
    {
        var (speed, speedCaption) = MainSceneUi.Button(scene, screen, "TextSpeedButton", string.Empty, size, speedAt, fontSize);
        var (textSize, sizeCaption) = MainSceneUi.Button(scene, screen, "TextSizeButton", string.Empty, size, sizeAt, fontSize);
        speed.OnClick.AddListener(controls.CycleTextSpeed);
        textSize.OnClick.AddListener(controls.CycleTextSize);
        // The controls hold one caption for each setting, so a second call with the same controls
        // replaces the first pair of rows here.
        controls.SpeedCaption = speedCaption;
        controls.SizeCaption = sizeCaption;
        return (speed, textSize);
    }

    private static void AddText(List<UiText> into, UiText? text)
    {
        if (text is not null)
        {
            into.Add(text);
        }
    }

    /// <summary>Log, auto and skip along the top edge of the dialogue panel, at its right end.</summary>
    private static void QuickButtons(Scene scene, SceneObject panel, ReadingControls controls)
    {
        var row = scene.CreateUiObject("QuickMenu", panel);
        var rect = row.RectTransform!;
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        // With the pivot at the row's bottom right and the anchor at the panel's top right, the
        // row stands above the panel, 6 units clear of it, and covers none of the text.
        rect.Pivot = new Vector2(1f, 0f);
        var gap = 8f;
        // Three buttons and two gaps: 3 × 124 + 2 × 8 = 388 wide.
        rect.SizeDelta = new Vector2((QuickButtonSize.X * 3f) + (gap * 2f), QuickButtonSize.Y);
        rect.AnchoredPosition = new Vector2(0f, 6f);

        UiImage Quick(string name, int k, Action click, out UiText caption)
        {
            // UiPieces.Button places from the row's centre, so this turns a slot index into a
            // centre offset: -194 + 62 + k × 132 gives -132, 0 and 132 for k = 0, 1 and 2.
            var x = -(rect.SizeDelta.X / 2f) + (QuickButtonSize.X / 2f) + (k * (QuickButtonSize.X + gap));
            var (button, text) = UiPieces.Button(scene, row, name, string.Empty, QuickButtonSize, new Vector2(x, 0f), 22f, QuickColour, MainSceneLayout.TextColour);
            MainSceneUi.BrightOnHover(button);
            button.OnClick.AddListener(click);
            caption = text;
            return (UiImage)button.Graphic!;
        }

        // The returned image is dropped here, as the controls keep images only for auto and skip.
        Quick("LogButton", 0, controls.ToggleLog, out var logCaption);
        controls.AutoImage = Quick("AutoButton", 1, controls.ToggleAutoAdvance, out var autoCaption);
        controls.SkipImage = Quick("SkipButton", 2, controls.ToggleSkip, out var skipCaption);
        controls.LogCaption = logCaption;
        controls.AutoCaption = autoCaption;
        controls.SkipCaption = skipCaption;
    }

    private static StoryLogView LogScreen(Scene scene, SceneObject owner, StoryUi ui, int sortingOrder)
    {
        var canvas = UiPieces.Canvas(scene, "LogCanvas", sortingOrder);
        var screen = MainSceneUi.Panel(scene, canvas, LogScreenName, new Color(0.02f, 0.02f, 0.06f, 0.7f));
        var box = scene.CreateUiObject("LogBox", screen);
        var boxRect = box.RectTransform!;
        boxRect.AnchorMin = new Vector2(0.06f, 0.06f);
        boxRect.AnchorMax = new Vector2(0.94f, 0.94f);
        boxRect.SizeDelta = Vector2.Zero;
        box.AddComponent<UiImage>().Color = Color.From255(16, 18, 34, 248);

        // The title, the text and the close caption start blank; StoryLogView.Refresh writes them
        // whenever the log opens or scrolls.
        var title = UiPieces.Text(scene, box, "LogTitle", string.Empty, 36f, TextAlignment.MiddleCenter, MainSceneLayout.TextColour);
        var titleRect = title.SceneObject.RectTransform!;
        titleRect.AnchorMin = new Vector2(0f, 1f);
        titleRect.AnchorMax = new Vector2(1f, 1f);
        titleRect.Pivot = new Vector2(0.5f, 1f);
        titleRect.SizeDelta = new Vector2(0f, 60f);
        titleRect.AnchoredPosition = new Vector2(0f, -10f);

        var text = UiPieces.Text(scene, box, "LogText", string.Empty, 24f, TextAlignment.UpperLeft, MainSceneLayout.TextColour);
        var textRect = text.SceneObject.RectTransform!;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        // Stretched anchors make this an inset: 28 units at each side and, with the shift of 5
        // upwards, 75 at the top and 85 at the bottom, which clears the title and the close
        // button. StoryLogView divides the resulting height by the font size to count rows; on a
        // 1280 × 720 canvas that is 473.6 / 24, so 19.
        textRect.SizeDelta = new Vector2(-56f, -160f);
        textRect.AnchoredPosition = new Vector2(0f, 5f);

        var (close, closeCaption) = MainSceneUi.Button(scene, box, "CloseLogButton", string.Empty, new Vector2(220f, 52f), Vector2.Zero, 26f);
        var closeRect = close.SceneObject.RectTransform!;
        closeRect.AnchorMin = new Vector2(0.5f, 0f);
        closeRect.AnchorMax = new Vector2(0.5f, 0f);
        closeRect.Pivot = new Vector2(0.5f, 0f);
        closeRect.AnchoredPosition = new Vector2(0f, 14f);

        // The view sits on the owner rather than on the screen it opens and closes, so hiding the
        // panel does not switch off the view itself.
        var view = owner.AddComponent<StoryLogView>();
        view.LogPanel = screen;
        view.LogText = text;
        view.TitleText = title;
        view.CloseCaption = closeCaption;
        view.Log = ui.Log;
        view.Language = ui.Language;
        close.OnClick.AddListener(view.CloseLog);
        // IsOpen reads the panel's own active flag, so the log counts as open until this runs.
        screen.SetActive(false);
        return view;
    }
}
