using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Text;

/// <summary>
/// The captions of the reading controls, the log and the board counters in the story's two
/// languages: the Standard (Russian) text and its English one, chosen by the language table's
/// active language.
/// </summary>
public static class InterfaceCaptions
{
    private static readonly Dictionary<string, (string Standard, string English)> Table = new(StringComparer.Ordinal)
    {
        ["auto"] = ("Авто", "Auto"),
        ["skip"] = ("Пропуск", "Skip"),
        ["close"] = ("Закрыть", "Close"),
        ["log.title"] = ("Журнал", "Story log"),
        ["log.empty"] = ("Пока ничего не сказано.", "Nothing has been said yet."),
        ["speed"] = ("Скорость текста", "Text speed"),
        ["size"] = ("Размер текста", "Text size"),
        ["speed.0"] = ("медленно", "slow"),
        ["speed.1"] = ("обычно", "normal"),
        ["speed.2"] = ("быстро", "fast"),
        ["size.0"] = ("мелкий", "small"),
        ["size.1"] = ("обычный", "normal"),
        ["size.2"] = ("крупный", "large"),
        ["aloud"] = ("Чтение вслух", "Read aloud"),
        ["switch.on"] = ("вкл", "on"),
        ["switch.off"] = ("выкл", "off"),
        ["aloud.missing"] = ("нужен espeak-ng", "needs espeak-ng"),
        ["aloud.muted"] = ("вкл (без звука)", "on (sounds off)"),
        ["contrast"] = ("Контраст", "High contrast"),
        ["font"] = ("Шрифт", "Font"),
        ["font.0"] = ("книжный", "book"),
        ["font.1"] = ("простой", "plain"),
        ["lives"] = ("Жизни: {0}", "Lives: {0}"),
        ["mines"] = ("Мины: {0}", "Mines: {0}"),
    };

    public static IEnumerable<string> Keys => Table.Keys;

    /// <summary>The caption in the language of that code ("EN" or "Standard"); any other code reads the Standard text.</summary>
    public static string Get(string key, string? language) =>
        language == LanguageTable.English ? Table[key].English : Table[key].Standard;

    public static string Get(string key, LanguageTable? table) => Get(key, table?.ActiveLanguage);

    public static string English(string key) => Table[key].English;

    public static string Standard(string key) => Table[key].Standard;
}
