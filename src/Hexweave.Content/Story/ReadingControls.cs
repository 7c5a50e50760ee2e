using Hexweave.Content.Text;
using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Story;

/// <summary>
/// The reader's controls around the dialogue: the auto-advance and skip buttons on the dialogue
/// panel with their keys (A, S; Ctrl held skips read lines), the L key of the log, R to hear a
/// line read aloud again, and the settings rows of text speed and size, read aloud, high
/// contrast and the font. The log is the app shell's, where the scene has one. Captions follow
/// the story's language; a mode that is on shows in its button's colour.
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

    public ReadAloud? Aloud;

    public UiText? AloudCaption;

    public UiText? ContrastCaption;

    public UiText? FontCaption;

    public UiImage? AutoImage;

    public UiImage? SkipImage;

    public Color OffColour = Color.White;

    public Color OnColour = Color.White;

    private (string Language, bool Auto, bool Skip, int Speed, int Size, int Aids)? shown;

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

    /// <summary>Read aloud on or off; without a speech program it stays off and its row says what is missing.</summary>
    public void ToggleReadAloud()
    {
        if (Settings is null)
        {
            return;
        }

        if (Aloud?.Unavailable is { } missing && !Settings.ReadAloud)
        {
            Runtime?.Log.Warning($"Read aloud is not available: {missing}.");
            return;
        }

        Settings.SetReadAloud(!Settings.ReadAloud);
    }

    public void ToggleHighContrast() => Settings?.SetHighContrast(!Settings.HighContrast);

    public void CycleFont() => Settings?.CycleFont();

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        var logOpen = LogOpen;
        if (logOpen || DialoguePanel is { ActiveInHierarchy: true } || Aloud is { HasLine: true })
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
            else if (!logOpen && Aloud is not null && input.GetKeyDown(Aloud.RepeatKey))
            {
                Aloud.Repeat();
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
        var aids = AidsState();

        // Checked every frame, so compared as values: a text key made a string a frame.
        var state = (language, auto, skip, speed, size, aids);
        if (shown == state)
        {
            return;
        }

        shown = state;
        ShowCaptions(language, speed, size);
        ShowAidCaptions(language);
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

    // Read aloud (off, on, missing, on but silenced), contrast and font packed in one number for the change check.
    private int AidsState()
    {
        var aloud = AloudCaptionKey() switch
        {
            "switch.on" => 1,
            "aloud.missing" => 2,
            "aloud.muted" => 3,
            _ => 0,
        };
        var contrast = Settings is { HighContrast: true } ? 1 : 0;
        var font = (int)(Settings?.Font ?? ReadingFont.Book);
        return aloud + (contrast * 4) + (font * 8);
    }

    // On with the sounds off, nothing is heard: the row says why.
    private string AloudCaptionKey() =>
        Settings is { ReadAloud: true } ? (Aloud?.Voice is { SceneObject.ActiveInHierarchy: false } ? "aloud.muted" : "switch.on")
        : Aloud?.Unavailable is not null ? "aloud.missing" : "switch.off";

    private void ShowAidCaptions(string language)
    {
        string Say(string key) => InterfaceCaptions.Get(key, language);
        Set(AloudCaption, $"{Say("aloud")}: {Say(AloudCaptionKey())}");
        Set(ContrastCaption, $"{Say("contrast")}: {Say(Settings is { HighContrast: true } ? "switch.on" : "switch.off")}");
        Set(FontCaption, $"{Say("font")}: {Say("font." + (int)(Settings?.Font ?? ReadingFont.Book))}");
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
