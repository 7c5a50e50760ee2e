using System.Diagnostics;

namespace Hexweave.Sound;

/// <summary>
/// Encodes a clip as Ogg Vorbis through oggenc (Debian's vorbis-tools). The serial number is fixed
/// and the input is the same raw PCM each time, so the same samples always give the same file.
/// </summary>
public static class OggEncoder
{
    public const string Tool = "oggenc";

    /// <summary>Quality 3 (about 50 kbit/s for mono 22 kHz) keeps the music clean and the repository small.</summary>
    public const int Quality = 3;

    public static byte[] Encode(float[] samples, int sampleRate, int serial)
    {
        var folder = Directory.CreateTempSubdirectory("hexweave-ogg-");
        try
        {
            var raw = Path.Combine(folder.FullName, "in.raw");
            var ogg = Path.Combine(folder.FullName, "out.ogg");
            File.WriteAllBytes(raw, WavWriter.Pcm16(samples));
            var start = new ProcessStartInfo(Tool)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "--quiet", "--raw", "--raw-bits=16", "--raw-chan=1", $"--raw-rate={sampleRate}", "--raw-endianness=0", $"--quality={Quality}", $"--serial={serial}", "--output=" + ogg, raw })
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{Tool} could not be started");
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{Tool} failed ({process.ExitCode}): {errors}");
            }

            return File.ReadAllBytes(ogg);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
