/*
 * Checks which face picture Ira shows while she speaks. Each case picks options by their text,
 * then FacesOfIra reads on to a given line and returns one face per line of hers, in order, for
 * comparison with the expected moods.
 */
using Hexweave.Game.Resources;

namespace Hexweave.Content.Tests.Story;

/// <summary>Ira's face follows the mood of her own lines through the first two chapters' branches.</summary>
public sealed class StageMoodTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Спросить, кто она такая", new[] { "surprised", "sad", "angry" })]
    [InlineData("Спросить дорогу к лавке карт", new[] { "surprised", "sad" })]
    public void Iras_face_in_each_branch_of_the_first_question_follows_her_lines(string choice, string[] faces)
    {
        using var story = new StoryDriver(folder.Path);
        story.ClickStart();
        story.Choose(choice);
        Assert.Equal(faces, FacesOfIra(story, until: "Иди. Я найду тебя, когда понадоблюсь."));
    }

    [Fact]
    public void Iras_face_at_the_keepers_answers_follows_her_lines_and_comes_back_to_her_smile()
    {
        using var story = new StoryDriver(folder.Path);
        story.ClickStart();
        story.Choose("Спросить дорогу к лавке карт");
        story.Choose("Где спрятана карта?");
        Assert.Equal(["surprised", "smile"], FacesOfIra(story, until: "Что ты хочешь узнать?"));
        // Checked at the question itself, whose face FacesOfIra would list only if Ira spoke that
        // line.
        Assert.Equal("smile", Face(story));
        story.Choose("Почему расходятся швы?");
        Assert.Equal(["sad"], FacesOfIra(story, until: "Что ты хочешь узнать?"));
        Assert.Equal("smile", Face(story));
    }

    /// <summary>
    /// Leaves only the mood: "Characters/Ira/face_sad" gives "sad". An image without a path gives
    /// an empty string.
    /// </summary>
    private static string Face(StoryDriver story) =>
        (story.Object("IraFace").GetComponent<ResourcesImage>()!.SpritePath ?? string.Empty).Replace("Characters/Ira/face_", string.Empty, StringComparison.Ordinal);

    /// <summary>Reads on to the given line, noting Ira's face at each of her own lines on the way.</summary>
    private static List<string> FacesOfIra(StoryDriver story, string until)
    {
        var faces = new List<string>();
        var last = string.Empty;
        story.AdvanceUntil(() =>
        {
            var line = story.Game.Line;
            // The condition can run several times on one line, so a face is noted only when the
            // text changes. The final line is noted as well if it is hers, because the comparison
            // with until comes after.
            if (line != last && story.Game.Dialogue.CharacterName == "Ира")
            {
                faces.Add(Face(story));
            }

            last = line;
            return line == until;
        });
        return faces;
    }
}
