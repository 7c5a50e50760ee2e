using Hexweave.Platform.Narrative;
using Hexweave.Platform.Os;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Story;

/// <summary>
/// Picks the story's language once per install from the device language and remembers it under
/// "local"; later runs keep the remembered code even when the device language changes.
/// </summary>
public class SetLocalization : StoryCommand
{
    public const string PreferenceKey = "local";

    public LanguageTable? localization;

    /// <summary>An optional text variable that receives the chosen code.</summary>
    protected StringVariable? languageVariable;

    /// <summary>The language code for a device language name: the Cyrillic-script languages read the standard text.</summary>
    public static string CodeFor(string systemLanguage) => systemLanguage switch
    {
        "English" => LanguageTable.English,
        "Russian" => LanguageTable.Standard,
        "Spanish" => LanguageTable.English,
        "Ukrainian" => LanguageTable.Standard,
        "Belarusian" => LanguageTable.Standard,
        _ => LanguageTable.English,
    };

    public override void OnEnter()
    {
        var code = getSystemLanguage();
        localization?.SetActiveLanguage(code, refreshTexts: false);
        if (languageVariable is not null)
        {
            languageVariable.Value = code;
        }

        Runtime?.Log.Info(code);
        Continue();
    }

    private string getSystemLanguage()
    {
        var prefs = Runtime?.Services.Get<PreferenceStore>();
        var remembered = prefs?.GetString(PreferenceKey, string.Empty) ?? string.Empty;
        // "RU" was written by an older build and counts as no choice.
        if (remembered.Length > 0 && remembered != "RU")
        {
            return remembered;
        }

        var device = Runtime?.Services.Get<AppInfo>()?.SystemLanguage ?? SystemLanguage.Unknown;
        var code = CodeFor(device.ToString());
        prefs?.SetString(PreferenceKey, code);
        return code;
    }
}
