/*
 * Builds a whole WAV file in memory, a 44-byte header followed by the samples from Pcm16.
 * OggEncoder feeds Pcm16's bytes to oggenc without a header, so their width and byte order must
 * match the flags passed there.
 */
namespace Hexweave.Sound;

/// <summary>Writes mono 16-bit PCM WAV files, the one format every audio backend reads.</summary>
public static class WavWriter
{
    public static void Write(string path, float[] samples, int sampleRate) => File.WriteAllBytes(path, Wav(samples, sampleRate));

    public static byte[] Wav(float[] samples, int sampleRate)
    {
        using var memory = new MemoryStream();
        using var w = new BinaryWriter(memory);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts everything after the first 8 bytes: 22050 samples give 44100 data bytes and 44136
        // here.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(Pcm16(samples));
        w.Flush();
        return memory.ToArray();
    }

    /// <summary>The samples as little-endian 16-bit integers, rounded and clamped.</summary>
    public static byte[] Pcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast because a short would wrap: 2.0 scales to 65534,
            // which would become -2 instead of 32767.
            var v = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
            bytes[2 * i] = (byte)v;
            bytes[(2 * i) + 1] = (byte)(v >> 8);
        }

        return bytes;
    }
}
