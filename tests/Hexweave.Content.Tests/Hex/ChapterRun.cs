/*
 * Sets up the hex chapter for a test and gives it the means to play: the host, both story graphs,
 * lookups by name, taps on tiles and a list of started blocks. The constructor's order matters:
 * services, if a language is given, then the scene list, the load and one step, after which the
 * graphs can be found. Tests then alternate `Tap` and `AdvanceUntil` and read `Started`.
 */
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Shell;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.TestSupport;

namespace Hexweave.Content.Tests.Hex;

/// <summary>The hex chapter scene loaded headless, with its two story graphs and the blocks they started.</summary>
internal sealed class ChapterRun : IDisposable
{
    public ChapterRun(int seed, string? language = null)
    {
        Host = new TestHost(seed);
        if (language is not null)
        {
            ContentServices.Install(Host.Runtime, Host.DataDirectory, language);
        }

        SceneLists.Hex.Register(Host.Runtime.Scenes);
        Host.Runtime.LoadScene(0);
        Host.Step();
        Ring = Graph(HexChapterScene.RingGraph);
        Finder = Graph(HexChapterScene.FinderGraph);
        // Listening begins after the first step, so the intro block, already running by then, is
        // not in `Started`.
        Ring.BlockStarted += b => Started.Add("ring." + b.Name);
        Finder.BlockStarted += b => Started.Add("finder." + b.Name);
    }

    public TestHost Host { get; }

    public StoryGraph Ring { get; }

    public StoryGraph Finder { get; }

    /// <summary>
    /// Names carry their graph in front, because both graphs have blocks such as "Win" and "Wrong".
    /// </summary>
    public List<string> Started { get; } = [];

    public SceneObject Object(string name) => Host.Runtime.ActiveScene.FindAllNamed(name)[0];

    public List<HexCell> Tiles(string field) => Object(field).GetComponentsInChildren<HexCell>();

    /// <summary>Presses Space until the condition holds: lines type out, then move on.</summary>
    public void AdvanceUntil(Func<bool> done)
    {
        // The condition is tested before each press, so one that already holds presses nothing.
        // The limit of 40 turns a stuck story into a failed assertion instead of an endless loop.
        for (var n = 0; n < 40 && !done(); n++)
        {
            Host.TapKey(Key.Space);
            Host.Step(5);
        }

        Assert.True(done(), "the story did not get there");
    }

    public void Tap(HexCell tile) => Host.Click(Host.Runtime.MainCamera!.WorldToScreen(tile.Transform.Position));

    public void Dispose() => Host.Dispose();

    private StoryGraph Graph(string name) => Object(name).GetComponent<StoryGraph>()!;
}
