using System.Globalization;
using System.Text;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Story;

/// <summary>
/// A second copy of the per-install number in a small file beside the save. The save password
/// needs the number, and the preference file alone is easy to lose: damaged, deleted or never
/// written. With this copy an intact save still opens.
/// </summary>
public sealed class InstallNumberCopy
{
    public const string FileName = "install.number";

    // Five digits and a line end; anything much longer is not ours.
    private const int MaxFileSize = 64;

    public InstallNumberCopy(string? directory)
    {
        FilePath = Path.GetFullPath(Path.Combine(directory ?? ".", FileName));
    }

    public string FilePath { get; }

    /// <summary>Whether <paramref name="text"/> is a number the store could have drawn.</summary>
    public static bool IsValid(string? text) =>
        text is { Length: 5 } && text.All(char.IsAsciiDigit) && int.Parse(text, CultureInfo.InvariantCulture) is >= 10000 and < 50000;

    /// <summary>The number kept in the file, or null when there is none that could be ours.</summary>
    public string? Read()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                return null;
            }

            var text = Encoding.ASCII.GetString(BoundedFile.ReadAllBytes(FilePath, MaxFileSize)).Trim();
            return IsValid(text) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="number"/>; returns the reason when the disk refused.</summary>
    public string? Write(string number)
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Encoding.ASCII.GetBytes(number + "\n"));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
