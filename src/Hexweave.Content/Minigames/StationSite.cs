using Hexweave.Platform.Engine;

namespace Hexweave.Content.Minigames;

/// <summary>
/// Where a station's game is built in the main scene: the games' canvas, and the story's option
/// box and reading row that bound a board on an upright screen.
/// </summary>
public sealed record StationSite(Scene Scene, SceneObject Canvas, RectTransform? Options, RectTransform? ReadingRow);
