using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// Translations of story lines by stable line identifier, and the active language. "Standard" is
/// the text written in the command itself; a missing translation falls back to it with a warning.
/// </summary>
public sealed class LanguageTable : Behaviour
{
    public const string Standard = "Standard";
    public const string English = "EN";

    private readonly Dictionary<string, Dictionary<string, string>> byLine = new(StringComparer.Ordinal);
    private readonly HashSet<string> languages = new(StringComparer.Ordinal) { Standard, English };
    private readonly HashSet<(string, string)> warned = new();

    public string ActiveLanguage { get; private set; } = Standard;

    public IReadOnlyCollection<string> Languages => languages;

    /// <summary>Raised when the language changes with a refresh asked for, so that texts on screen can redraw.</summary>
    public event Action<string>? LanguageRefreshed;

    public void AddTranslation(string lineId, string language, string text)
    {
        if (!byLine.TryGetValue(lineId, out var texts))
        {
            texts = new Dictionary<string, string>(StringComparer.Ordinal);
            byLine.Add(lineId, texts);
        }

        texts[language] = text;
        languages.Add(language);
    }

    public bool HasTranslation(string lineId, string language) =>
        byLine.TryGetValue(lineId, out var texts) && texts.ContainsKey(language);

    /// <summary>Makes a language active; lines said from now on use it.</summary>
    public void SetActiveLanguage(string code, bool refreshTexts = false)
    {
        if (string.IsNullOrEmpty(code))
        {
            Runtime?.Log.Warning("language code is empty; keeping " + ActiveLanguage);
            return;
        }

        if (!languages.Contains(code))
        {
            Runtime?.Log.Warning($"language '{code}' has no translations; lines will show their Standard text");
        }

        ActiveLanguage = code;
        if (refreshTexts)
        {
            LanguageRefreshed?.Invoke(code);
        }
    }

    /// <summary>The line in the active language, or its standard text.</summary>
    public string Translate(string lineId, string standardText)
    {
        if (ActiveLanguage == Standard)
        {
            return standardText;
        }

        if (byLine.TryGetValue(lineId, out var texts) && texts.TryGetValue(ActiveLanguage, out var text))
        {
            return text;
        }

        if (warned.Add((lineId, ActiveLanguage)))
        {
            Runtime?.Log.Warning($"line '{lineId}' has no {ActiveLanguage} translation; showing the Standard text");
        }

        return standardText;
    }
}
