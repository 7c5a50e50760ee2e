using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>
/// Applies the "vFX" setting: the effect objects are on exactly while it is true, or as the run's
/// start chose (<see cref="EffectsForRun"/>). Content calls <c>UpdateSettings</c> by name.
/// </summary>
public sealed class ParticlesController : Behaviour
{
    public StoryGraph? MainFlowchart;

    public bool vFX;

    public SceneObject[] Particles = [];

    /// <summary>Whether the effects are on: the run's start choice while it holds, else the story's setting.</summary>
    public static bool EffectsOn(GameRuntime? runtime, StoryGraph? story) =>
        runtime?.Services.Get<EffectsForRun>() is { Dropped: false } run ? run.On : story?.GetBooleanVariable("vFX") ?? false;

    private void UpdateSettings()
    {
        vFX = EffectsOn(Runtime, MainFlowchart);
        foreach (var effect in Particles)
        {
            effect.SetActive(vFX);
        }
    }
}
