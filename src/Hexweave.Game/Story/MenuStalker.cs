using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Story;

/// <summary>
/// Splits the story's choice menu into pages when it offers more options than fit: only the
/// current page's option buttons stay on, with next/previous controls and a "2 / 3" label.
/// It never makes or orders options; it watches the captions and active flags of the fixed row of
/// buttons the menu fills, and re-pages whenever they change: in the frame step, and again before
/// the frame is drawn.
/// </summary>
public sealed class MenuStalker : Behaviour
{
    /// <summary>The last created instance.</summary>
    public static MenuStalker? i { get; private set; }

    /// <summary>The page label; may be left empty.</summary>
    public UiText? PageText;

    /// <summary>The next and previous controls, shown and hidden together.</summary>
    public SceneObject[] PageButtons = [];

    /// <summary>The menu's container; while it is inactive the page controls stay hidden.</summary>
    public SceneObject? ButtonsGroup;

    /// <summary>The option buttons, in the order the menu fills them.</summary>
    public UiButton[] Buttons = [];

    public int PageSize = 4;

    /// <summary>The page shown, counted from 0.</summary>
    public int CurrentPage;

    private int maxButtons;

    // A count of pages, not the index of the last one.
    private int lastPage = 1;

    private UiText?[] Texts = [];

    private string[] CaschedFrases = [];

    // Options this component switched off for paging; they still count as options when the page
    // size changes while a menu is shown. A new or closed menu clears them.
    private bool[] pagedOff = [];

    static MenuStalker() => ProcessState.RegisterReset(() => i = null);

    /// <summary>Number of pages found at the last re-paging.</summary>
    public int PageCount => lastPage;

    /// <summary>Re-pages from the first page.</summary>
    public void OnButtonsUpdated()
    {
        maxButtons = 0;
        for (var k = 0; k < Buttons.Length; k++)
        {
            if (Buttons[k] is not null && (Buttons[k].SceneObject.ActiveSelf || pagedOff[k]))
            {
                maxButtons++;
            }
        }

        lastPage = (int)MathF.Ceiling(maxButtons / (float)EffectivePageSize);
        CurrentPage = 0;
        ShowPage(0);
        SetPageButtons(lastPage > 1);
    }

    /// <summary>Shows the given page; past the last wraps to the first, below the first to the last.</summary>
    public void ShowPage(int page)
    {
        CurrentPage = page;
        if (page >= lastPage)
        {
            CurrentPage = 0;
        }
        else if (page < 0)
        {
            // With no pages at all there is no last page to wrap to.
            CurrentPage = Math.Max(lastPage - 1, 0);
        }

        var size = EffectivePageSize;
        for (var k = 0; k < maxButtons && k < Buttons.Length; k++)
        {
            var onPage = size * CurrentPage <= k && k < size * (CurrentPage + 1);
            Buttons[k]?.SceneObject.SetActive(onPage);
            pagedOff[k] = !onPage;
        }

        SetPageButtons(lastPage > 1);
        if (PageText is not null)
        {
            // With no option left there is no page to name; the label just goes away.
            if (lastPage > 0)
            {
                PageText.Text = $"{CurrentPage + 1} / {lastPage}";
            }

            PageText.SceneObject.SetActive(lastPage > 1);
        }
    }

    /// <summary>Sets the options per page (a literal or an integer story variable) and re-pages.</summary>
    public void SetPageSize(IntegerParam newPageSize)
    {
        var size = newPageSize?.Value ?? 0;
        if (size < 1)
        {
            Runtime?.Log.Warning($"MenuStalker: a page must hold at least one option, not {size}; keeping {PageSize}");
            return;
        }

        PageSize = size;
        OnButtonsUpdated();
    }

    public void NextPage() => ShowPage(CurrentPage + 1);

    public void PrevPage() => ShowPage(CurrentPage - 1);

    protected override void OnCreated()
    {
        i = this;
        Texts = new UiText?[Buttons.Length];
        CaschedFrases = new string[Buttons.Length];
        pagedOff = new bool[Buttons.Length];
        for (var k = 0; k < Buttons.Length; k++)
        {
            // The menu may keep its buttons switched off until it has options, so look into inactive children too.
            Texts[k] = Buttons[k]?.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
            CaschedFrases[k] = Texts[k]?.Text ?? string.Empty;
        }

        PageText?.SceneObject.SetActive(false);
    }

    protected override void OnFrame() => Check();

    // A menu shown after the frame steps (by a line that a key, auto-advance or a wait moved on)
    // would otherwise be drawn unpaged for one frame.
    protected override void OnGuiPass() => Check();

    private void Check()
    {
        var changed = false;
        var count = 0;
        for (var k = 0; k < Buttons.Length; k++)
        {
            var caption = Texts[k]?.Text ?? string.Empty;
            if (!string.Equals(caption, CaschedFrases[k], StringComparison.Ordinal))
            {
                changed = true;
            }

            CaschedFrases[k] = caption;
            if (Buttons[k] is not null && Buttons[k].SceneObject.ActiveSelf)
            {
                count++;
            }
        }

        if (count == 0 || ButtonsGroup is null || !ButtonsGroup.ActiveInHierarchy)
        {
            SetPageButtons(false);
        }

        var menuChanged = changed || count > EffectivePageSize;
        if (menuChanged || count == 0)
        {
            Array.Clear(pagedOff);
        }

        if (menuChanged)
        {
            OnButtonsUpdated();
        }
    }

    // A page must hold at least one option; a smaller size would divide by zero.
    private int EffectivePageSize => Math.Max(PageSize, 1);

    private void SetPageButtons(bool status)
    {
        foreach (var control in PageButtons)
        {
            control?.SetActive(status);
        }
    }
}
