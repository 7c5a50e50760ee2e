/*
 * Turns a list of part and picture pairs into one call on a character stage when the story reaches
 * the command. OnEnter checks the stage, Apply picks between its Show and Hide, and the stage runs
 * the fades itself. The first pair steers that choice, so list order matters. GetSummary only
 * builds a text from the same list.
 */
using System.Text;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Resources;

/// <summary>
/// Story command: changes a character stage, cross-fading the listed parts to new pictures or
/// fading them out. The block goes on at once; the fades run on.
/// </summary>
public class ShowResourceStage : StoryCommand
{
    public ResourcesStage? Stage;

    /// <summary>Seconds of the fades.</summary>
    public FloatParam Time = 0.3f;

    /// <summary>Fade parts out instead of showing new pictures.</summary>
    public bool Hide;

    protected List<PartSprite> Parts = new();

    public override void OnEnter()
    {
        if (Stage is not null && Stage.IsAlive)
        {
            Apply(Stage, Time.Value);
        }

        // Reached with a missing or destroyed stage too, so that case does not hold up the block.
        Continue();
    }

    public override string GetSummary()
    {
        if (Stage is null || !Stage.IsAlive)
        {
            return string.Empty;
        }

        var text = new StringBuilder(Hide ? "Hide on " : "Show on ");
        text.Append(Stage.SceneObject.Name).Append(' ');
        for (var i = 0; i < Parts.Count; i++)
        {
            var entry = Parts[i];
            if (string.IsNullOrEmpty(entry?.SpritePath))
            {
                continue;
            }

            if (IsPresent(entry.Part))
            {
                text.Append(entry.Part!.SceneObject.Name);
                if (!Hide)
                {
                    text.Append(" -> ").Append(LastPiece(entry.SpritePath));
                }
            }

            if (i != Parts.Count - 1)
            {
                text.Append(", ");
            }
        }

        return text.ToString();
    }

    private static bool IsPresent(ResourcesImage? image) => image is not null && image.IsAlive;

    /// <summary>
    /// Keeps what follows the last slash: "a/b/face" gives "face", and a path without a slash comes
    /// back whole.
    /// </summary>
    private static string LastPiece(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private void Apply(ResourcesStage stage, float time)
    {
        // Only the first entry is tested: without a live part there, hiding takes in the whole
        // stage and showing does nothing, whatever later entries hold.
        var firstPresent = Parts.Count > 0 && IsPresent(Parts[0]?.Part);
        if (Hide)
        {
            if (!firstPresent)
            {
                stage.Hide(time);
            }
            else
            {
                stage.Hide(PresentParts().Select(p => p.Part).ToArray(), time);
            }
        }
        else if (firstPresent)
        {
            // One filtered array feeds both lists, so each part keeps the index of its path, by
            // which Show pairs them.
            var entries = PresentParts().ToArray();
            stage.Show(entries.Select(p => p.Part).ToArray(), entries.Select(p => p.SpritePath).ToArray(), time);
        }
    }

    private IEnumerable<PartSprite> PresentParts() => Parts.Where(p => p is not null && IsPresent(p.Part));
}
