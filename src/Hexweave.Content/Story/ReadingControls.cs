using Hexweave.Content.Text;
using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Story;

/// <summary>
/// The reader's controls around the dialogue: the auto-advance and skip buttons on the dialogue
/// panel with their keys (A, S; Ctrl held skips read lines), the L key of the log, and the text
/// speed and size rows of the settings screen. The log is the app shell's, where the scene has one. Captions
/// follow the story's language; a mode that is on shows in its button's colour.
/// </summary>
public sealed class ReadingControls : Behaviour
{
    public DialoguePacer? Pacer;

    public ReadingSettings? Settings;

    /// <summary>The shell's log; the log key does nothing in a scene without one.</summary>
    public StoryLogger? Logger;

    public LanguageTable? Language;

    /// <summary>The dialogue panel: its keys work while it (or the log) is up.</summary>
    public SceneObject? DialoguePanel;

    public UiText? AutoCaption;

    public UiText? SkipCaption;

    public UiText? SpeedCaption;

    public UiText? SizeCaption;

    public UiImage? AutoImage;

    public UiImage? SkipImage;

    public Color OffColour = Color.White;

    public Color OnColour = Color.White;

    private (string Language, bool Auto, bool Skip, int Speed, int Size)? shown;

    public bool LogOpen => Logger?.LogPanel is { ActiveSelf: true };

    public void ToggleLog()
    {
        if (Logger is null)
        {
            return;
        }

        if (LogOpen)
        {
            Logger.LogPanel!.SetActive(false);
        }
        else
        {
            Logger.OpenLog();
        }
    }

    public void ToggleAutoAdvance() => Pacer?.ToggleAutoAdvance();

    public void ToggleSkip() => Pacer?.ToggleSkip();

    public void CycleTextSpeed() => Settings?.CycleTextSpeed();

    public void CycleTextSize() => Settings?.CycleTextSize();

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        var logOpen = LogOpen;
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

        // Checked every frame, so compared as values: a text key made a string a frame.
        var state = (language, auto, skip, speed, size);
        if (shown == state)
        {
            return;
        }

        shown = state;
        ShowCaptions(language, speed, size);
        if (AutoImage is not null)
        {
            AutoImage.Color = auto ? OnColour : OffColour;
        }

        if (SkipImage is not null)
        {
            SkipImage.Color = skip ? OnColour : OffColour;
        }
    }

    // Apart from Refresh, whose every call would otherwise allocate the captured language of Say.
    private void ShowCaptions(string language, int speed, int size)
    {
        string Say(string key) => InterfaceCaptions.Get(key, language);
        Set(AutoCaption, Say("auto"));
        Set(SkipCaption, Say("skip"));
        Set(SpeedCaption, $"{Say("speed")}: {Say("speed." + speed)}");
        Set(SizeCaption, $"{Say("size")}: {Say("size." + size)}");
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
