using Hexweave.Platform.Engine;

namespace Hexweave.Content.Story;

/// <summary>Sends a named message to its own object once, before its first frame: how a scene starts a component's work by name.</summary>
public sealed class MessageOnStart : Behaviour
{
    public string Message = string.Empty;

    protected override void OnStarted()
    {
        if (Message.Length > 0)
        {
            SceneObject.SendMessage(Message);
        }
    }
}
