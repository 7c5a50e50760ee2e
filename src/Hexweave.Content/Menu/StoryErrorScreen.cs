using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Menu;

/// <summary>
/// Shown by Start when the main story could not be loaded: it names the file, the line and what is
/// wrong there, over the menu, with a way back. The player gets a reason instead of an empty stage.
/// </summary>
public sealed class StoryErrorScreen : Behaviour
{
    public UiText? Title;

    public UiText? Message;

    public UiText? BackCaption;

    /// <summary>The first error of the story file.</summary>
    public string File = "";

    public int Line;

    public string Error = "";

    public static StoryErrorScreen Build(Scene scene, SceneObject menuScreen, Diagnostic error)
    {
        ArgumentNullException.ThrowIfNull(error);
        var screen = MainSceneUi.Panel(scene, menuScreen, "StoryErrorScreen", ShellLayout.ShadeColour);
        // As wide as the screen allows, so that a long message wraps inside it on portrait screens too.
        var box = MainSceneUi.Panel(scene, screen, "Box", Color.From255(44, 36, 78), new Vector2(0f, 420f), Vector2.Zero);
        var boxRect = box.RectTransform!;
        boxRect.AnchorMin = new Vector2(0.04f, 0.5f);
        boxRect.AnchorMax = new Vector2(0.96f, 0.5f);
        var component = screen.AddComponent<StoryErrorScreen>();
        component.File = Path.GetFileName(error.File);
        component.Line = error.Line;
        component.Error = error.Message;
        component.Title = MainSceneUi.WideLabel(scene, box, "Title", 40f, 60f, 150f);
        component.Message = MainSceneUi.WideLabel(scene, box, "Message", 26f, 200f, 10f);
        var (back, caption) = MainSceneUi.Button(scene, screen, "BackButton", "", ShellLayout.CloseButtonSize, new Vector2(0f, -150f), 28f);
        component.BackCaption = caption;
        back.OnClick.AddListener(component.Close);
        screen.SetActive(false);
        return component;
    }

    public void Show()
    {
        var english = PlayerLanguage.IsEnglish(null, Runtime);
        Set(Title, english ? "The story cannot be started" : "Историю не удаётся начать");
        Set(Message, english ? $"{File}, line {Line}: {Error}" : $"{File}, строка {Line}: {Error}");
        Set(BackCaption, english ? "Back" : "Назад");
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (Runtime!.Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
