/*
 * Builds the main scene's endings screen and hands it to the menu, hidden. The entry method lays
 * out the title, the count, one text row per ending and a back button, and leaves the row of
 * picture buttons and the full-screen picture to two helpers. Both helpers work on one gallery
 * component: the first creates it and fills its arrays of thumbnails, buttons and marks, the
 * second gives it the viewer, so the gallery has to be made first.
 */
using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Menu;
using Hexweave.Content.Story;
using Hexweave.Game.Resources;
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
        // The row count follows EndingsBoard.Endings while the positions come from L.EndingRows,
        // so an ending added to the board needs a position at the same index, or the loop below
        // throws.
        var rows = new UiText[EndingsBoard.Endings.Length];
        for (var k = 0; k < rows.Length; k++)
        {
            rows[k] = MainSceneUi.Label(scene, screen, "Ending" + k, string.Empty, 28f, L.EndingRowSize, L.EndingRows[k], TextAlignment.MiddleLeft);

            // An upright screen is narrower than a row: the row keeps inside it and wraps its hint.
            ShapePlacement.Add(rows[k].SceneObject, p => p with { SizeDelta = L.EndingRowSizePortrait });
        }

        board.Rows = rows;
        var gallery = Gallery(scene, screen);
        board.Gallery = gallery;
        var (back, backCaption) = MainSceneUi.Button(scene, screen, "EndingsBack", "Back", L.ToggleSize, L.EndingsBack, 28f);
        back.OnClick.AddListener(menu.ShowMenu);
        board.BackCaption = backCaption;
        Viewer(scene, screen, gallery);

        // Its buttons take the keys too, or a keyboard player could neither look nor leave.
        ReadingUi.KeyboardColumn(scene, screen, input, [.. gallery.Buttons, back]).FocusOnShow = true;
        menu.EndingsScreen = screen;
        menu.Endings = board;
        // The screen starts hidden; the menu now holds it in EndingsScreen, and the back button
        // leaves it through ShowMenu.
        screen.SetActive(false);
    }

    /// <summary>The row of illustrations seen, each a button that shows it over the screen.</summary>
    private static IllustrationGallery Gallery(Scene scene, SceneObject screen)
    {
        var gallery = screen.AddComponent<IllustrationGallery>();
        var count = IllustrationGallery.Pictures.Length;
        var thumbs = new ResourcesImage[count];
        var buttons = new UiButton[count];
        var marks = new UiText[count];
        for (var k = 0; k < count; k++)
        {
            // Centres the row on L.GalleryRow whatever the count: four pictures get offsets -1.5,
            // -0.5, 0.5 and 1.5, five get -2 to 2. Dividing by 2f keeps the half step that integer
            // division would drop.
            var offset = k - ((count - 1) / 2f);
            var at = L.GalleryRow + new Vector2(offset * L.GalleryStep, 0f);
            var atPortrait = L.GalleryRow + new Vector2(offset * L.GalleryStepPortrait, 0f);
            var (button, caption) = UiPieces.Button(scene, screen, "Illustration" + k, "?", L.GalleryThumb, at, 34f, L.PanelColour, L.TextColour.WithAlpha(0.6f));
            ShapePlacement.Add(button.SceneObject, p => p with { SizeDelta = L.GalleryThumbPortrait, AnchoredPosition = atPortrait });
            MainSceneUi.BrightOnHover(button);
            // A for loop has one k for all its passes, so a listener capturing k itself would read
            // its final value, count, at click time and ask for a picture past the last one.
            var index = k;
            button.OnClick.AddListener(() => gallery.Toggle(index));
            var thumb = CharacterStages.Picture(scene, button.SceneObject, "Thumb");
            thumb.SceneObject.RectTransform!.Fill();
            thumbs[k] = thumb;
            buttons[k] = button;
            marks[k] = caption;
        }

        gallery.Thumbs = thumbs;
        gallery.Buttons = buttons;
        gallery.Marks = marks;
        return gallery;
    }

    /// <summary>A picture over the whole screen; a click anywhere closes it.</summary>
    private static void Viewer(Scene scene, SceneObject screen, IllustrationGallery gallery)
    {
        var viewer = CharacterStages.Picture(scene, screen, "IllustrationViewer");
        viewer.SceneObject.RectTransform!.Fill();
        viewer.Image!.CoverAspect = true;
        // The picture has to take pointer hits, because the UiButton added to the same object
        // closes the gallery on a click.
        viewer.Image.RaycastTarget = true;
        var close = viewer.SceneObject.AddComponent<UiButton>();
        close.OnClick.AddListener(gallery.Close);
        gallery.Viewer = viewer;
        viewer.SceneObject.SetActive(false);
    }
}
