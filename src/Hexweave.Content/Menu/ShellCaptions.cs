/*
 * Holds labels with both their wordings and polls the language in force each frame, rewriting them
 * only when it changes.
 */
using Hexweave.Content.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Menu;

/// <summary>Keeps the app shell's captions in the story's language, Russian or English, as it changes.</summary>
public sealed class ShellCaptions : Behaviour
{
    public StoryGraph? Story;

    private readonly List<(UiText Text, string Standard, string English)> captions = new();
    /// <summary>
    /// Null until the first frame, so that first comparison always differs and writes the captions.
    /// </summary>
    private bool? english;

    public void Add(UiText text, string standard, string inEnglish)
    {
        captions.Add((text, standard, inEnglish));
        // A label added later needs its text now, as OnFrame won't touch it until the language
        // changes; null gives the standard wording.
        text.Text = english == true ? inEnglish : standard;
    }

    protected override void OnFrame()
    {
        var now = PlayerLanguage.IsEnglish(Story, Runtime);
        if (now == english)
        {
            return;
        }

        english = now;
        foreach (var (text, standard, inEnglish) in captions)
        {
            text.Text = now ? inEnglish : standard;
        }
    }
}
