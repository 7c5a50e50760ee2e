using Hexweave.Game.Banners;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>
/// The back key over the menu, the story log and the back-to-menu screen; the return to the
/// menu graph; and the one start of the banner rotation.
/// </summary>
public sealed class UIController : Behaviour
{
    /// <summary>The menu graph's block that sets up the menu.</summary>
    public const string MenuBlock = "Menu";

    /// <summary>The banner's height in canvas units when the shell starts it.</summary>
    public const int BannerHeight = 100;

    private bool adsStarted;

    /// <summary>The back-to-menu screen; the back key toggles it.</summary>
    public SceneObject? BackToMenuScreen;

    /// <summary>Held for the scene.</summary>
    public DialogueInput? DialogInput;

    /// <summary>The story-log screen; the back key closes it.</summary>
    public SceneObject? LogScreen;

    public StoryGraph? MainFlowchart;

    public StoryGraph? MenuFlowchart;

    /// <summary>Every graph whose blocks stop on the return to the menu.</summary>
    public StoryGraph[] Flowcharts = [];

    public SceneObject? MenuScreen;

    public OfflineAds? OfflineAds;

    /// <summary>Held for the scene.</summary>
    public DialogueBox? SayDialog;

    public bool AdsStarted => adsStarted;

    /// <summary>Stops the story and runs the menu graph's "Menu" block.</summary>
    public void BackToMenu()
    {
        foreach (var graph in Flowcharts)
        {
            graph?.StopAllBlocks();
        }

        MainFlowchart?.SceneObject.SetActive(false);
        MenuFlowchart?.SceneObject.SetActive(true);
        MenuFlowchart?.ExecuteBlock(MenuBlock);
    }

    protected override void OnFrame()
    {
        if (!Runtime!.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        // The object's own flag: a screen counts as open even while a parent hides it.
        if (MenuScreen is { ActiveSelf: true })
        {
            MenuFlowchart?.ExecuteBlock(MenuBlock);
        }
        else if (LogScreen is { ActiveSelf: true })
        {
            LogScreen.SetActive(false);
        }
        else if (BackToMenuScreen is not null)
        {
            BackToMenuScreen.SetActive(!BackToMenuScreen.ActiveSelf);
        }
    }

    // Called by name from the scene's content.
    private void StartAds()
    {
        if (adsStarted)
        {
            return;
        }

        OfflineAds?.ShowBanner(BannerHeight, OfflineAds.AdPosition.Center);
        adsStarted = true;
    }
}
