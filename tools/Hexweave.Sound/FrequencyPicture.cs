/*
 * Renders sound clips into one RGB image held in memory, stacking a row per clip, and writes it as
 * a PNG. For each pixel column, a slice of the clip gives the peak bar, and a windowed Fourier
 * transform starting at the same sample gives the spectrogram below it. The helpers share only the
 * pixel buffer and the size constants, so the layout arithmetic must agree between them.
 */
using StbImageWriteSharp;

namespace Hexweave.Sound;

/// <summary>
/// Draws clips as pictures to judge them by eye: for each, its loudness over time (white, with
/// the −1 dBFS ceiling as a red line) above a spectrogram on a musical frequency scale (50 Hz to 11 kHz).
/// </summary>
public static class FrequencyPicture
{
    private const int Width = 1400;
    private const int WaveHeight = 48;
    private const int SpectrumHeight = 220;
    /// <summary>
    /// Must stay a power of two, because Fft halves and doubles its way through the array.
    /// </summary>
    private const int Frame = 2048;

    public static void Write(string path, IReadOnlyList<(string Name, float[] Samples)> clips, int sampleRate)
    {
        var rowHeight = WaveHeight + SpectrumHeight + 8;
        var pixels = new byte[Width * rowHeight * clips.Count * 3];
        for (var c = 0; c < clips.Count; c++)
        {
            Draw(pixels, c * rowHeight, clips[c].Samples, sampleRate);
        }

        using var file = File.Create(path);
        new ImageWriter().WritePng(pixels, Width, rowHeight * clips.Count, ColorComponents.RedGreenBlue, file);
    }

    private static void Draw(byte[] pixels, int top, float[] samples, int sampleRate)
    {
        var ceiling = (int)(WaveHeight * (1 - Music.Levels.FromDb(Music.Levels.CeilingDb)));
        for (var x = 0; x < Width; x++)
        {
            // The product is taken as long because a clip above about 1.5 million samples times
            // 1400 would overflow an int.
            var from = (int)((long)samples.Length * x / Width);
            // Clips shorter than the picture's width would give empty slices, so each column takes
            // at least one sample.
            var to = Math.Max(from + 1, (int)((long)samples.Length * (x + 1) / Width));
            var peak = Music.Levels.Peak(samples.AsSpan(from, to - from));
            var height = (int)(peak * WaveHeight);
            for (var y = 0; y < WaveHeight; y++)
            {
                var on = WaveHeight - y <= height;
                Set(pixels, x, top + y, y == ceiling ? (200, 40, 40) : on ? (230, 230, 230) : (20, 20, 30));
            }

            var spectrum = Magnitudes(samples, from);
            for (var y = 0; y < SpectrumHeight; y++)
            {
                // Equal steps in y are equal musical intervals: the top row is 11000 Hz and the
                // bottom row 50 Hz.
                var hz = 50 * Math.Pow(11000 / 50.0, (SpectrumHeight - 1 - y) / (double)(SpectrumHeight - 1));
                var bin = Math.Min(spectrum.Length - 1, (int)(hz * Frame / sampleRate));
                // Maps −80 dB to 0 and 0 dB to 1.
                var db = Math.Clamp((Music.Levels.ToDb(spectrum[bin]) + 80) / 80, 0, 1);
                Set(pixels, x, top + WaveHeight + 4 + y, ((int)(255 * db), (int)(255 * db * db), (int)(120 * (1 - db) * db * 4)));
            }
        }
    }

    private static double[] Magnitudes(float[] samples, int from)
    {
        var re = new double[Frame];
        var im = new double[Frame];
        for (var i = 0; i < Frame; i++)
        {
            var window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Frame));
            // Reading wraps to the clip's start, so the last columns still fill a whole frame.
            re[i] = samples[(from + i) % samples.Length] * window;
        }

        Fft(re, im);
        var magnitudes = new double[Frame / 2];
        for (var i = 0; i < magnitudes.Length; i++)
        {
            // The Hann window halves the amplitude and a real tone splits between two mirrored
            // bins, so 4 / Frame restores a full-scale sine to about 1.
            magnitudes[i] = Math.Sqrt((re[i] * re[i]) + (im[i] * im[i])) * 4 / Frame;
        }

        return magnitudes;
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        // Reorders the input by bit-reversed index; with n = 8, index 1 swaps with 4. Testing i <
        // j swaps each pair once.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var (xr, xi) = (re[i + k + (len / 2)], im[i + k + (len / 2)]);
                    var (tr, ti) = ((xr * wr) - (xi * wi), (xr * wi) + (xi * wr));
                    // The upper half is written first, since it needs the lower value before that
                    // is changed.
                    re[i + k + (len / 2)] = re[i + k] - tr;
                    im[i + k + (len / 2)] = im[i + k] - ti;
                    re[i + k] += tr;
                    im[i + k] += ti;
                }
            }
        }
    }

    private static void Set(byte[] pixels, int x, int y, (int R, int G, int B) colour)
    {
        var at = ((y * Width) + x) * 3;
        pixels[at] = (byte)colour.R;
        pixels[at + 1] = (byte)colour.G;
        pixels[at + 2] = (byte)colour.B;
    }
}
