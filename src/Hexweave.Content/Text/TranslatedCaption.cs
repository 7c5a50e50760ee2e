using System.Globalization;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Text;

/// <summary>
/// A caption in the story's language: its English text goes into the scene's language table under
/// <see cref="LineId"/>, and the text shown follows the table's active language. A format with
/// "{0}" shows the value of <see cref="Value"/> in it (a score, say).
/// </summary>
public sealed class TranslatedCaption : Behaviour
{
    public UiText? Text;
    public LanguageTable? Language;
    public string LineId = string.Empty;
    public string Standard = string.Empty;
    public string English = string.Empty;

    /// <summary>What fills "{0}"; none for a plain caption.</summary>
    public Func<int>? Value;

    private string shownLanguage = string.Empty;
    private int shownValue = int.MinValue;

    protected override void OnStarted()
    {
        Language ??= SceneObject.Scene?.FindComponent<LanguageTable>();
        if (Language is not null && English.Length > 0 && !Language.HasTranslation(LineId, LanguageTable.English))
        {
            Language.AddTranslation(LineId, LanguageTable.English, English);
        }

        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var language = Language?.ActiveLanguage ?? LanguageTable.Standard;
        var value = Value?.Invoke() ?? 0;
        if (Text is null || (language == shownLanguage && value == shownValue))
        {
            return;
        }

        shownLanguage = language;
        shownValue = value;
        var format = Language?.Translate(LineId, Standard) ?? Standard;
        Text.Text = Value is null ? format : string.Format(CultureInfo.InvariantCulture, format, value);
    }
}
