using Hexweave.Sound.Music;

namespace Hexweave.Sound.Tests;

/// <summary>The committed sounds are exactly what the tool makes, and nothing else lies among them.</summary>
public sealed class GeneratedSoundsTests
{
    public static TheoryData<string> Names => [.. Rendered.Clips.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_committed_file_is_what_the_tool_writes(string name)
    {
        var clip = Rendered.Clip(name);
        var path = Rendered.Committed(clip);
        Assert.True(File.Exists(path), $"{clip.FileName} is missing: run dotnet run --project tools/Hexweave.Sound");
        var made = clip.Bytes(Rendered.Of(clip));
        var committed = File.ReadAllBytes(path);
        if (clip.Encoded && Encoder(made) != Encoder(committed))
        {
            // Another build of the Vorbis library encodes the same samples to other bytes: then the
            // shipped file must still sound as the score renders. A lossy encoder keeps how loud
            // each moment is, and how bright (the loudness of the signal's steps), not the waveform.
            var (level, brightness) = Envelopes(Rendered.Of(clip), Rendered.Decoded(clip));
            Assert.True(level <= 2.0 && brightness <= 3.0, $"{clip.FileName} is not what the tool renders: loudness off by {level:0.00} dB, brightness by {brightness:0.00} dB on average");
            return;
        }

        Assert.True(made.AsSpan().SequenceEqual(committed), $"{clip.FileName} differs from what the tool makes: run dotnet run --project tools/Hexweave.Sound");
    }

    /// <summary>The vendor text of a Vorbis comment header: which library build encoded the file.</summary>
    private static string Encoder(byte[] ogg)
    {
        var at = ogg.AsSpan().IndexOf("\u0003vorbis"u8);
        if (at < 0 || at + 11 > ogg.Length)
        {
            return "";
        }

        var length = BitConverter.ToInt32(ogg, at + 7);
        return System.Text.Encoding.UTF8.GetString(ogg, at + 11, Math.Clamp(length, 0, ogg.Length - at - 11));
    }

    /// <summary>The mean difference in dB, window by window of 0.1 s, of two clips' loudness and of their steps' loudness.</summary>
    private static (double Level, double Brightness) Envelopes(float[] a, float[] b)
    {
        const int Window = Clip.SampleRate / 10;
        double level = 0, brightness = 0;
        var windows = Math.Min(a.Length, b.Length) / Window;
        for (var w = 0; w < windows; w++)
        {
            var (la, sa) = Window2(a, w * Window, Window);
            var (lb, sb) = Window2(b, w * Window, Window);
            level += Math.Abs(Levels.ToDb(la) - Levels.ToDb(lb));
            brightness += Math.Abs(Levels.ToDb(sa) - Levels.ToDb(sb));
        }

        return (level / windows, brightness / windows);
    }

    private static (double Level, double Steps) Window2(float[] x, int from, int count)
    {
        double sum = 0, steps = 0;
        for (var i = from + 1; i < from + count; i++)
        {
            sum += x[i] * (double)x[i];
            steps += (x[i] - x[i - 1]) * (double)(x[i] - x[i - 1]);
        }

        return (Math.Sqrt(sum / count), Math.Sqrt(steps / count));
    }

    [Fact]
    public void Every_sound_file_comes_from_the_tool()
    {
        var made = Rendered.Clips.Select(c => c.FileName.Replace('\\', '/')).ToHashSet();
        var found = Directory.EnumerateFiles(Rendered.SoundsFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Rendered.SoundsFolder, f).Replace('\\', '/'))
            .Where(f => !made.Contains(f));
        Assert.Equal([], found);
    }
}
