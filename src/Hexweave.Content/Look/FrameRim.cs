using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Look;

/// <summary>
/// A button's rim follows the button's state: dim gold at rest, bright under the pointer or the
/// keyboard's focus, dark while pressed, grey when the button takes no clicks.
/// </summary>
public sealed class FrameRim : Behaviour
{
    public UiButton? Button;

    public UiImage? Rim;

    /// <summary>The focus mark the keyboard shows on the button, if it has one.</summary>
    public SceneObject? Focus;

    protected override void OnFrame()
    {
        if (Button is null || Rim is null)
        {
            return;
        }

        var focused = Focus is { ActiveSelf: true };
        Rim.Color = Button.Visual switch
        {
            ButtonVisual.Pressed => InterfaceLook.RimPressed,
            ButtonVisual.Hover => InterfaceLook.RimLit,
            ButtonVisual.Disabled => InterfaceLook.RimDisabled,
            _ => focused ? InterfaceLook.RimLit : InterfaceLook.RimRest,
        };
    }
}
