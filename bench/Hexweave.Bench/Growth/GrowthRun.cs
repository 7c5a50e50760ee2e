using System.Diagnostics;
using System.Globalization;

namespace Hexweave.Bench.Growth;

/// <summary>
/// How a cost grows with the size of its input: each case is timed at several sizes (median of
/// a few repeats after one warm-up) and the exponent is the slope of log(time) over log(size),
/// so 1 is linear and 2 quadratic.
/// </summary>
public static class GrowthRun
{
    public static int Run(string[] args, TextWriter output)
    {
        var filter = args.Length > 0 ? args[0] : string.Empty;
        output.WriteLine("growth: median of the repeats (min-max), bytes allocated per call, exponent = slope of log(time) over log(size)");
        foreach (var growthCase in GrowthCases.All)
        {
            if (growthCase.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            {
                Measure(growthCase, output);
            }
        }

        return 0;
    }

    private static void Measure(GrowthCase growthCase, TextWriter output)
    {
        var sizes = new List<double>();
        var medians = new List<double>();
        foreach (var size in growthCase.Sizes)
        {
            var action = growthCase.Prepare(size);
            action();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var times = new List<double>(growthCase.Repeats);
            long bytes = 0;
            for (var r = 0; r < growthCase.Repeats; r++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                action();
                var elapsed = Stopwatch.GetElapsedTime(start);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                times.Add(elapsed.TotalMilliseconds);
            }

            times.Sort();
            var median = times[times.Count / 2];
            sizes.Add(size);
            medians.Add(median);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {growthCase.Name,-28} {size,9:N0} {growthCase.Unit,-9} {median,10:F3} ms ({times[0]:F3}-{times[^1]:F3}) {bytes,14:N0} B"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {growthCase.Name,-28} exponent {Exponent(sizes, medians):F2}"));
    }

    /// <summary>Least-squares slope of log(time) over log(size).</summary>
    public static double Exponent(IReadOnlyList<double> sizes, IReadOnlyList<double> times)
    {
        var n = sizes.Count;
        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        for (var i = 0; i < n; i++)
        {
            var x = Math.Log(sizes[i]);
            var y = Math.Log(Math.Max(times[i], 1e-6));
            sx += x;
            sy += y;
            sxx += x * x;
            sxy += x * y;
        }

        return ((n * sxy) - (sx * sy)) / ((n * sxx) - (sx * sx));
    }
}

/// <summary>One cost measured at several sizes; <see cref="Prepare"/> builds the input and returns the timed call.</summary>
public sealed record GrowthCase(string Name, string Unit, int[] Sizes, int Repeats, Func<int, Action> Prepare);
