using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Story;
using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Story;

/// <summary>
/// Builds the reader's comforts into a scene with a story interface: the pacer (speed,
/// auto-advance, skip of read lines), the auto and skip buttons on the dialogue panel, the
/// text size and speed settings, and keyboard focus for the options. A scene with the app shell
/// joins them to it afterwards (<see cref="JoinShell"/>): its log, and its screens that hold the
/// reading while they are open.
/// </summary>
public static class ReadingUi
{
    public static readonly Vector2 QuickButtonSize = new(124f, 40f);

    public static readonly Color QuickColour = Color.From255(40, 48, 84, 230);

    public static readonly Color QuickOnColour = Color.From255(150, 100, 36, 240);

    public static readonly Color FocusColour = KeyFocus.FocusColour;

    public static ReadingControls Add(Scene scene, StoryUi ui, MenuStalker? pager = null)
    {
        var obj = scene.CreateObject("Reading");
        var pacer = obj.AddComponent<DialoguePacer>();
        pacer.Dialogue = ui.Dialogue;
        pacer.Menu = ui.Menu;

        var settings = obj.AddComponent<ReadingSettings>();
        settings.Pacer = pacer;
        var scaled = new List<UiText>();
        AddText(scaled, ui.Dialogue.StoryText);
        AddText(scaled, ui.Dialogue.NameText);
        foreach (var button in ui.Menu.Buttons)
        {
            AddText(scaled, button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true));
        }

        settings.ScaledTexts = scaled.ToArray();

        var controls = obj.AddComponent<ReadingControls>();
        controls.Pacer = pacer;
        controls.Settings = settings;
        controls.Language = ui.Language;
        controls.DialoguePanel = ui.Dialogue.SceneObject;
        controls.OffColour = MainSceneUi.Lit(QuickColour);
        controls.OnColour = MainSceneUi.Lit(QuickOnColour);
        QuickButtons(scene, ui.Dialogue.SceneObject, controls);

        foreach (var button in ui.Menu.Buttons)
        {
            MainSceneUi.BrightOnHover(button);
        }

        var focus = obj.AddComponent<ButtonFocus>();
        focus.Buttons = ui.Menu.Buttons;
        focus.FocusMarks = ui.Menu.Buttons.Select(b => FocusFrame(scene, b.SceneObject)).ToArray();
        focus.DigitsPick = true;
        focus.Pager = pager;
        focus.Input = ui.Input;
        return controls;
    }

    /// <summary>
    /// Joins the reading to the app shell built after it: the log button and key open the shell's
    /// log, whose text follows the size setting; the log and the back-to-menu question hold
    /// auto-advance, skip and the option keys while open; and the shell's dialogue keys rest while
    /// options are up, so that the Return that picks one does not also run through the answer.
    /// </summary>
    public static void JoinShell(Scene scene, ReadingControls controls, StoryLogger? logger, SceneObject? backToMenu, CustomInput? keys, DialogueInput? input)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var over = new[] { logger?.LogPanel, backToMenu }.OfType<SceneObject>().ToArray();
        controls.Logger = logger;
        if (controls.Pacer is { } pacer)
        {
            pacer.HoldWhileOpen = over;
        }

        if (controls.Settings is { } settings && logger?.LogText is { } text)
        {
            settings.ScaledTexts = [.. settings.ScaledTexts, text];
        }

        Behaviour[] held = keys is null ? [] : [keys];
        foreach (var focus in scene.Roots.SelectMany(r => r.GetComponentsInChildren<ButtonFocus>(includeInactive: true)))
        {
            focus.HeldWhileOpen = over;
            focus.KeysHeld = held;
        }

        // The log and the back-to-menu question take Space and Return for their own buttons, so the
        // story does not move on behind them.
        foreach (var screen in over)
        {
            var buttons = screen.GetComponentsInChildren<UiButton>(includeInactive: true).ToArray();
            var column = KeyboardColumn(scene, screen, input, buttons);
            column.KeysHeld = held;

            // In the log the arrows scroll the lines; Return still closes it.
            column.ArrowsMove = screen != logger?.LogPanel;
        }
    }

    /// <summary>A frame of four bright strips inside the edges of a button, off until it has the focus.</summary>
    public static SceneObject FocusFrame(Scene scene, SceneObject button, float thickness = 4f) => KeyFocus.FocusFrame(scene, button, thickness);

    /// <summary>Keyboard focus for a screen's column of buttons (a menu, the settings).</summary>
    public static ButtonFocus KeyboardColumn(Scene scene, SceneObject screen, DialogueInput? input, params UiButton[] buttons) =>
        KeyFocus.KeyboardColumn(scene, screen, input, buttons);

    /// <summary>The text speed and size rows of a settings screen.</summary>
    public static (UiButton Speed, UiButton Size) SettingsRows(Scene scene, SceneObject screen, ReadingControls controls, Vector2 size, Vector2 speedAt, Vector2 sizeAt, float fontSize)
    {
        var (speed, speedCaption) = MainSceneUi.Button(scene, screen, "TextSpeedButton", string.Empty, size, speedAt, fontSize);
        var (textSize, sizeCaption) = MainSceneUi.Button(scene, screen, "TextSizeButton", string.Empty, size, sizeAt, fontSize);
        speed.OnClick.AddListener(controls.CycleTextSpeed);
        textSize.OnClick.AddListener(controls.CycleTextSize);
        controls.SpeedCaption = speedCaption;
        controls.SizeCaption = sizeCaption;
        return (speed, textSize);
    }

    /// <summary>The settings rows of read aloud, high contrast and the reading font.</summary>
    public static UiButton[] AidRows(Scene scene, SceneObject screen, ReadingControls controls, Vector2 size, float fontSize)
    {
        var (aloud, aloudCaption) = MainSceneUi.Button(scene, screen, "ReadAloudButton", string.Empty, size, MainSceneLayout.ReadAloudRow, fontSize);
        var (contrast, contrastCaption) = MainSceneUi.Button(scene, screen, "ContrastButton", string.Empty, size, MainSceneLayout.ContrastRow, fontSize);
        var (font, fontCaption) = MainSceneUi.Button(scene, screen, "FontButton", string.Empty, size, MainSceneLayout.FontRow, fontSize);
        aloud.OnClick.AddListener(controls.ToggleReadAloud);
        contrast.OnClick.AddListener(controls.ToggleHighContrast);
        font.OnClick.AddListener(controls.CycleFont);
        controls.AloudCaption = aloudCaption;
        controls.ContrastCaption = contrastCaption;
        controls.FontCaption = fontCaption;
        return [aloud, contrast, font];
    }

    private static void AddText(List<UiText> into, UiText? text)
    {
        if (text is not null)
        {
            into.Add(text);
        }
    }

    /// <summary>Auto and skip along the top edge of the dialogue panel, at its right end; the log has the shell's button and the L key.</summary>
    private static void QuickButtons(Scene scene, SceneObject panel, ReadingControls controls)
    {
        var row = scene.CreateUiObject("QuickMenu", panel);
        var rect = row.RectTransform!;
        rect.AnchorMin = new Vector2(1f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 0f);
        var gap = 8f;
        rect.SizeDelta = new Vector2((QuickButtonSize.X * 2f) + gap, QuickButtonSize.Y);
        rect.AnchoredPosition = new Vector2(0f, 6f);

        UiImage Quick(string name, int k, Action click, out UiText caption)
        {
            var x = -(rect.SizeDelta.X / 2f) + (QuickButtonSize.X / 2f) + (k * (QuickButtonSize.X + gap));
            var (button, text) = UiPieces.Button(scene, row, name, string.Empty, QuickButtonSize, new Vector2(x, 0f), 22f, QuickColour, MainSceneLayout.TextColour);
            MainSceneUi.BrightOnHover(button);
            button.OnClick.AddListener(click);
            caption = text;
            return (UiImage)button.Graphic!;
        }

        controls.AutoImage = Quick("AutoButton", 0, controls.ToggleAutoAdvance, out var autoCaption);
        controls.SkipImage = Quick("SkipButton", 1, controls.ToggleSkip, out var skipCaption);
        controls.AutoCaption = autoCaption;
        controls.SkipCaption = skipCaption;
    }
}
