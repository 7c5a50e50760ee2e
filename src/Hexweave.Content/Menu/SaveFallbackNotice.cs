using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Text;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Menu;

/// <summary>
/// Tells the player, over the menu and in their language, that the save could not be opened,
/// that the old file is kept as it was and where, and that the game goes on in a new one. Shown
/// on the first start that falls back after one that did not, so a lasting fault is said once.
/// </summary>
public sealed class SaveFallbackNotice : Behaviour
{
    public UiText? Title;

    public UiText? Message;

    public UiText? OkCaption;

    public static SaveFallbackNotice Build(Scene scene, SceneObject menuScreen)
    {
        var screen = MainSceneUi.Panel(scene, menuScreen, "SaveFallbackNotice", ShellLayout.ShadeColour);
        var box = MainSceneUi.Panel(scene, screen, "Box", Color.From255(44, 36, 78), new Vector2(0f, 420f), Vector2.Zero);
        var boxRect = box.RectTransform!;
        boxRect.AnchorMin = new Vector2(0.04f, 0.5f);
        boxRect.AnchorMax = new Vector2(0.96f, 0.5f);
        var notice = screen.AddComponent<SaveFallbackNotice>();
        notice.Title = MainSceneUi.WideLabel(scene, box, "Title", 40f, 60f, 150f);
        notice.Message = MainSceneUi.WideLabel(scene, box, "Message", 26f, 220f, 0f);
        var (ok, caption) = MainSceneUi.Button(scene, screen, "OkButton", "", ShellLayout.CloseButtonSize, new Vector2(0f, -150f), 28f);
        notice.OkCaption = caption;
        ok.OnClick.AddListener(notice.Close);
        return notice;
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnStarted()
    {
        if (SaveController.Instance is not { FallbackIsNews: true, KeptFilePath: { } kept } store)
        {
            Close();
            return;
        }

        var english = PlayerLanguage.IsEnglish(null, Runtime);
        var goesOn = (english, store.IsMemoryOnly) switch
        {
            (true, false) => "The game goes on with a new save.",
            (true, true) => "The game goes on, but this run's progress cannot be saved.",
            (false, false) => "Игра продолжается с новым сохранением.",
            (false, true) => "Игра продолжается, но сохранить её ход не удаётся.",
        };
        Title!.Text = english ? "The save could not be opened" : "Сохранение не открылось";
        Message!.Text = english ? $"The old file is kept as it was:\n{kept}\n{goesOn}" : $"Старый файл не тронут и лежит здесь:\n{kept}\n{goesOn}";
        OkCaption!.Text = english ? "OK" : "Понятно";
    }

    protected override void OnFrame()
    {
        // Escape only: Return and Space would also reach the menu's focused button underneath.
        if (Runtime!.Input.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }
}
