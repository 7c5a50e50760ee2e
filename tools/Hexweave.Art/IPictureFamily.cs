namespace Hexweave.Art;

/// <summary>A set of related pictures written into one resource folder.</summary>
public interface IPictureFamily
{
    /// <summary>The folder under Data/Resources, with forward slashes.</summary>
    string Folder { get; }

    /// <summary>True for full-screen pictures with no clear parts, written as JPEG to keep the repository small.</summary>
    bool Opaque => false;

    IEnumerable<(string Name, Canvas Picture)> Draw();
}
