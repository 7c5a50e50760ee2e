using System.Numerics;
using Hexweave.Content.Menu;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Scenes.Main;

/// <summary>The main scene's screen beyond the menu and the settings: the endings found.</summary>
public static class MainSceneScreens
{
    public static void Endings(Scene scene, SceneObject screens, MainMenu menu, DialogueInput input)
    {
        var screen = MainSceneUi.Panel(scene, screens, "EndingsScreen", new Color(0.05f, 0.05f, 0.12f, 0.55f));
        MainSceneUi.Panel(scene, screen, "Box", L.PanelColour, new Vector2(1100f, 560f), new Vector2(0f, -10f));
        var board = screen.AddComponent<EndingsBoard>();
        board.Title = MainSceneUi.Label(scene, screen, "Title", "Endings", 48f, new Vector2(900f, 70f), new Vector2(0f, 215f));
        board.Count = MainSceneUi.Label(scene, screen, "Count", string.Empty, 30f, new Vector2(600f, 44f), new Vector2(0f, 155f));
        var rows = new UiText[EndingsBoard.Endings.Length];
        for (var k = 0; k < rows.Length; k++)
        {
            rows[k] = MainSceneUi.Label(scene, screen, "Ending" + k, string.Empty, 28f, L.EndingRowSize, L.EndingRows[k], TextAlignment.MiddleLeft);

            // An upright screen is narrower than a row: the row keeps inside it and wraps its hint.
            ShapePlacement.Add(rows[k].SceneObject, p => p with { SizeDelta = L.EndingRowSizePortrait });
        }

        board.Rows = rows;
        var (back, backCaption) = MainSceneUi.Button(scene, screen, "EndingsBack", "Back", L.ToggleSize, L.EndingsBack, 28f);
        back.OnClick.AddListener(menu.ShowMenu);
        board.BackCaption = backCaption;

        // Its one button takes the keys too, or a keyboard player could not leave the screen.
        ReadingUi.KeyboardColumn(scene, screen, input, back).FocusOnShow = true;
        menu.EndingsScreen = screen;
        menu.Endings = board;
        screen.SetActive(false);
    }
}
