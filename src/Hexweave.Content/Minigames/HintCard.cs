using Hexweave.Content.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>
/// Whether a game's first start shows its hint card. The window's host turns the cards on; a
/// headless run and the self-playing route leave them off, since nobody reads them there.
/// </summary>
public sealed class HintCardSettings
{
    public bool Enabled { get; init; }

    public static bool On(GameRuntime runtime) => runtime.Services.Get<HintCardSettings>()?.Enabled == true;
}

/// <summary>
/// A game's first-time card: what the game asks and which keys play it, in the player's language.
/// It comes up when the game's object first becomes active, once per player (remembered in the
/// preferences), and goes on Return, Space or its button. While it is up it covers the game: the
/// game's clock and keys wait, and the board takes no taps through it.
/// </summary>
public sealed class HintCard : Behaviour
{
    /// <summary>The preference that remembers the card as read: this prefix and the game's name.</summary>
    public const string SeenPrefix = "hintSeen.";

    /// <summary>The game's own name, for the preference.</summary>
    public string GameName = string.Empty;

    /// <summary>The game whose start brings the card up.</summary>
    public SceneObject? Game;

    /// <summary>The card itself, off until it shows.</summary>
    public SceneObject? Card;

    public UiText? Title;

    public UiText? Body;

    public UiText? CloseCaption;

    public (string Standard, string English) TitleTexts;

    public (string Standard, string English) BodyTexts;

    public static readonly (string Standard, string English) CloseTexts = ("Понятно", "Got it");

    /// <summary>The table whose language the card speaks; the scene's when left empty.</summary>
    public LanguageTable? Language;

    private bool wasPlaying;
    private bool closing;
    private int shownAt = -1;

    public bool IsOpen => Card is { ActiveSelf: true };

    public string PreferenceKey => SeenPrefix + GameName;

    /// <summary>Closes the card and remembers it as read. The card goes a frame later, so that the press that closed it reaches nothing behind it.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        closing = true;
        if (Runtime?.Services.Get<PreferenceStore>() is { } store)
        {
            store.SetInt(PreferenceKey, 1);
        }
    }

    protected override void OnFrame()
    {
        var runtime = Runtime!;
        if (closing)
        {
            closing = false;
            Card?.SetActive(false);
            return;
        }

        var playing = Game is { ActiveInHierarchy: true };
        if (playing && !wasPlaying && !IsOpen && ShouldShow(runtime))
        {
            Show(runtime);
        }

        wasPlaying = playing;
        if (IsOpen && runtime.Time.FrameCount > shownAt && (runtime.Input.GetKeyDown(Key.Return) || runtime.Input.GetKeyDown(Key.Space)))
        {
            Close();
        }
    }

    private bool ShouldShow(GameRuntime runtime) =>
        HintCardSettings.On(runtime) && runtime.Services.Get<PreferenceStore>()?.GetInt(PreferenceKey) != 1;

    private void Show(GameRuntime runtime)
    {
        Language ??= SceneObject.Scene?.FindComponent<LanguageTable>();
        var english = (Language?.ActiveLanguage ?? PlayerLanguage.Code(runtime)) == LanguageTable.English;
        SetText(Title, english ? TitleTexts.English : TitleTexts.Standard);
        SetText(Body, english ? BodyTexts.English : BodyTexts.Standard);
        SetText(CloseCaption, english ? CloseTexts.English : CloseTexts.Standard);
        shownAt = runtime.Time.FrameCount;
        Card?.SetActive(true);
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
