using Hexweave.Platform.Engine;

namespace Hexweave.Content.Effects;

/// <summary>Keeps another object shown exactly while this one is active, so that a story switches a game and its interface together.</summary>
public sealed class ShowWith : Behaviour
{
    public SceneObject? Target;

    protected override void OnEnabled() => Target?.SetActive(true);

    protected override void OnDisabled() => Target?.SetActive(false);
}
