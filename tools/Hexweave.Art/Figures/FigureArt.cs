namespace Hexweave.Art.Figures;

/// <summary>
/// One character's part pictures under Characters/&lt;Name&gt;: body and body_hold, one outfit
/// picture per outfit and pose (outfit_raincoat, outfit_raincoat_hold …), the eight faces and
/// the hair. A pose change swaps body and outfit together; faces and hair fit both.
/// </summary>
public sealed class FigureArt : IPictureFamily
{
    private readonly Figure figure;

    public FigureArt(Figure figure) => this.figure = figure;

    public string Folder => "Characters/" + figure.Name;

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("body", figure.Body(Pose.Standing));
        yield return ("body_hold", figure.Body(Pose.Holding));
        yield return ("hair", figure.Hair());
        foreach (var outfit in figure.Outfits)
        {
            yield return ("outfit_" + outfit, figure.Outfit(outfit, Pose.Standing));
            yield return ("outfit_" + outfit + "_hold", figure.Outfit(outfit, Pose.Holding));
        }

        foreach (var mood in Enum.GetValues<Mood>())
        {
            yield return ("face_" + mood.ToString().ToLowerInvariant(), figure.Face(mood));
        }
    }

    /// <summary>
    /// The character put together for a contact sheet: every outfit in both poses, then every
    /// face on the first outfit, each as the stage lays the parts.
    /// </summary>
    public static IEnumerable<Canvas> Composites(IReadOnlyDictionary<string, Canvas> parts, IReadOnlyList<string> outfits)
    {
        foreach (var outfit in outfits)
        {
            foreach (var hold in new[] { "", "_hold" })
            {
                yield return Stack(parts["body" + hold], parts["outfit_" + outfit + hold], parts["face_neutral"], parts["hair"]);
            }
        }

        foreach (var mood in Enum.GetValues<Mood>())
        {
            yield return Stack(parts["body"], parts["outfit_" + outfits[0]], parts["face_" + mood.ToString().ToLowerInvariant()], parts["hair"]);
        }
    }

    public IReadOnlyList<string> Outfits => figure.Outfits;

    private static Canvas Stack(params Canvas[] layers)
    {
        var result = new Canvas(layers[0].Width, layers[0].Height);
        foreach (var layer in layers)
        {
            result.Draw(layer, 0, 0);
        }

        return result;
    }
}
