using Hexweave.Game.Resources;

namespace Hexweave.Game.Tests.Resources;

/// <summary>A stage command whose entries a test can fill, as a story script does.</summary>
internal sealed class StageChange : ShowResourceStage
{
    public StageChange(ResourcesStage? stage, float time, bool hide, params (ResourcesImage? Part, string? Path)[] entries)
    {
        Stage = stage;
        Time = time;
        Hide = hide;
        foreach (var (part, path) in entries)
        {
            Parts.Add(new PartSprite { Part = part, SpritePath = path });
        }
    }
}
