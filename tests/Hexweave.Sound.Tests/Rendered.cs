/*
 * Supplies the tests with two versions of a clip's samples as floats: Of renders them from the
 * catalogue, and Decoded reads the committed file. Both keep their results in static dictionaries
 * keyed by clip name, so the arrays are shared between tests and a caller must not change them.
 * Decode runs the external oggdec tool for encoded clips and reads the others directly.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Hexweave.Sound.Tests;

/// <summary>
/// Each clip rendered once for the whole test run, the committed files beside them, and the
/// committed Ogg files decoded by oggdec (the reference decoder), so the checks see what is shipped.
/// </summary>
internal static class Rendered
{
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Samples = new();
    /// <summary>
    /// The Lazy makes parallel callers share one decoding per clip, as GetOrAdd alone may run its
    /// factory more than once. A failed decoding is kept too and throws again for later callers.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Shipped = new();

    public static readonly string SoundsFolder = FindSounds();

    public static IReadOnlyList<Clip> Clips { get; } = Catalogue.All().ToList();

    /// <summary>
    /// Single throws for an unknown name and also for a duplicate one.
    /// </summary>
    public static Clip Clip(string name) => Clips.Single(c => c.Name == name);

    public static float[] Of(Clip clip)
    {
        // The first caller renders every clip at once, on every core, rather than one by one.
        if (Samples.IsEmpty)
        {
            lock (Samples)
            {
                if (Samples.IsEmpty)
                {
                    var all = new float[Clips.Count][];
                    Parallel.For(0, Clips.Count, k => all[k] = Clips[k].Samples());
                    for (var k = 0; k < all.Length; k++)
                    {
                        // The lambda captures this per-iteration local; capturing k would make it
                        // see the loop's final value.
                        var samples = all[k];
                        Samples[Clips[k].Name] = new Lazy<float[]>(() => samples);
                    }
                }
            }
        }

        return Samples[clip.Name].Value;
    }

    public static string Committed(Clip clip) => Path.Combine(SoundsFolder, clip.FileName);

    /// <summary>What a player hears: the committed file's samples, decoded.</summary>
    public static float[] Decoded(Clip clip) => Shipped.GetOrAdd(clip.Name, _ => new Lazy<float[]>(() => Decode(clip))).Value;

    private static float[] Decode(Clip clip)
    {
        var path = Committed(clip);
        byte[] pcm;
        if (clip.Encoded)
        {
            var raw = Path.GetTempFileName();
            try
            {
                Run("oggdec", "--quiet", "--raw", "--bits=16", "--output=" + raw, path);
                pcm = File.ReadAllBytes(raw);
            }
            finally
            {
                File.Delete(raw);
            }
        }
        else
        {
            // Bytes from offset 44 on are read as bare 16-bit samples, which holds only for files
            // whose samples begin exactly there.
            pcm = File.ReadAllBytes(path)[44..];
        }

        var samples = new float[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Low byte first; the cast to short restores the sign, so bytes 00 80 give -32768 and
            // thus -1, and 00 40 give 16384 and thus 0.5.
            samples[i] = (short)(pcm[2 * i] | (pcm[(2 * i) + 1] << 8)) / 32768f;
        }

        return samples;
    }

    private static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            // Read before waiting: a tool that fills the error pipe would otherwise block while
            // this side waits for its exit.
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"{tool} failed: {errors}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Fail($"{tool} is needed to check the sounds (Debian: apt-get install vorbis-tools): {e.Message}");
        }
    }

    private static string FindSounds()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hexweave.slnx")))
        {
            // Parent is null at the root, which ends the search and leads to the exception below.
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("not inside the repository"), "src", "Hexweave.Content", "Data", "Resources", "Sounds");
    }
}
