using System.Diagnostics;

namespace Hexweave.Platform.Os;

/// <summary>Hands a checked web address to the desktop, which opens it outside the game.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>
/// Starts the desktop's opener program directly with the address as its only argument. No shell
/// is involved, so no character of the address can become a command.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public void Open(Uri address)
    {
        using var process = Process.Start(StartInfoFor(address));
    }
}
