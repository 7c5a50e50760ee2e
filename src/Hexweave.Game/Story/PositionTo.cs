/*
 * Resolves both transforms when the step runs and writes the position once, so the object does not
 * follow its destination afterwards. A live destination transform wins over the fixed position.
 * GetSummary makes the same choice, so its text names the destination OnEnter would use.
 */
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Moves an object at once to another object's position or to a given one, in world space or relative to the parents.</summary>
public class PositionTo : StoryCommand
{
    public const string NoTargetSummary = "Error: No game object selected";

    protected TransformParam _targetTransform = new();

    protected TransformParam _toTransform = new();

    protected Vector3Param _toPosition = new();

    protected bool isLocal;

    private static readonly Color Colour = Color.From255(235, 191, 217, 255);

    public override void OnEnter()
    {
        var target = Alive(_targetTransform?.Value);
        if (target is not null)
        {
            var to = Alive(_toTransform?.Value);
            // Local positions are copied without conversion: (1, 0, 0) under the destination's
            // parent becomes (1, 0, 0) under the target's own parent, which can be another place
            // in the world.
            var position = to is not null
                ? (isLocal ? to.LocalPosition : to.Position)
                : _toPosition?.Value ?? default;
            if (isLocal)
            {
                target.LocalPosition = position;
            }
            else
            {
                target.Position = position;
            }
        }

        Continue();
    }

    public override string GetSummary()
    {
        var target = Alive(_targetTransform?.Value);
        if (target is null)
        {
            return NoTargetSummary;
        }

        var to = Alive(_toTransform?.Value);
        return to is not null
            ? target.SceneObject.Name + " to " + to.SceneObject.Name
            : target.SceneObject.Name + " to " + Vector3Param.Format(_toPosition?.Value ?? default);
    }

    public override Color GetButtonColor() => Colour;

    /// <summary>
    /// Turns a destroyed transform into null, so a destroyed destination falls back to _toPosition
    /// and a destroyed target is not moved.
    /// </summary>
    private static Transform? Alive(Transform? t) => t is not null && !t.IsDestroyed && t.SceneObject is { IsDestroyed: false } ? t : null;
}
