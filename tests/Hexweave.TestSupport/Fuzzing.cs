using System.Diagnostics;
using CsCheck;

namespace Hexweave.TestSupport;

/// <summary>
/// Property runs over hostile inputs: mutants of valid samples and plain random bytes. Each case
/// must return without an exception, within a time and an allocation budget. The number of cases
/// is a CI default times HEXWEAVE_FUZZ_SCALE (the longer run in tools/fuzz.sh raises it).
/// </summary>
public static class Fuzzing
{
    public static int Scale => int.TryParse(Environment.GetEnvironmentVariable("HEXWEAVE_FUZZ_SCALE"), out var scale) && scale > 0 ? scale : 1;

    /// <summary>Random bytes, and mutants of the samples (flipped bits, spliced, cut, grown, boundary numbers written in).</summary>
    public static Gen<byte[]> Bytes(params byte[][] samples)
    {
        var mutants = Gen.Select(Gen.Int[0, samples.Length - 1], Gen.ULong, (i, seed) => Mutate(samples[i], seed));
        return Gen.Frequency((1, Gen.Byte.Array[0, 2048]), (6, mutants));
    }

    /// <summary>The same over texts, as UTF-8 mutated and decoded (invalid sequences become replacement characters).</summary>
    public static Gen<string> Text(params string[] samples) =>
        Gen.Frequency(
            (1, Gen.String),
            (6, Bytes(samples.Select(System.Text.Encoding.UTF8.GetBytes).ToArray()).Select(b => System.Text.Encoding.UTF8.GetString(b))));

    /// <summary>
    /// Runs <paramref name="property"/> over <paramref name="cases"/> × <see cref="Scale"/> inputs and
    /// answers how many ran. A case that throws, takes longer than <paramref name="maxPerCase"/> or
    /// allocates more than <paramref name="maxAllocation"/> bytes fails the run with the input.
    /// </summary>
    public static long Run<T>(Gen<T> gen, Action<T> property, int cases, long maxAllocation, TimeSpan maxPerCase, int threads = -1)
    {
        long tried = 0;
        gen.Sample(
            input =>
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                property(input);
                var elapsed = clock.Elapsed;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                if (elapsed > maxPerCase)
                {
                    throw new TimeoutException($"one case took {elapsed.TotalMilliseconds:0} ms");
                }

                if (allocated > maxAllocation)
                {
                    throw new InsufficientMemoryException($"one case allocated {allocated} bytes, more than {maxAllocation}");
                }

                Interlocked.Increment(ref tried);
            },
            iter: (long)cases * Scale,
            threads: threads,
            print: input => input switch
            {
                byte[] b => Convert.ToBase64String(b),
                string s => s.Length > 2000 ? s[..2000] + "…" : s,
                _ => input?.ToString() ?? "",
            });
        return tried;
    }

    private static byte[] Mutate(byte[] sample, ulong seed)
    {
        var random = new Random(unchecked((int)seed ^ (int)(seed >> 32)));
        var data = new List<byte>(sample);
        for (var k = random.Next(1, 9); k > 0; k--)
        {
            var at = data.Count == 0 ? 0 : random.Next(data.Count);
            switch (random.Next(7))
            {
                case 0 when data.Count > 0:
                    data[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when data.Count > 0:
                    data[at] = Interesting[random.Next(Interesting.Length)];
                    break;
                case 2:
                    var inserted = new byte[random.Next(1, 64)];
                    random.NextBytes(inserted);
                    data.InsertRange(at, inserted);
                    break;
                case 3 when data.Count > 0:
                    data.RemoveRange(at, Math.Min(data.Count - at, random.Next(1, 64)));
                    break;
                case 4 when data.Count > 0:
                    var length = Math.Min(data.Count - at, random.Next(1, 256));
                    data.InsertRange(random.Next(data.Count), data.GetRange(at, length));
                    break;
                case 5 when data.Count > 0:
                    data.RemoveRange(at, data.Count - at);
                    break;
                case 6 when data.Count >= 4:
                    var word = BitConverter.GetBytes(Words[random.Next(Words.Length)]);
                    at = Math.Min(at, data.Count - 4);
                    for (var i = 0; i < 4; i++)
                    {
                        data[at + i] = random.Next(2) == 0 ? word[i] : word[3 - i];
                    }

                    break;
            }
        }

        return data.ToArray();
    }

    private static readonly byte[] Interesting = [0x00, 0x01, 0x7F, 0x80, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'[', (byte)'\n'];

    private static readonly uint[] Words = [0, 1, 0x7FFF_FFFF, 0x8000_0000, 0xFFFF_FFFF, 0xFFFF, 0x1_0000, 60000];
}
