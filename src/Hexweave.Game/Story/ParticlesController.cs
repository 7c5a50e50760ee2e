using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Applies the "vFX" setting: the effect objects are on exactly while it is true. Content calls <c>UpdateSettings</c> by name.</summary>
public sealed class ParticlesController : Behaviour
{
    public StoryGraph? MainFlowchart;

    public bool vFX;

    public SceneObject[] Particles = [];

    private void UpdateSettings()
    {
        vFX = MainFlowchart?.GetBooleanVariable("vFX") ?? false;
        foreach (var effect in Particles)
        {
            effect.SetActive(vFX);
        }
    }
}
