/*
 * Maps the text of a language setting to one enum value, in two ways. AppInfo sends a command line
 * override through TryParse, which tries enum names first and then falls back to FromLocale; the
 * system's locale goes to FromLocale directly. FromLocale looks up the leading code in a fixed
 * table, and only Chinese goes on to a second step that reads the remaining subtags. Bad input
 * gives Unknown or false, not an exception.
 */
namespace Hexweave.Platform.Os;

/// <summary>Turns locale names ("ru-RU", "pt_BR.UTF-8", "zh-Hant-TW") into <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys match in any case, and several codes may share a language, as "he" and "iw" do. The
    /// indexer form means a repeated key would silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of a locale name in BCP 47 form ("zh-Hans-CN") or POSIX form ("ru_RU.UTF-8@euro").
    /// Chinese tells the two scripts apart when the name says which; unknown or empty names give Unknown.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return SystemLanguage.Unknown;
        }

        var name = locale.Trim();
        // The encoding and modifier go first, so that they can't end up in a subtag:
        // "ru_RU.UTF-8@euro" becomes "ru_RU", then "ru" and "RU".
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        var parts = name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        // A name such as ".UTF-8" leaves no parts, so the length test must come before parts[0] is
        // read. The region is ignored here: "pt-BR" and "pt-PT" both give Portuguese.
        if (parts.Length == 0 || !ByCode.TryGetValue(parts[0], out var language))
        {
            return SystemLanguage.Unknown;
        }

        if (language == SystemLanguage.Chinese)
        {
            return ChineseScript(parts.Skip(1));
        }

        return language;
    }

    /// <summary>A language given by name ("Russian", any case) or by locale ("ru-RU").</summary>
    public static bool TryParse(string? text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        // Enum.TryParse also accepts numbers, so "5" could pass as a defined member; the int test
        // refuses it. The text then goes to FromLocale, which overwrites whatever the failed
        // attempt left in language.
        if (Enum.TryParse(text.Trim(), ignoreCase: true, out language) && Enum.IsDefined(language) && !int.TryParse(text, out _))
        {
            return true;
        }

        language = FromLocale(text);
        return language != SystemLanguage.Unknown;
    }

    /// <summary>
    /// The first subtag that is recognised decides, so in "zh-Hant-CN" the script wins over the
    /// region and gives traditional. Others are skipped, and plain "zh" stays Chinese.
    /// </summary>
    private static SystemLanguage ChineseScript(IEnumerable<string> subtags)
    {
        foreach (var tag in subtags)
        {
            switch (tag.ToUpperInvariant())
            {
                case "HANS":
                case "CN":
                case "SG":
                case "CHS":
                    return SystemLanguage.ChineseSimplified;
                case "HANT":
                case "TW":
                case "HK":
                case "MO":
                case "CHT":
                    return SystemLanguage.ChineseTraditional;
            }
        }

        return SystemLanguage.Chinese;
    }
}
