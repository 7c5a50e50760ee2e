/*
 * Gives a test its own uniquely named temporary folder, which lives until Dispose deletes it.
 */
namespace Hexweave.TestSupport;

/// <summary>A fresh folder on the real disk, removed with everything in it afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = Directory.CreateTempSubdirectory("hexweave-test-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// Creates the parent folders but not the file itself, so the caller can write to a nested path
    /// directly.
    /// </summary>
    public string File(string relative)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        return full;
    }

    /// <summary>
    /// Sorted because GetFiles guarantees no order; subfolders are not searched.
    /// </summary>
    public string[] Names() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
