namespace Hexweave.Platform.Engine;

/// <summary>
/// Marks a non-public field as part of a component's scene state: copied with the component
/// when a template is copied, like public fields are.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
}
