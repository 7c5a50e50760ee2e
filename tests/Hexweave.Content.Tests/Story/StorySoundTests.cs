using Hexweave.Platform.Audio;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// The music and the place's sound through the whole story, as the audio output is asked for
/// them: each chapter's piece and place under its lines, the games under the tension piece, the
/// ending's piece.
/// </summary>
public sealed class StorySoundTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_chapter_plays_its_music_and_place_and_the_games_play_to_the_tension_piece()
    {
        using var s = new StoryDriver(folder.Path, "English", seed: 11);
        var record = s.Game.Host.AudioRecord;
        var music = s.Object("Music").GetComponent<AudioSource>()!.Id;
        var ambience = s.Object("Ambience").GetComponent<AudioSource>()!.Id;
        string Now(int source) => record.Events.LastOrDefault(e => e.SourceId == source && e.Kind is AudioEventKind.Play or AudioEventKind.Stop) is { Kind: AudioEventKind.Play } e ? e.Clip : "-";

        var part = "";
        var heard = new List<(string Part, string Music, string Ambience)>();
        var outcomes = new List<(string Block, string Music)>();
        string[] games = ["FieldWon", "ChartFound", "MemoryWin", "PuzzleWin", "RiddlesPassed"];
        foreach (var graph in s.Graphs)
        {
            graph.BlockStarted += b =>
            {
                if (b.Name.StartsWith("Chapter", StringComparison.Ordinal) || b.Name.StartsWith("Ending", StringComparison.Ordinal))
                {
                    part = b.Name;
                }
                else if (games.Contains(b.Name))
                {
                    outcomes.Add((b.Name, Now(music)));
                }
            };
        }

        s.Log.LineAdded += _ => heard.Add((part, Now(music), Now(ambience)));

        Assert.Equal("Sounds/theme", Now(music));

        // The clips carry the levels between music, places and effects; the sources leave them as they are.
        Assert.All(new[] { "Music", "Sound", "Ambience" }, n => Assert.Equal(1f, s.Object(n).GetComponent<AudioSource>()!.Volume));
        s.ClickStart();
        s.ChooseAt(0);
        s.ChooseAt(0);
        s.ChooseAt(6);
        s.WinRing();
        s.WinFinder();
        s.WinMemory();
        s.WinPuzzle();
        s.AnswerRiddles(true, true, true, true);
        s.ClickNext();
        s.ChooseAt(0);
        s.AdvanceUntil(() => s.Object("EndingsScreen").ActiveSelf);

        // Under each part's first and last line: the piece and the place (the last line comes after its game).
        var expected = new (string Part, string First, string Last)[]
        {
            ("Chapter1", "calm rain", "calm rain"),
            ("Chapter2", "calm rain", "calm rain"),
            ("Chapter3", "mystery night", "mystery night"),
            ("Chapter4", "mystery night", "mystery night"),
            ("Chapter5", "mystery -", "mystery -"),
            ("Chapter6", "calm wind", "calm wind"),
            ("Chapter7", "mystery river", "mystery river"),
            ("Chapter8", "climax sea", "climax wind"),
            ("EndingWeaver", "climax wind", "ending -"),
        };
        string Sounds((string Part, string Music, string Ambience) h) =>
            $"{h.Music.Replace("Sounds/Music/", "", StringComparison.Ordinal)} {h.Ambience.Replace("Sounds/Ambience/", "", StringComparison.Ordinal)}";
        var actual = expected.Select(x => x.Part).Select(p => (p, Sounds(heard.First(h => h.Part == p)), Sounds(heard.Last(h => h.Part == p))));
        Assert.Equal(expected, actual);

        Assert.Equal(games.Select(g => (g, "Sounds/Music/tension")), outcomes);
        Assert.Contains(heard, h => h is { Part: "Chapter7", Music: "Sounds/Music/tension" });

        // The endings screen is no place: its sound stops, and the ending's piece plays on into the menu.
        Assert.Equal(("Sounds/Music/ending", "-"), (Now(music), Now(ambience)));
        s.Game.Click(Hexweave.Content.Layout.MainSceneLayout.EndingsBack);
        Assert.Equal("Sounds/Music/ending", Now(music));

        // Every change of piece or place fades.
        Assert.All(record.Events.Where(e => e.SourceId == music || e.SourceId == ambience).Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.Stop), e => Assert.True(e.Fade > 0));
    }
}
