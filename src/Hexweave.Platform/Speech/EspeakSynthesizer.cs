using System.Diagnostics;
using System.Text;
using Hexweave.Platform.Codecs;

namespace Hexweave.Platform.Speech;

/// <summary>
/// Speech from the espeak-ng program, found on PATH when the game starts. The text goes to the
/// program's standard input (never a command line or a shell), markup and phoneme input stay
/// off, and its WAV comes back on standard output. Each run is bounded in time and in the bytes
/// it may write, and is killed when cancelled; its WAV passes the same header check as every sound.
/// </summary>
public sealed class EspeakSynthesizer : ISpeechSynthesizer
{
    public const string ProgramName = "espeak-ng";

    /// <summary>Longer texts are cut here: far beyond any line of the story, a few minutes of speech.</summary>
    public const int MaxTextLength = 2000;

    /// <summary>About six minutes of the program's 22 kHz 16-bit mono; more is not speech of ours.</summary>
    public const int MaxWavBytes = 16 * 1024 * 1024;

    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(20);

    private readonly string? program;
    private readonly TimeSpan timeLimit;

    public EspeakSynthesizer(string? programPath, TimeSpan? timeLimit = null)
    {
        program = programPath;
        this.timeLimit = timeLimit ?? DefaultTimeLimit;
    }

    /// <summary>The program's full path, or null when it was not found.</summary>
    public string? ProgramPath => program;

    public string? Unavailable => program is null ? $"{ProgramName} is not installed" : null;

    /// <summary>The synthesizer of the program on this PATH (or none found).</summary>
    public static EspeakSynthesizer FromPath(string? searchPath) => new(ProgramSearch.Find(ProgramName, searchPath));

    /// <summary>What the program is started with: no shell, the voice as the only free value, the text on standard input.</summary>
    public static ProcessStartInfo StartInfoFor(string programPath, string voice)
    {
        var info = new ProcessStartInfo(programPath)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };

        // --stdin reads the whole text at once; -b 1 is UTF-8; no -m, so markup is read as plain text.
        foreach (var argument in (string[])["--stdin", "--stdout", "-b", "1", "-v", voice])
        {
            info.ArgumentList.Add(argument);
        }

        return info;
    }

    /// <summary>Voices are short language tags; anything else falls back to English.</summary>
    public static string SafeVoice(string voice) =>
        voice.Length is > 0 and <= 16 && voice.All(c => char.IsAsciiLetterOrDigit(c) || c == '-') ? voice : "en";

    /// <summary>The text as the program gets it: no control characters, no phoneme brackets, cut to length.</summary>
    public static string PlainText(string text)
    {
        var plain = new StringBuilder(Math.Min(text.Length, MaxTextLength));
        foreach (var c in text)
        {
            if (plain.Length >= MaxTextLength)
            {
                break;
            }

            plain.Append(c switch
            {
                '[' => '(',
                ']' => ')',
                _ when char.IsControl(c) || char.IsSurrogate(c) => ' ',
                _ => c,
            });
        }

        return plain.ToString().Trim();
    }

    public Task<SpeechResult> SpeakAsync(string text, string voice, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(voice);
        if (program is null)
        {
            return Task.FromResult(SpeechResult.Failed(Unavailable!));
        }

        var plain = PlainText(text);
        if (plain.Length == 0)
        {
            return Task.FromResult(SpeechResult.Failed("there is nothing to say"));
        }

        return Task.Run(() => RunAsync(plain, SafeVoice(voice), cancel), cancel);
    }

    private async Task<SpeechResult> RunAsync(string text, string voice, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeLimit);
        using var process = new Process { StartInfo = StartInfoFor(program!, voice) };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return SpeechResult.Failed($"{ProgramName} could not be started: {e.Message}");
        }

        try
        {
            var errors = process.StandardError.ReadToEndAsync(limit.Token);
            var output = ReadBoundedAsync(process.StandardOutput.BaseStream, limit.Token);
            await WriteInputAsync(process, text, limit.Token).ConfigureAwait(false);
            var wav = await output.ConfigureAwait(false);
            if (wav is null)
            {
                return SpeechResult.Failed($"{ProgramName} wrote more than {MaxWavBytes} bytes");
            }

            await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
            var stderr = await errors.ConfigureAwait(false);

            if (process.ExitCode != 0)
            {
                return SpeechResult.Failed($"{ProgramName} ended with code {process.ExitCode}: {FirstLine(stderr)}");
            }

            return Checked(wav);
        }
        catch (OperationCanceledException)
        {
            return SpeechResult.Failed(cancel.IsCancellationRequested ? "cancelled" : $"{ProgramName} took longer than {timeLimit.TotalSeconds:0} s");
        }
        catch (IOException e)
        {
            return SpeechResult.Failed($"{ProgramName} could not be talked to: {e.Message}");
        }
        finally
        {
            Kill(process);
        }
    }

    /// <summary>The seal and the same header check every sound passes before it reaches the device.</summary>
    public static SpeechResult Checked(byte[] wav)
    {
        if (!WavSizes.Seal(wav))
        {
            return SpeechResult.Failed($"{ProgramName} did not write a WAV file");
        }

        return AudioFileInfo.TryRead(wav, out var seconds, out var error)
            ? new SpeechResult(wav, seconds, null)
            : SpeechResult.Failed($"{ProgramName}'s WAV is refused: {error}");
    }

    // A program that ends without reading its input closes the pipe; its exit code and output tell why.
    private static async Task WriteInputAsync(Process process, string text, CancellationToken cancel)
    {
        try
        {
            await process.StandardInput.WriteAsync(text.AsMemory(), cancel).ConfigureAwait(false);
            process.StandardInput.Close();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>All of the stream, or null once it passes the size bound.</summary>
    private static async Task<byte[]?> ReadBoundedAsync(Stream stream, CancellationToken cancel)
    {
        using var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (bytes.Length + read > MaxWavBytes)
            {
                return null;
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);

                // Reaped here, so that no run of it outlives its answer.
                process.WaitForExit(2000);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended on its own between the question and the kill.
        }
    }

    private static string FirstLine(string text)
    {
        var line = text.Split('\n', 2)[0].Trim();
        return line.Length > 200 ? line[..200] : line;
    }
}
