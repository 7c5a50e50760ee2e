using Hexweave.Content.Minigames;
using Hexweave.Content.Text;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Os;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Menu;

/// <summary>
/// The main scene's screens: the menu (continue, start, endings, settings, quit), the settings with
/// their four toggles and the language, the endings found, and the story. Toggles change the story's setting variables, let the controllers apply them and have the
/// story save them.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The story's setting variables, in the order of the toggles.</summary>
    public static readonly string[] SettingVariables = ["Music", "Sound", "Censorhip", "vFX"];

    public StoryGraph? Story;

    /// <summary>Shown instead of the story when the story file could not be loaded.</summary>
    public StoryErrorScreen? StoryError;

    /// <summary>The games, put away whenever the menu shows.</summary>
    public MinigameStations? Games;

    public SceneObject? MenuScreen;

    public SceneObject? SettingsScreen;

    /// <summary>
    /// The menu's own title and buttons inside <see cref="MenuScreen"/>. The settings and the
    /// endings are children of the menu screen too and show in place of this page, so the back key,
    /// which sets the menu up again while its screen is on, closes them first.
    /// </summary>
    public SceneObject? MenuPage;

    /// <summary>The world objects that only the story shows.</summary>
    public SceneObject? Stage;

    /// <summary>Objects whose components apply the settings (audio, censorship, effects).</summary>
    public SceneObject[] SettingsTargets = [];

    public UiText? Title;

    public UiText? StartCaption;

    public UiText? SettingsCaption;

    public UiText? QuitCaption;

    public UiText? SettingsTitle;

    public UiText? BackCaption;

    public UiText[] ToggleCaptions = [];

    /// <summary>Shown only once a story has been begun and not finished.</summary>
    public SceneObject? ContinueButton;

    public UiText? ContinueCaption;

    public UiText? EndingsCaption;

    public UiText? LanguageCaption;

    public SceneObject? EndingsScreen;

    public EndingsBoard? Endings;


    private static readonly Dictionary<string, (string Standard, string English)> Captions = new(StringComparer.Ordinal)
    {
        ["title"] = ("Гексоплёт", "Hexweave"),
        ["start"] = ("Начать", "Start"),
        ["settings"] = ("Настройки", "Settings"),
        ["quit"] = ("Выйти", "Quit"),
        ["back"] = ("Назад", "Back"),
        ["Music"] = ("Музыка", "Music"),
        ["Sound"] = ("Звуки", "Sounds"),
        ["Censorhip"] = ("Цензура", "Censorship"),
        ["vFX"] = ("Эффекты", "Effects"),
        ["on"] = ("вкл", "on"),
        ["off"] = ("выкл", "off"),
        ["continue"] = ("Продолжить", "Continue"),
        ["endings"] = ("Концовки", "Endings"),
        ["language"] = ("Язык: русский", "Language: English"),
    };

    public void StartStory()
    {
        // A new story asks its questions afresh: the last game's visited options show again.
        foreach (var block in Story?.Blocks ?? [])
        {
            block.ForgetRuns();
        }

        Begin("Start");
    }

    /// <summary>Back into the story at the chapter reached.</summary>
    public void ContinueStory() => Begin("Continue");

    public void OpenSettings()
    {
        LeaveMenuPage();
        SettingsScreen?.SetActive(true);
    }

    public void OpenEndings()
    {
        LeaveMenuPage();
        SettingsScreen?.SetActive(false);
        Endings?.Refresh();
        EndingsScreen?.SetActive(true);
    }

    /// <summary>The story's last step after an ending: the stage goes, the endings found show.</summary>
    public void ShowEndings()
    {
        Stage?.SetActive(false);

        // The ending's last line is read: it does not stay under the endings found.
        Story?.ResolveDialogue()?.Stop();
        OpenEndings();
    }

    /// <summary>Back from the settings, the endings or the story (the app shell's way back runs this too).</summary>
    public void ShowMenu()
    {
        Games?.CloseGames();
        SettingsScreen?.SetActive(false);
        EndingsScreen?.SetActive(false);
        Stage?.SetActive(false);
        StoryError?.Close();
        MenuPage?.SetActive(true);
        MenuScreen?.SetActive(true);

        // No line applies to the menu, not even the question whose options were just put away.
        Story?.ResolveDialogue()?.Stop();
        RefreshCaptions();
    }

    // A story sets the captions as it boots; without one (it failed to load) they are set here.
    protected override void OnStarted()
    {
        if (Story is null)
        {
            RefreshCaptions();
        }
    }

    /// <summary>Switches between the two languages and remembers the choice for the next start.</summary>
    public void ToggleLanguage()
    {
        if (Story is null)
        {
            return;
        }

        var next = Story.GetStringVariable("Language") == LanguageTable.English ? LanguageTable.Standard : LanguageTable.English;
        Runtime?.Services.Get<PreferenceStore>()?.SetString(SetLocalization.PreferenceKey, next);
        Story.ResolveLanguage()?.SetActiveLanguage(next, refreshTexts: true);
        Story.SetStringVariable("Language", next);
        RefreshCaptions();
    }

    // With a page of its own the menu screen stays on under the settings and the endings.
    private void LeaveMenuPage()
    {
        if (MenuPage is not null)
        {
            MenuPage.SetActive(false);
            MenuScreen?.SetActive(true);
        }
        else
        {
            MenuScreen?.SetActive(false);
        }
    }

    private void Begin(string block)
    {
        if (Story is null && StoryError is not null)
        {
            StoryError.Show();
            return;
        }

        MenuScreen?.SetActive(false);
        SettingsScreen?.SetActive(false);
        EndingsScreen?.SetActive(false);
        Stage?.SetActive(true);
        Story?.ExecuteBlock(block);
    }

    public void Quit()
    {
        if (Runtime?.Services.Get<AppInfo>() is { } app)
        {
            app.Quit();
        }
        else
        {
            Runtime?.RequestQuit();
        }
    }

    /// <summary>Flips one setting, applies it and has the story keep it for the next run.</summary>
    public void Toggle(int index)
    {
        if (Story is null || index < 0 || index >= SettingVariables.Length)
        {
            return;
        }

        var name = SettingVariables[index];
        Story.SetBooleanVariable(name, !IsOn(name));
        if (name == EffectsVariable && Runtime?.Services.Get<EffectsForRun>() is { } run)
        {
            // The player's own choice ends the one made at start.
            run.Dropped = true;
        }

        ApplySettings();
        if (Story.FindBlock("SaveSettings") is { IsExecuting: false } save)
        {
            Story.ExecuteBlock(save);
        }
    }

    /// <summary>Lets every controller read the settings again, then redraws the captions in the story's language.</summary>
    public void ApplySettings()
    {
        foreach (var target in SettingsTargets)
        {
            target.SendMessage("UpdateSettings");
        }

        RefreshCaptions();
    }

    private void RefreshCaptions()
    {
        var english = PlayerLanguage.IsEnglish(Story, Runtime);
        string Say(string key) => english ? Captions[key].English : Captions[key].Standard;
        Set(Title, Say("title"));
        Set(StartCaption, Say("start"));
        Set(SettingsCaption, Say("settings"));
        Set(QuitCaption, Say("quit"));
        Set(SettingsTitle, Say("settings"));
        Set(BackCaption, Say("back"));
        Set(ContinueCaption, Say("continue"));
        Set(EndingsCaption, Say("endings"));
        Set(LanguageCaption, Say("language"));
        ContinueButton?.SetActive((Story?.GetIntegerVariable("Chapter") ?? 0) > 0);
        Endings?.Refresh();
        for (var k = 0; k < ToggleCaptions.Length && k < SettingVariables.Length; k++)
        {
            var on = IsOn(SettingVariables[k]);
            Set(ToggleCaptions[k], $"{Say(SettingVariables[k])}: {Say(on ? "on" : "off")}");
        }
    }

    private const string EffectsVariable = "vFX";

    /// <summary>A setting as it is in force: the effects may follow the run's start choice instead of the saved setting.</summary>
    private bool IsOn(string name) =>
        name == EffectsVariable ? ParticlesController.EffectsOn(Runtime, Story) : Story?.GetBooleanVariable(name) ?? false;

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
