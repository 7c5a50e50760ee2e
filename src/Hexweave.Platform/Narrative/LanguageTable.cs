using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// Translations of story lines by stable line identifier, of speaker names by their Standard
/// name, and the active language. "Standard" is the text written in the command itself; a missing
/// translation falls back to it with one warning per line (or name) and language.
/// </summary>
public sealed class LanguageTable : Behaviour
{
    public const string Standard = "Standard";
    public const string English = "EN";

    private readonly Dictionary<string, Dictionary<string, string>> byLine = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string>> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> languages = new(StringComparer.Ordinal) { Standard, English };
    private readonly HashSet<(string, string)> warned = new();
    private readonly HashSet<(string, string)> warnedNames = new();

    public string ActiveLanguage { get; private set; } = Standard;

    public IReadOnlyCollection<string> Languages => languages;

    /// <summary>Raised when the language changes with a refresh asked for, so that texts on screen can redraw.</summary>
    public event Action<string>? LanguageRefreshed;

    public void AddTranslation(string lineId, string language, string text) => Add(byLine, lineId, language, text);

    public bool HasTranslation(string lineId, string language) =>
        byLine.TryGetValue(lineId, out var texts) && texts.ContainsKey(language);

    /// <summary>A speaker name in another language; the Standard name, as say's who: writes it, is its id.</summary>
    public void AddNameTranslation(string standardName, string language, string text) => Add(byName, standardName, language, text);

    public bool HasNameTranslation(string standardName, string language) =>
        byName.TryGetValue(standardName, out var texts) && texts.ContainsKey(language);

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

    /// <summary>
    /// The speaker name in the active language. A name no story declared is shown as written
    /// without a warning: it may read the same in every language or come from a variable.
    /// </summary>
    public string TranslateName(string standardName)
    {
        if (ActiveLanguage == Standard || !byName.TryGetValue(standardName, out var texts))
        {
            return standardName;
        }

        if (texts.TryGetValue(ActiveLanguage, out var text))
        {
            return text;
        }

        if (warnedNames.Add((standardName, ActiveLanguage)))
        {
            Runtime?.Log.Warning($"name '{standardName}' has no {ActiveLanguage} translation; showing the Standard name");
        }

        return standardName;
    }

    private void Add(Dictionary<string, Dictionary<string, string>> table, string id, string language, string text)
    {
        if (!table.TryGetValue(id, out var texts))
        {
            texts = new Dictionary<string, string>(StringComparer.Ordinal);
            table.Add(id, texts);
        }

        texts[language] = text;
        languages.Add(language);
    }
}
