using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Text;

/// <summary>
/// A caption written in code rather than in a story, in the story's two languages. Whenever its
/// object is on and the active language is not the one last written, it hands the language's text
/// to <see cref="Apply"/>, or without one writes it to the object's text. A game that reads its
/// label as a format (the finder's tips) takes the new format through <see cref="Apply"/>, so the
/// label follows the language while what the game fills in stays its own.
/// </summary>
public sealed class BilingualText : Behaviour
{
    public (string Standard, string English) Texts;

    public Action<string>? Apply;

    private string? writtenLanguage;
    private LanguageTable? table;
    private bool tableSought;

    protected override void OnEnabled()
    {
        // Found once an enabling rather than every frame: the search walks the whole scene.
        tableSought = false;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (!tableSought || table is { SceneObject.IsDestroyed: true })
        {
            table = SceneObject.Scene?.FindComponent<LanguageTable>();
            tableSought = true;
        }

        var language = table?.ActiveLanguage ?? LanguageTable.Standard;
        if (language == writtenLanguage)
        {
            return;
        }

        var chosen = language == LanguageTable.English ? Texts.English : Texts.Standard;
        if (Apply is not null)
        {
            Apply(chosen);
        }
        else if (GetComponent<UiText>() is { } text)
        {
            text.Text = chosen;
        }
        else
        {
            return;
        }

        writtenLanguage = language;
    }
}
