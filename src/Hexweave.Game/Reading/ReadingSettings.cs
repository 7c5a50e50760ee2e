using Hexweave.Platform.Engine;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Reading;

/// <summary>
/// The reader's settings: the text speed and the text size, each one of a few steps, read aloud,
/// the high-contrast panel and the reading font, kept in the preference store so that the next
/// start finds them. The speed goes to the dialogue pacer; the size scales the texts the player
/// reads (the dialogue, the options, the log); the font goes to whatever draws text.
/// </summary>
public sealed class ReadingSettings : Behaviour
{
    public const string SpeedKey = "textSpeed";
    public const string SizeKey = "textSize";
    public const string ReadAloudKey = "readAloud";
    public const string HighContrastKey = "highContrast";
    public const string FontKey = "readingFont";

    /// <summary>Slow, normal, fast: the pacer's speed factor.</summary>
    public static readonly float[] Speeds = [0.5f, 1f, 2f];

    /// <summary>Small, normal, large: the factor on the texts' own sizes.</summary>
    public static readonly float[] Sizes = [0.85f, 1f, 1.25f];

    public const int NormalStep = 1;

    public DialoguePacer? Pacer;

    /// <summary>Texts that follow the size setting; each keeps the size it was built with as its normal size.</summary>
    public UiText[] ScaledTexts = [];

    private float[] normalSizes = [];

    public int TextSpeed { get; private set; } = NormalStep;

    public int TextSize { get; private set; } = NormalStep;

    /// <summary>Lines and options spoken; off until the player turns it on.</summary>
    public bool ReadAloud { get; private set; }

    public bool HighContrast { get; private set; }

    public ReadingFont Font { get; private set; } = ReadingFont.Book;

    public void SetReadAloud(bool on)
    {
        ReadAloud = on;
        Store()?.SetInt(ReadAloudKey, on ? 1 : 0);
    }

    public void SetHighContrast(bool on)
    {
        HighContrast = on;
        Store()?.SetInt(HighContrastKey, on ? 1 : 0);
    }

    public void SetFont(ReadingFont font)
    {
        Font = Enum.IsDefined(font) ? font : ReadingFont.Book;
        Store()?.SetInt(FontKey, (int)Font);
        Apply();
    }

    public void CycleFont() => SetFont(Font == ReadingFont.Book ? ReadingFont.Plain : ReadingFont.Book);

    public void CycleTextSpeed() => SetTextSpeed((TextSpeed + 1) % Speeds.Length);

    public void CycleTextSize() => SetTextSize((TextSize + 1) % Sizes.Length);

    public void SetTextSpeed(int step)
    {
        TextSpeed = Math.Clamp(step, 0, Speeds.Length - 1);
        Store()?.SetInt(SpeedKey, TextSpeed);
        Apply();
    }

    public void SetTextSize(int step)
    {
        TextSize = Math.Clamp(step, 0, Sizes.Length - 1);
        Store()?.SetInt(SizeKey, TextSize);
        Apply();
    }

    protected override void OnCreated()
    {
        normalSizes = ScaledTexts.Select(t => t?.FontSize ?? 0f).ToArray();
        if (Store() is { } store)
        {
            // A value from another version or edited by hand is brought back into range.
            TextSpeed = Math.Clamp(store.GetInt(SpeedKey, NormalStep), 0, Speeds.Length - 1);
            TextSize = Math.Clamp(store.GetInt(SizeKey, NormalStep), 0, Sizes.Length - 1);
            ReadAloud = store.GetInt(ReadAloudKey, 0) == 1;
            HighContrast = store.GetInt(HighContrastKey, 0) == 1;
            Font = store.GetInt(FontKey, 0) == (int)ReadingFont.Plain ? ReadingFont.Plain : ReadingFont.Book;
        }

        Apply();
    }

    private void Apply()
    {
        if (Runtime?.Services.Get<FontChoice>() is { } fonts)
        {
            fonts.Font = Font;
        }

        if (Pacer is not null)
        {
            Pacer.SpeedFactor = Speeds[TextSpeed];
        }

        for (var k = 0; k < ScaledTexts.Length && k < normalSizes.Length; k++)
        {
            if (ScaledTexts[k] is { } text)
            {
                text.FontSize = normalSizes[k] * Sizes[TextSize];
            }
        }
    }

    private PreferenceStore? Store() => Runtime?.Services.Get<PreferenceStore>();
}
