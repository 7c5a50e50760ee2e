using System.Buffers.Binary;

namespace Hexweave.Platform.Speech;

/// <summary>
/// A WAV written to a pipe cannot seek back to its header, so its RIFF and data sizes are
/// placeholders. This writes the true sizes into the header, so that every reader agrees on
/// where the samples end.
/// </summary>
public static class WavSizes
{
    /// <summary>Corrects the sizes in place; false when the bytes are not a RIFF WAVE with a data chunk.</summary>
    public static bool Seal(byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        if (wav.Length < 12 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            return false;
        }

        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(at + 4));
            if (wav.AsSpan(at, 4).SequenceEqual("data"u8))
            {
                var data = wav.Length - (at + 8);
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(at + 4), (uint)data);
                BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(4), (uint)(wav.Length - 8));
                return true;
            }

            var next = at + 8L + size + (size & 1);
            if (next > wav.Length)
            {
                return false;
            }

            at = (int)next;
        }

        return false;
    }
}
