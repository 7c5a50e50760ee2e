using Hexweave.Content.Layout;
using Hexweave.Content.Menu;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// The whole story from the menu to each of its endings, in each language: the route that leads
/// there, every line said in the language played, the endings screen, and the endings kept for
/// the next start.
/// </summary>
public sealed class WholeStoryTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    public enum Route
    {
        /// <summary>Every game won: the chart is whole enough to weave.</summary>
        Weaver,

        /// <summary>Every game lost, the bridge closed by three mistakes.</summary>
        Wanderer,

        /// <summary>The field lost at once, the cards matched, two riddles of four.</summary>
        Apprentice,
    }

    [Theory]
    [InlineData(Route.Weaver, "Russian", "EndWeaver", "Концовка «Ткачиха».", "«Ткачиха» — Соткать узор заново под лампой маяка.")]
    [InlineData(Route.Wanderer, "Russian", "EndWanderer", "Концовка «Странница».", "«Странница» — Уйти с картой в другие города.")]
    [InlineData(Route.Apprentice, "Russian", "EndApprentice", "Концовка «Ученица».", "«Ученица» — Остаться в лавке карт учиться.")]
    [InlineData(Route.Weaver, "English", "EndWeaver", "Ending: “The Weaver”.", "“The Weaver” — Weave the pattern anew under the lighthouse lamp.")]
    [InlineData(Route.Wanderer, "English", "EndWanderer", "Ending: “The Wanderer”.", "“The Wanderer” — Take the chart on to other towns.")]
    [InlineData(Route.Apprentice, "English", "EndApprentice", "Ending: “The Apprentice”.", "“The Apprentice” — Stay at the map shop to learn.")]
    public void Each_ending_is_reached_by_its_route_in_each_language_and_kept(Route route, string language, string variable, string title, string row)
    {
        var english = language == "English";
        using (var s = new StoryDriver(folder.Path, language, seed: 11))
        {
            s.ClickStart();
            s.ChooseAt(0);
            s.ChooseAt(0);
            s.ChooseAt(6);
            switch (route)
            {
                case Route.Weaver:
                    s.WinRing();
                    s.WinFinder();
                    s.WinMemory();
                    s.WinPuzzle();
                    s.AnswerRiddles(true, true, true, true);
                    s.ClickNext();
                    break;
                case Route.Wanderer:
                    s.LoseEveryGame();
                    break;
                default:
                    s.LoseRing(fast: true);
                    s.ChooseAt(1);
                    s.LoseFinder();
                    s.ChooseAt(1);
                    s.WinMemory();
                    s.LosePuzzle();
                    s.ChooseAt(1);
                    s.AnswerRiddles(true, false, true, false);
                    s.ChooseAt(1);
                    break;
            }

            var finale = s.UntilChoices();
            Assert.Equal(route == Route.Weaver ? 3 : 2, finale.Count);
            s.ChooseAt(route switch { Route.Weaver => 0, Route.Wanderer => finale.Count - 2, _ => finale.Count - 1 });
            s.AdvanceUntil(() => s.Object("EndingsScreen").ActiveSelf);

            Assert.Contains(title, s.Said);
            Assert.True(s.Main.GetBooleanVariable(variable));
            Assert.False(s.Object(CharacterStages.CanvasName).ActiveSelf);

            // The ending's last line does not linger under the endings screen.
            s.Game.Host.Step(2);
            Assert.Equal(string.Empty, s.Game.Line);
            var rows = s.Object("EndingsScreen").GetComponentsInChildren<UiText>().Select(t => t.Text).ToList();
            Assert.Contains(row, rows);
            Assert.Contains(english ? "1 of 3" : "1 из 3", rows);
            Assert.Equal(2, rows.Count(r => r.StartsWith("???", StringComparison.Ordinal)));

            // The route's pictures are kept in the save: the climax, its own ending's, and the
            // well's only where the chart was found there; each opens over the screen.
            var gallery = s.Object("EndingsScreen").GetComponent<IllustrationGallery>()!;
            var seen = Seen(gallery);
            Assert.Contains("Illustrations/climax", seen);
            Assert.Equal([Picture(route)], seen.Where(p => p.Contains("/ending_", StringComparison.Ordinal)));
            if (route != Route.Apprentice)
            {
                Assert.Equal(route == Route.Weaver, seen.Contains("Illustrations/well_chart"));
            }

            gallery.Toggle(Array.IndexOf(IllustrationGallery.Pictures, "Illustrations/climax"));
            Assert.Equal("Illustrations/climax", gallery.Showing);
            gallery.Toggle(Array.IndexOf(IllustrationGallery.Pictures, "Illustrations/climax"));
            Assert.Null(gallery.Showing);

            // Every line of the route in the language played, each chapter on its own backdrop.
            Assert.All(s.Said, line => Assert.Equal(!english, line.Any(c => c is >= 'А' and <= 'я' or 'ё')));
            Assert.Equal(["Chapter1", "Chapter2", "Chapter3", "Chapter4", "Chapter5", "Chapter6", "Chapter7", "Chapter8"], s.Started.Where(b => b.StartsWith("Chapter", StringComparison.Ordinal)).Distinct());
            Assert.Empty(s.Game.Errors);
            Assert.Empty(s.Game.Warnings);

            // The late places change with the lines: up in the lamp room, then out into the ending's morning.
            string[] chapters = ["street_rain", "shop_evening", "field_night", "well_midnight", "library_morning", "observatory_day", "bridge_sunset", "lighthouse_night", "lighthouse_lamp"];
            var (ending, opening) = route switch
            {
                Route.Weaver => ("town_morning", english ? "In the morning" : "Утром"),
                Route.Wanderer => ("bridge_dawn", english ? "At dawn" : "На рассвете"),
                _ => ("shop_morning", english ? "The next day" : "Назавтра"),
            };
            var shown = s.Backdrops.Select(b => b.Backdrop).Where((b, k) => k == 0 || b != s.Backdrops[k - 1].Backdrop);
            Assert.Equal([.. chapters.Select(b => "Backgrounds/" + b), "Backgrounds/" + ending], shown);
            // Once through the door the lighthouse's inside shows, from the hall's line on.
            Assert.StartsWith(english ? "The lighthouse door" : "Дверь маяка", s.Backdrops.Last(b => b.Backdrop == "Backgrounds/lighthouse_night").Line, StringComparison.Ordinal);
            Assert.StartsWith(english ? "In the hall" : "В прихожей", FirstLineOn(s, "lighthouse_lamp"), StringComparison.Ordinal);

            // She comes in from the storm in her raincoat and changes upstairs, as the line says.
            var dressed = s.IraOutfits.First(o => o.Outfit == "Characters/Ira/outfit_dress").Line;
            Assert.StartsWith(english ? "Ira has swapped her wet coat" : "Ира сменила мокрый плащ", dressed, StringComparison.Ordinal);
            Assert.StartsWith(opening, FirstLineOn(s, ending), StringComparison.Ordinal);

            s.Game.Click(MainSceneLayout.EndingsBack);
            Assert.True(s.Object("MenuScreen").ActiveSelf);
        }

        // The ending stays found; the story itself starts over.
        using var again = new MainSceneHost(folder.Path, language, seed: 2);
        Assert.True(again.Graph.GetBooleanVariable(variable));
        Assert.Equal((1, 0), (again.Graph.GetIntegerVariable("EndingsFound"), again.Graph.GetIntegerVariable("Chapter")));
        Assert.False(again.Find("ContinueButton").ActiveSelf);
        again.Click(MainSceneLayout.EndingsButton);
        Assert.Contains(row, again.Find("EndingsScreen").GetComponentsInChildren<UiText>().Select(t => t.Text));
        Assert.Contains(Picture(route), Seen(again.Find("EndingsScreen").GetComponent<IllustrationGallery>()!));
    }

    private static string Picture(Route route) => route switch
    {
        Route.Weaver => "Illustrations/ending_weaver",
        Route.Wanderer => "Illustrations/ending_wanderer",
        _ => "Illustrations/ending_apprentice",
    };

    private static List<string> Seen(IllustrationGallery gallery) =>
        IllustrationGallery.Pictures.Where((_, k) => gallery.Buttons[k].Interactable && gallery.Thumbs[k].SceneObject.ActiveSelf).ToList();

    private static string FirstLineOn(StoryDriver s, string backdrop) =>
        s.Backdrops.First(b => b.Backdrop == "Backgrounds/" + backdrop).Line;
}
