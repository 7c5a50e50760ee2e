using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Story;

/// <summary>
/// Applies the "Censorhip" setting (spelled so): marked sprites go black and each pair of
/// alternative objects shows its censored or its uncensored side. Content calls
/// <c>UpdateSettings</c> by name after the player changes the setting.
/// </summary>
public sealed class CensorhipController : Behaviour
{
    public StoryGraph? MainFlowchart;

    /// <summary>Last value read; true means censored.</summary>
    public bool Censorhip;

    /// <summary>Tinted black while censored, white otherwise.</summary>
    public SpriteRenderer[] BlackObjects = [];

    public CensoredObject[] CensoredObjects = [];

    private void UpdateSettings()
    {
        Censorhip = MainFlowchart?.GetBooleanVariable("Censorhip") ?? false;
        foreach (var sprite in BlackObjects)
        {
            sprite.Color = Censorhip ? new Color(0f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
        }

        foreach (var pair in CensoredObjects)
        {
            pair.Censored?.SetActive(Censorhip);
            pair.UnCensored?.SetActive(!Censorhip);
        }
    }

    /// <summary>Two alternative objects; either may be left empty.</summary>
    [Serializable]
    public sealed class CensoredObject
    {
        /// <summary>A label for whoever sets up the scene; not used while running.</summary>
        public string Title = string.Empty;

        public SceneObject? Censored;

        public SceneObject? UnCensored;
    }
}
