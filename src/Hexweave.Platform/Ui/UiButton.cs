using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

/// <summary>The listeners of a click. Listeners added at run time are not copied with a template.</summary>
[Serializable]
public sealed class ClickEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; one failing does not stop the rest.</summary>
    public void Invoke(Log? log = null)
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex)
            {
                log?.Error($"a click listener failed: {Operations.Describe(ex)}");
            }
        }
    }
}

public enum ButtonVisual
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// A clickable element: a press and a release over the same button clicks it. A button that is
/// not interactable, or whose behaviour is disabled, takes no clicks.
/// </summary>
public sealed class UiButton : Behaviour, IPressHandler, IClickHandler
{
    public ClickEvent OnClick = new();

    public bool Interactable = true;

    /// <summary>The graphic whose tint shows the button's state; the image on the same object if unset.</summary>
    public UiGraphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color HoverColor = new(0.96f, 0.96f, 0.96f, 1f);

    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public ButtonVisual Visual
    {
        get
        {
            if (!Interactable)
            {
                return ButtonVisual.Disabled;
            }

            var ui = Runtime?.Ui;
            if (ui?.PressedHandler == this)
            {
                return ButtonVisual.Pressed;
            }

            return ui?.HoveredButton == this ? ButtonVisual.Hover : ButtonVisual.Normal;
        }
    }

    /// <summary>The tint the backend multiplies into the target graphic's colour.</summary>
    public Color Tint => Visual switch
    {
        ButtonVisual.Hover => HoverColor,
        ButtonVisual.Pressed => PressedColor,
        ButtonVisual.Disabled => DisabledColor,
        _ => NormalColor,
    };

    public UiGraphic? Graphic => TargetGraphic ?? GetComponent<UiGraphic>();

    /// <summary>Clicks the button from code, as a player's click would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke(Runtime?.Log);
        }
    }

    bool IPressHandler.AcceptsPointer => Interactable && IsActiveAndEnabled;

    void IPressHandler.OnPress()
    {
    }

    void IClickHandler.OnPointerClick() => Click();
}
