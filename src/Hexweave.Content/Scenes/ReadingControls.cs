using Hexweave.Game.Reading;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The reader's controls around the dialogue: the log, auto-advance and skip buttons on the
/// dialogue panel with their keys (L, A, S; Ctrl held skips read lines), and the text speed and
/// size rows of the settings screen. Captions follow the story's language; a mode that is on
/// shows in its button's colour.
/// </summary>
public sealed class ReadingControls : Behaviour
{
    public DialoguePacer? Pacer;

    public ReadingSettings? Settings;

    public StoryLogView? LogView;

    public LanguageTable? Language;

    /// <summary>The dialogue panel: its keys work while it (or the log) is up.</summary>
    public SceneObject? DialoguePanel;

    public UiText? LogCaption;

    public UiText? AutoCaption;

    public UiText? SkipCaption;

    public UiText? SpeedCaption;

    public UiText? SizeCaption;

    public UiImage? AutoImage;

    public UiImage? SkipImage;

    public Color OffColour = Color.White;

    public Color OnColour = Color.White;

    private string shown = string.Empty;

    public void ToggleLog() => LogView?.ToggleLog();

    public void ToggleAutoAdvance() => Pacer?.ToggleAutoAdvance();

    public void ToggleSkip() => Pacer?.ToggleSkip();

    public void CycleTextSpeed() => Settings?.CycleTextSpeed();

    public void CycleTextSize() => Settings?.CycleTextSize();

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        var logOpen = LogView is { IsOpen: true };
        if (logOpen || DialoguePanel is { ActiveInHierarchy: true })
        {
            if (input.GetKeyDown(Key.L))
            {
                ToggleLog();
            }
            else if (!logOpen && input.GetKeyDown(Key.A))
            {
                ToggleAutoAdvance();
            }
            else if (!logOpen && input.GetKeyDown(Key.S))
            {
                ToggleSkip();
            }
        }

        Refresh();
    }

    protected override void OnStarted() => Refresh();

    private void Refresh()
    {
        var language = Language?.ActiveLanguage ?? LanguageTable.Standard;
        var auto = Pacer?.AutoAdvance ?? false;
        var skip = Pacer?.SkipRead ?? false;
        var speed = Settings?.TextSpeed ?? ReadingSettings.NormalStep;
        var size = Settings?.TextSize ?? ReadingSettings.NormalStep;
        var state = $"{language}|{auto}|{skip}|{speed}|{size}";
        if (state == shown)
        {
            return;
        }

        shown = state;
        string Say(string key) => InterfaceCaptions.Get(key, language);
        Set(LogCaption, Say("log"));
        Set(AutoCaption, Say("auto"));
        Set(SkipCaption, Say("skip"));
        Set(SpeedCaption, $"{Say("speed")}: {Say("speed." + speed)}");
        Set(SizeCaption, $"{Say("size")}: {Say("size." + size)}");
        if (AutoImage is not null)
        {
            AutoImage.Color = auto ? OnColour : OffColour;
        }

        if (SkipImage is not null)
        {
            SkipImage.Color = skip ? OnColour : OffColour;
        }
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
