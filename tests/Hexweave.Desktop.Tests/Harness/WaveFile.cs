/*
 * Writes a 44-byte header and then 16-bit mono samples of a sine wave, all little-endian as
 * BinaryWriter does.
 */
namespace Hexweave.Desktop.Tests.Harness;

/// <summary>Makes small PCM WAV files in memory: a tone of a given length.</summary>
public static class WaveFile
{
    public static byte[] Tone(float seconds, int rate = 22050, float hertz = 440f)
    {
        var samples = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 11025 samples give 22050 data bytes and
        // 22086 here.
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // A peak of 8000 stays well inside the short range.
            w.Write((short)(MathF.Sin(2f * MathF.PI * hertz * i / rate) * 8000f));
        }

        w.Flush();
        return stream.ToArray();
    }
}
