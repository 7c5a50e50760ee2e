using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// A caption written in code rather than in a story, in the story's two languages. It writes the
/// active language's text once, when its object first comes on: a game that reads its label as a
/// format at its first activation (the finder's tips) then finds the right one, and what the game
/// writes afterwards is left alone.
/// </summary>
public sealed class BilingualText : Behaviour
{
    public (string Standard, string English) Texts;

    private bool written;

    protected override void OnEnabled()
    {
        if (written || GetComponent<UiText>() is not { } text)
        {
            return;
        }

        written = true;
        var language = SceneObject.Scene?.FindComponent<LanguageTable>()?.ActiveLanguage ?? LanguageTable.Standard;
        text.Text = language == LanguageTable.English ? Texts.English : Texts.Standard;
    }
}
