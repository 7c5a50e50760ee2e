using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>
/// Asks the dialogue for its next line: once per press of Space, in every frame while Return is
/// held (so holding Return runs through the lines), and from a control through <see cref="Next"/>.
/// </summary>
public sealed class CustomInput : Behaviour
{
    public DialogueInput? DialogInput;

    public void Next() => DialogInput?.SetNextLineFlag();

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKey(Key.Return))
        {
            DialogInput?.SetNextLineFlag();
        }
    }
}
