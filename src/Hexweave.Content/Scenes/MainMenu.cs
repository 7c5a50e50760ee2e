using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The main scene's screens: the menu (start, settings, quit), the settings with their four
/// toggles, and the story. Toggles change the story's setting variables, let the controllers
/// apply them and have the story save them.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The story's setting variables, in the order of the toggles.</summary>
    public static readonly string[] SettingVariables = ["Music", "Sound", "Censorhip", "vFX"];

    public StoryGraph? Story;

    /// <summary>Shown instead of the story when the story file could not be loaded.</summary>
    public StoryErrorScreen? StoryError;

    public SceneObject? MenuScreen;

    public SceneObject? SettingsScreen;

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
    };

    public void StartStory()
    {
        if (Story is null && StoryError is not null)
        {
            StoryError.Show();
            return;
        }

        MenuScreen?.SetActive(false);
        SettingsScreen?.SetActive(false);
        Stage?.SetActive(true);
        Story?.ExecuteBlock("Start");
    }

    public void OpenSettings()
    {
        MenuScreen?.SetActive(false);
        SettingsScreen?.SetActive(true);
    }

    /// <summary>Back from the settings or from the story.</summary>
    public void ShowMenu()
    {
        SettingsScreen?.SetActive(false);
        Stage?.SetActive(false);
        StoryError?.Close();
        MenuScreen?.SetActive(true);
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
        Story.SetBooleanVariable(name, !Story.GetBooleanVariable(name));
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
        var english = Story?.GetStringVariable("Language") == LanguageTable.English;
        string Say(string key) => english ? Captions[key].English : Captions[key].Standard;
        Set(Title, Say("title"));
        Set(StartCaption, Say("start"));
        Set(SettingsCaption, Say("settings"));
        Set(QuitCaption, Say("quit"));
        Set(SettingsTitle, Say("settings"));
        Set(BackCaption, Say("back"));
        for (var k = 0; k < ToggleCaptions.Length && k < SettingVariables.Length; k++)
        {
            var on = Story?.GetBooleanVariable(SettingVariables[k]) ?? false;
            Set(ToggleCaptions[k], $"{Say(SettingVariables[k])}: {Say(on ? "on" : "off")}");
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
