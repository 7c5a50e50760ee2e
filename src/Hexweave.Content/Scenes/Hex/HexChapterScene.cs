using System.Numerics;
using Hexweave.Content.Shell;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Story;
using Hexweave.Content.Text;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>
/// The hex chapter of the story: the story interface along the bottom, the ring minesweeper and
/// the secret finder over it (both off until the story starts them), and the story of
/// Data/Stories/hex.story, whose two graphs take the games' outcomes.
/// </summary>
public static class HexChapterScene
{
    public const string Name = "HexChapter";
    public const string StoryFile = "hex.story";
    public const string RingGraph = "RingFlowchart";
    public const string FinderGraph = "FinderFlowchart";

    public static void Build(Scene scene) => Build(scene, Path.Combine(ContentServices.StoriesRoot, StoryFile));

    public static void Build(Scene scene, string storyPath)
    {
        // The boards sit above the dialogue panel, which takes the lower fifth of the screen.
        var camera = HexArt.MainCamera(scene, orthographicSize: 1640f, portraitHalfWidth: 840f);
        camera.Transform.LocalPosition = new Vector3(0f, -330f, 0f);

        ReadingUi.Add(scene, UiPieces.StoryInterface(scene));
        var canvas = UiPieces.Canvas(scene);

        var ring = HexRingMinesweeperScene.AddGame(scene, canvas, story: null);
        ring.SceneObject.SetActive(false);
        ring.ProgressText!.SceneObject.SetActive(false);

        var finder = HexSecretFinderScene.AddGame(scene, canvas, story: null);
        finder.SceneObject.SetActive(false);
        finder.hexField!.SetActive(false);
        finder.ProgressText!.SceneObject.SetActive(false);
        var caption = finder.ProgressText.SceneObject.AddComponent<BilingualText>();
        caption.Texts = HexSecretFinderScene.TipsFormats;
        caption.Apply = finder.ChangeTipsFormat;

        var graphs = StoryLibrary.LoadInto(scene, storyPath);
        ring.MainFlowchart = graphs.FirstOrDefault(g => g.SceneObject.Name == RingGraph);
        finder.MainFlowchart = graphs.FirstOrDefault(g => g.SceneObject.Name == FinderGraph);
        if (ring.MainFlowchart is null || finder.MainFlowchart is null)
        {
            scene.Runtime.Log.Error($"the hex chapter needs the graphs {RingGraph} and {FinderGraph} in {storyPath}; the games play without a story");
        }
    }
}
