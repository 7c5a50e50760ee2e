using Hexweave.Content.Layout;
using Hexweave.Content.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Menu;

/// <summary>
/// The endings screen: one row per ending of the story, its title and how it was reached once the
/// player has seen it, a hint in its place before, and how many of them have been found. It reads
/// the story's saved ending variables each time it is shown.
/// </summary>
public sealed class EndingsBoard : Behaviour
{
    public static readonly Ending[] Endings =
    [
        new("EndWeaver", ("«Ткачиха»", "“The Weaver”"), ("Соткать узор заново под лампой маяка.", "Weave the pattern anew under the lighthouse lamp."), ("Соберите почти всю карту.", "Gather nearly the whole chart.")),
        new("EndWanderer", ("«Странница»", "“The Wanderer”"), ("Уйти с картой в другие города.", "Take the chart on to other towns."), ("Карта показывает дорогу.", "The chart shows the way.")),
        new("EndApprentice", ("«Ученица»", "“The Apprentice”"), ("Остаться в лавке карт учиться.", "Stay at the map shop to learn."), ("У лавки нет молодых рук.", "The shop has no young hands.")),
    ];

    public StoryGraph? Story;

    public UiText? Title;

    public UiText? Count;

    public UiText[] Rows = [];

    public UiText? BackCaption;

    /// <summary>The illustrations seen, refreshed with the rows.</summary>
    public IllustrationGallery? Gallery;

    /// <summary>Fills the rows in the story's language.</summary>
    public void Refresh()
    {
        var english = PlayerLanguage.IsEnglish(Story, Runtime);
        string Say((string Standard, string English) text) => english ? text.English : text.Standard;
        var found = 0;
        for (var k = 0; k < Endings.Length; k++)
        {
            var ending = Endings[k];
            var seen = Story?.GetBooleanVariable(ending.Variable) ?? false;
            found += seen ? 1 : 0;
            if (k < Rows.Length)
            {
                Rows[k].Text = seen
                    ? $"{Say(ending.Title)} — {Say(ending.HowReached)}"
                    : $"??? — {Say(("подсказка", "hint"))}: {Say(ending.Hint)}";
                Rows[k].Color = seen ? MainSceneLayout.TextColour : MainSceneLayout.TextColour.WithAlpha(0.6f);
            }
        }

        Set(Title, Say(("Найденные концовки", "Endings found")));
        Set(Count, english ? $"{found} of {Endings.Length}" : $"{found} из {Endings.Length}");
        Set(BackCaption, Say(("В меню", "To the menu")));
        if (Gallery is not null)
        {
            Gallery.Story ??= Story;
            Gallery.Refresh();
        }
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    /// <summary>One ending: the story variable that says it was seen, and its texts in both languages.</summary>
    public sealed record Ending(string Variable, (string Standard, string English) Title, (string Standard, string English) HowReached, (string Standard, string English) Hint);
}
