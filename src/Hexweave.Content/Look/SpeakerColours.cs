using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Look;

/// <summary>
/// The speakers' colours, by the names the story writes in either language, so that a reader
/// knows who speaks before reading the name: Ira the green of her coat, Veya the pale violet of
/// the threads, the keeper the amber of his lamp. The dialogue panel's name takes them as each
/// line goes up; the log's names too.
/// </summary>
public sealed class SpeakerColours : Behaviour
{
    public static readonly Color Ira = Color.From255(150, 214, 140);
    public static readonly Color Veya = Color.From255(196, 178, 255);
    public static readonly Color Keeper = Color.From255(240, 190, 110);

    /// <summary>A name nobody is known by keeps the text's own colour.</summary>
    public static readonly Color Other = ReadingLook.TextColour;

    private static readonly Dictionary<string, Color> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Ира"] = Ira,
        ["Ira"] = Ira,
        ["Вея"] = Veya,
        ["Veya"] = Veya,
        ["Хранитель"] = Keeper,
        ["Keeper"] = Keeper,
    };

    public DialogueBox? Dialogue;

    public static Color Of(string speaker) => ByName.TryGetValue(speaker.Trim(), out var colour) ? colour : Other;

    protected override void OnCreated()
    {
        if (Dialogue is not null)
        {
            Dialogue.LineShown += Paint;
        }
    }

    protected override void OnDestroyed()
    {
        if (Dialogue is not null)
        {
            Dialogue.LineShown -= Paint;
        }
    }

    private static void Paint(DialogueBox box)
    {
        if (box.NameText is UiText name)
        {
            name.Color = Of(box.CharacterName);
        }
    }
}
