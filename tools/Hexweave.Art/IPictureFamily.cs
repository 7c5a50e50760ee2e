namespace Hexweave.Art;

/// <summary>A set of related pictures written into one resource folder.</summary>
public interface IPictureFamily
{
    /// <summary>The folder under Data/Resources, with forward slashes.</summary>
    string Folder { get; }

    IEnumerable<(string Name, Canvas Picture)> Draw();
}
