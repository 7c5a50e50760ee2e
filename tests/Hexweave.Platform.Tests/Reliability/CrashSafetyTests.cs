using System.Diagnostics;
using Hexweave.CrashWriter;
using Hexweave.Platform.Json;
using Hexweave.Platform.Saving;
using Hexweave.Platform.Storage;
using Xunit.Abstractions;

namespace Hexweave.Platform.Tests.Reliability;

/// <summary>
/// A child process writes the save store, the preference store and the banner configuration in a
/// loop and is killed (SIGKILL) at random moments; after every kill each file must be a whole old
/// or new version and every store must open. HEXWEAVE_CRASH_KILLS sets the number of kills.
/// </summary>
[Collection(HeavyTests.Collection)]
public sealed class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Lanes = 4;

    [Fact]
    public async Task Every_kill_leaves_each_file_old_or_new_and_the_stores_open()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("HEXWEAVE_CRASH_KILLS"), out var asked) ? asked : 200;
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => Lane(lane, (kills + Lanes - 1) / Lanes))).ToArray();
        var results = await Task.WhenAll(lanes);

        var survived = results.Sum(r => r.Kills);
        output.WriteLine($"kills survived: {survived}; versions reached per lane: {string.Join(", ", results.Select(r => r.Version))}; killed before the first write: {results.Sum(r => r.Early)}");
        Assert.True(survived >= kills, $"only {survived} of {kills} kills happened");
        Assert.True(results.All(r => r.Version > 0), "a lane never wrote a version: the kills came too early to mean anything");
    }

    private static (int Kills, int Version, int Early) Lane(int lane, int kills)
    {
        using var dir = new TempDirectory();
        var random = new Random(1000 + lane);
        var versions = (Save: 0, Preferences: 0, Banners: 0);
        var acknowledged = 0;
        var early = 0;
        for (var k = 0; k < kills; k++)
        {
            // The first writer of a lane is killed only after it reports a version, so that every
            // lane has something to lose whatever the machine's load.
            acknowledged = Math.Max(acknowledged, RunAndKill(dir.Path, versions.Save, random, firstWrite: k == 0, out var wasEarly));
            early += wasEarly ? 1 : 0;
            versions = Check(dir.Path, acknowledged, versions, $"lane {lane}, kill {k}");
        }

        // The lock died with the last child, and the next start clears what the kills left.
        using (var next = DataDirectoryLock.TryAcquire(dir.Path, out var refusal))
        {
            Assert.True(next is not null, refusal);
        }

        Assert.DoesNotContain(dir.Names(), n => n.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal));
        return (kills, versions.Banners, early);
    }

    /// <summary>Starts a writer after <paramref name="version"/>, kills it at a random moment, answers the last version it reported whole (0 for none).</summary>
    private static int RunAndKill(string directory, int version, Random random, bool firstWrite, out bool early)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Hexweave.CrashWriter"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(directory);
        info.ArgumentList.Add(version.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(info)!;
        var acknowledged = 0;
        var ready = new ManualResetEventSlim();
        var wrote = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "ready")
            {
                ready.Set();
            }
            else if (int.TryParse(e.Data, out var done))
            {
                Volatile.Write(ref acknowledged, done);
                wrote.Set();
            }
        };
        child.BeginOutputReadLine();

        // Now and then during start-up (opening the stores), mostly in the middle of the writes.
        early = !firstWrite && random.Next(5) == 0;
        if (firstWrite && !wrote.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            Assert.Fail("the writer never wrote a version: " + child.StandardError.ReadToEnd());
        }

        if (!early)
        {
            if (!ready.Wait(TimeSpan.FromSeconds(60)))
            {
                child.Kill();
                Assert.Fail("the writer never got ready: " + child.StandardError.ReadToEnd());
            }
        }

        Thread.Sleep(random.Next(early ? 80 : 25));
        child.Kill();
        child.WaitForExit();
        return Volatile.Read(ref acknowledged);
    }

    /// <summary>
    /// Each file is whole, no older than what it held before the kill and no older than the last
    /// reported version; answers the versions of the save, the preferences and the banners.
    /// </summary>
    private static (int Save, int Preferences, int Banners) Check(string directory, int acknowledged, (int Save, int Preferences, int Banners) before, string when)
    {
        var save = KeyValueSaveFile.Open(CrashFiles.SaveFile, CrashFiles.SaveSettings(directory));
        var saved = save.LoadInt("i_version");
        Assert.True(save.LoadString("s_pad") == (saved == 0 ? "" : CrashFiles.Pad(saved)), $"{when}: the save holds a torn version");

        var log = new Log();
        var preferences = new PreferenceStore(log, Path.Combine(directory, PreferenceStore.DefaultFileName));
        Assert.True(preferences.SetAsidePath is null, $"{when}: the preference file was damaged");
        var preferred = preferences.GetInt("version");
        var pad = preferences.GetString("pad");
        // The pad is written first, so it may be a version ahead of the number.
        var padVersion = pad.Length >= 8 ? int.Parse(pad[..8], System.Globalization.CultureInfo.InvariantCulture) : 0;
        Assert.True(pad == (padVersion == 0 ? "" : CrashFiles.Pad(padVersion)) && padVersion >= preferred, $"{when}: the preferences hold a torn version");

        var configPath = Path.Combine(directory, CrashFiles.ConfigFile);
        var banners = 0;
        if (File.Exists(configPath))
        {
            var config = JsonData.Parse(File.ReadAllText(configPath));
            banners = config["version"].AsInt;
            Assert.True(config["banners"][0]["pad"].AsString == CrashFiles.Pad(banners), $"{when}: the banner configuration is torn");
        }

        var now = (saved, preferred, banners);
        Assert.True(saved >= before.Save && preferred >= before.Preferences && banners >= before.Banners, $"{when}: a file went back from {before} to {now}");
        Assert.True(Math.Min(saved, Math.Min(preferred, banners)) >= acknowledged, $"{when}: reported {acknowledged}, but the files hold {now}");
        return now;
    }
}
