using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Minigames;

/// <summary>
/// A board's own frame in the world: a plate under a hex board's tiles, stretched over the
/// tiles' extent and a margin, shown while the board is. It sits apart from the board's parent,
/// whose children the game clears and builds anew.
/// </summary>
public sealed class BoardPlate : Behaviour
{
    public SceneObject? Field;

    public SpriteRenderer? Plate;

    /// <summary>World units round the outermost tiles' centres: a tile's own half and a rim's width.</summary>
    public Vector2 Margin = new(185f, 215f);

    private int fittedTiles = -1;

    protected override void OnFrame()
    {
        if (Plate is null)
        {
            return;
        }

        var shown = Field is { IsAlive: true } && Field.ActiveInHierarchy && Field.Children.Count > 0;
        Plate.Enabled = shown;
        if (!shown || Field!.Children.Count == fittedTiles || Plate.Sprite is not { } sprite)
        {
            return;
        }

        fittedTiles = Field.Children.Count;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var tile in Field.Children)
        {
            var at = tile.Transform.Position;
            min = Vector2.Min(min, new Vector2(at.X, at.Y));
            max = Vector2.Max(max, new Vector2(at.X, at.Y));
        }

        var size = max - min + (2f * Margin);
        var centre = (min + max) / 2f;
        Transform.Position = new Vector3(centre, Transform.Position.Z);
        Transform.LocalScale = new Vector3(size.X / sprite.WorldSize.X, size.Y / sprite.WorldSize.Y, 1f);
    }
}
