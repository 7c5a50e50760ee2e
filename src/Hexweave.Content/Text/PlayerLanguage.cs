using Hexweave.Game.Story;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Os;
using Hexweave.Platform.Storage;

namespace Hexweave.Content.Text;

/// <summary>
/// The language a scene without a story speaks: the one the story chose and remembered, else the
/// one the device's language would choose. It asks and remembers nothing itself.
/// </summary>
public static class PlayerLanguage
{
    public static string Code(Hexweave.Platform.Engine.GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var remembered = runtime.Services.Get<PreferenceStore>()?.GetString(SetLocalization.PreferenceKey, string.Empty) ?? string.Empty;
        if (remembered is LanguageTable.English or LanguageTable.Standard)
        {
            return remembered;
        }

        var device = runtime.Services.Get<AppInfo>()?.SystemLanguage ?? SystemLanguage.Unknown;
        return SetLocalization.CodeFor(device.ToString());
    }

    /// <summary>Whether English is spoken: the story's language while a story runs the scene, else <see cref="Code"/>.</summary>
    public static bool IsEnglish(StoryGraph? story, Hexweave.Platform.Engine.GameRuntime? runtime)
    {
        if (story is not null && story.HasVariable("Language"))
        {
            return story.GetStringVariable("Language") == LanguageTable.English;
        }

        return runtime is not null && Code(runtime) == LanguageTable.English;
    }

    public static string Pick(Hexweave.Platform.Engine.GameRuntime runtime, (string Standard, string English) texts) =>
        Code(runtime) == LanguageTable.English ? texts.English : texts.Standard;
}
