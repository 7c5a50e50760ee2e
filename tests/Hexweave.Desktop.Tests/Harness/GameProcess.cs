using System.Diagnostics;
using System.Text;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>
/// The real built game executable, started on the test display with its own data directory,
/// shader cache and working directory, and a null sound device.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();

    private GameProcess(Process process, string root)
    {
        this.process = process;
        Root = root;
    }

    /// <summary>A fresh folder holding the run's data directory and working directory.</summary>
    public string Root { get; }

    public string DataDirectory => Path.Combine(Root, "data");

    public string WorkingDirectory => Path.Combine(Root, "work");

    public string StandardOutput
    {
        get
        {
            lock (stdout)
            {
                return stdout.ToString();
            }
        }
    }

    public string StandardError
    {
        get
        {
            lock (stderr)
            {
                return stderr.ToString();
            }
        }
    }

    /// <summary>
    /// Can be read only once the process has exited; before that, Process throws.
    /// </summary>
    public int ExitCode => process.ExitCode;

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>The game's log file so far: every line it logged, plain ones included.</summary>
    public string LogText
    {
        get
        {
            var path = Path.Combine(DataDirectory, "hexweave.log");
            try
            {
                // The game may still hold the log open for writing, so the sharing flags must
                // allow writing and deletion or the open could fail on Windows.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                return new StreamReader(stream).ReadToEnd();
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                // Before the game has created its log there is nothing to read, and polling
                // callers can treat that as an empty log.
                return string.Empty;
            }
        }
    }

    public static string ExecutablePath
    {
        get
        {
            var folder = AppContext.BaseDirectory;
            var apphost = Path.Combine(folder, OperatingSystem.IsWindows() ? "Hexweave.exe" : "Hexweave");
            return File.Exists(apphost) ? apphost : throw new FileNotFoundException("the game executable was not built next to the tests", apphost);
        }
    }

    /// <summary>Starts the game; <paramref name="environment"/> adds or overrides variables (null removes one).</summary>
    public static GameProcess Start(XvfbDisplay? display, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "hexweave-window-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo(ExecutablePath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.Combine(root, "work"),
        };
        Directory.CreateDirectory(info.WorkingDirectory);
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Directory.CreateDirectory(Path.Combine(root, "shaders"));
        var alsa = Path.Combine(root, "alsa-null.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\n");

        // A test that names its own data directory (a shared one, say) keeps it.
        var given = arguments.ToList();
        if (!given.Contains("--data-dir"))
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(Path.Combine(root, "data"));
        }

        foreach (var a in given)
        {
            info.ArgumentList.Add(a.Replace("{root}", root, StringComparison.Ordinal));
        }

        if (display?.Display is { } d)
        {
            info.Environment["DISPLAY"] = d;
        }
        else
        {
            info.Environment.Remove("DISPLAY");
        }

        info.Environment["MESA_SHADER_CACHE_DIR"] = Path.Combine(root, "shaders");
        info.Environment["ALSA_CONFIG_PATH"] = alsa;
        info.Environment.Remove("HEXWEAVE_DATA_DIR");

        // The games' first-time cards stay away unless a test asks for them.
        info.Environment[Hexweave.Desktop.DesktopGame.HintCardsVariable] = "off";

        // No sound server: the sound goes to the ALSA null device, whatever this machine has.
        info.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(root, "no-pulse");
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value.Replace("{root}", root, StringComparison.Ordinal);
            }
        }

        var process = new Process { StartInfo = info };
        var game = new GameProcess(process, root);
        process.OutputDataReceived += (_, e) => game.Append(game.stdout, e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(game.stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Runs the game to its end and answers it; fails the test if it hangs.</summary>
    public static GameProcess Run(XvfbDisplay? display, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 30)
    {
        var game = Start(display, arguments, environment);
        game.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        return game;
    }

    public void WaitForExit(TimeSpan timeout)
    {
        // On a timeout the game is killed and the output so far goes into the exception, since the
        // folder and its log may be gone by the time someone looks.
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            throw new TimeoutException($"the game did not exit in {timeout.TotalSeconds} s\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}");
        }

        // The timed wait can return before the redirected output has been fully delivered; the
        // call without a timeout also waits for both streams to end.
        process.WaitForExit();
    }

    /// <summary>Waits for the game's window to be mapped and answers its X window id.</summary>
    public string WaitForWindow(XvfbDisplay display, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < timeout)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the game exited ({process.ExitCode}) before its window showed\nstderr:\n{StandardError}");
            }

            var (code, output) = Tools.Run("xdotool", ["search", "--onlyvisible", "--pid", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], display, TimeSpan.FromSeconds(5));
            // Takes the first line made up of digits alone, which passes over any message mixed
            // into the output.
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault(l => l.All(char.IsDigit));
            // A visible window may not have been drawn yet, so the log must also report the first
            // frame before a test sends input or takes a shot.
            if (code == 0 && id is not null && LogText.Contains("first frame", StringComparison.Ordinal))
            {
                return id;
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException("the game's window did not show");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            // Waits for the killed process to let go of its files, so that the folder can be
            // deleted.
            process.WaitForExit(5000);
        }

        process.Dispose();
        try
        {
            // Cleaning up is best effort: an IOException here is swallowed so that a leftover
            // folder does not fail the test.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Append(StringBuilder into, string? line)
    {
        // Null signals the end of the stream, and AppendLine would turn it into an empty line.
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }
}
