using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes.Main;

/// <summary>What <see cref="CharacterStages.Build"/> puts into a scene.</summary>
public sealed record StageCast(SceneObject Canvas, ResourcesImage Background, ResourcesStage Ira, ResourcesStage Keeper, ResourcesStage Veya);
