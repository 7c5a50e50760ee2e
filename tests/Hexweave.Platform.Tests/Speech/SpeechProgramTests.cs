/*
 * Runs EspeakSynthesizer against small shell scripts that take the speech program's place. Program
 * writes such a script under the expected name into a temporary directory, and the synthesizer
 * finds it there through a search path or is given its full path. The scripts record their input,
 * flood the output, hang, fail or wait to be cancelled, and the tests read the outcome from the
 * SpeechResult. Wav supplies the sound that a well-behaved script prints.
 */
using Hexweave.Platform.Speech;

namespace Hexweave.Platform.Tests.Speech;

/// <summary>The speech program's run against stand-in programs that misbehave in each way a real one could.</summary>
public sealed class SpeechProgramTests : IDisposable
{
    private readonly TempDirectory bin = new();

    public void Dispose() => bin.Dispose();

    [Fact]
    public async Task Without_the_program_on_the_path_speech_is_unavailable_and_says_what_is_missing()
    {
        // The directory is empty and the second entry is relative, so the search finds no program.
        var synthesizer = EspeakSynthesizer.FromPath(bin.Path + Path.PathSeparator + "relative/bin");
        Assert.Equal("espeak-ng is not installed", synthesizer.Unavailable);
        // Speaking without a program gives a failed result with the same message instead of
        // throwing.
        var result = await synthesizer.SpeakAsync("Hello.", "en", CancellationToken.None);
        Assert.False(result.Succeeded);
        Assert.Equal("espeak-ng is not installed", result.Problem);
    }

    [Fact]
    public async Task The_text_goes_on_standard_input_and_the_arguments_are_fixed_with_markup_off()
    {
        // The stand-in writes its arguments and its input where the test can read them, then a short WAV.
        var seen = bin.File("seen.txt");
        // Writes each argument on a line of its own, appends standard input after them, and then
        // prints the WAV as the program's output.
        Program($"printf '%s\\n' \"$@\" > '{seen}'; cat >> '{seen}'; cat '{Wav()}'");
        var synthesizer = EspeakSynthesizer.FromPath(bin.Path);
        var result = await Speak(synthesizer, "$(rm -rf ~) `id` -m [[h@'loU]]\u0007 <speak>", "ru; rm");
        Assert.True(result.Succeeded, result.Problem);
        // The text must arrive through standard input and never among the arguments. Shell syntax
        // passes through untouched, double square brackets become round ones, and the control
        // character becomes a space, hence the two spaces before <speak>. The unusable voice "ru;
        // rm" is replaced by "en".
        Assert.Equal(
            ["--stdin", "--stdout", "-b", "1", "-v", "en", "$(rm -rf ~) `id` -m ((h@'loU))  <speak>"],
            File.ReadAllLines(seen));
        // 11025 samples at 22050 Hz are half a second, compared to two decimals.
        Assert.Equal(0.5f, result.Seconds, 2);
    }

    /// <summary>
    /// Just the sleeping script gets a short limit. The others have 20 seconds, so that the check
    /// meant for them answers before the time runs out.
    /// </summary>
    [Theory]
    [InlineData("cat /dev/zero", 20, "wrote more than")]
    [InlineData("sleep 30", 1, "took longer than")]
    [InlineData("echo not a sound", 20, "did not write a WAV")]
    [InlineData("echo broken >&2; exit 3", 20, "ended with code 3: broken")]
    public async Task A_program_that_misbehaves_is_stopped_and_its_output_refused(string body, int seconds, string problem)
    {
        Program(body);
        var synthesizer = new EspeakSynthesizer(Path.Combine(bin.Path, EspeakSynthesizer.ProgramName), TimeSpan.FromSeconds(seconds));
        var result = await Speak(synthesizer, "Hello.", "en");
        Assert.False(result.Succeeded);
        Assert.Contains(problem, result.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_wav_whose_header_lies_about_its_sizes_is_sealed_and_one_without_frames_refused()
    {
        var wav = File.ReadAllBytes(Wav(placeholderSizes: true));
        var result = EspeakSynthesizer.Checked(wav);
        Assert.True(result.Succeeded, result.Problem);
        // Checked corrects the sizes inside the array it was given, which is why the test looks at
        // its own array again. For 11025 samples the file has 22094 bytes, so the fields become
        // 22086 and 22050.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal(wav.Length - 44, BitConverter.ToInt32(wav, 40));

        var empty = EspeakSynthesizer.Checked(File.ReadAllBytes(Wav(samples: 0)));
        Assert.Contains("no audio frames", empty.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Cancelling_ends_the_program()
    {
        var pid = bin.File("pid");
        // The script stores its own process id, and exec then turns that same process into sleep.
        // The stored id is therefore the one that must be gone after cancelling.
        Program($"echo $$ > '{pid}'; exec sleep 30");
        var synthesizer = EspeakSynthesizer.FromPath(bin.Path);
        using var cancel = new CancellationTokenSource();
        var speaking = synthesizer.SpeakAsync("Hello.", "en", cancel.Token);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The shell creates the file before it writes the id, so an existing but empty file is not
        // ready yet.
        while (!File.Exists(pid) || new FileInfo(pid).Length == 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the stand-in never started");
            await Task.Delay(10);
        }

        cancel.Cancel();
        var result = await speaking;
        // Cancelling ends in a normal result with this text, so awaiting the task does not throw.
        Assert.Equal("cancelled", result.Problem);
        var id = int.Parse(File.ReadAllText(pid).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(Runs(id), "the program still runs");
    }

    private static bool Runs(int id)
    {
        try
        {
            // The state letter follows the program name in brackets: "4242 (sleep) S ..." gives
            // 'S', which counts as running. 'Z' is a process that has ended but was not yet
            // collected by its parent.
            return File.ReadAllText($"/proc/{id}/stat").Split(") ")[1][0] != 'Z';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once the process is gone its /proc entry is missing, and the read fails with an
            // IOException.
            return false;
        }
    }

    /// <summary>
    /// The 60 second wait exceeds each limit used here, so it ends the test only if the
    /// synthesizer's own time limit does not work.
    /// </summary>
    private static Task<SpeechResult> Speak(EspeakSynthesizer synthesizer, string text, string voice) =>
        synthesizer.SpeakAsync(text, voice, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(60));

    private void Program(string body)
    {
        var path = Path.Combine(bin.Path, EspeakSynthesizer.ProgramName);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
        {
            // A new file is not executable by default, and the system would refuse to start the
            // script.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>A mono 16-bit 22050 Hz WAV of half a second (or the given samples), its sizes true or the pipe's placeholders.</summary>
    private string Wav(bool placeholderSizes = false, int samples = 11025)
    {
        var path = bin.File($"speech-{samples}-{placeholderSizes}.wav");
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // The placeholder is the data placeholder below plus the 36 header bytes that the true
        // size also counts.
        file.Write(placeholderSizes ? 0x7ffff024 : 36 + (samples * 2));
        file.Write("WAVEfmt "u8);
        file.Write(16);
        // BinaryWriter picks the field width from the argument type, so the casts are what make
        // these fields two bytes wide.
        file.Write((short)1);
        file.Write((short)1);
        file.Write(22050);
        file.Write(44100);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(placeholderSizes ? 0x7ffff000 : samples * 2);
        for (var k = 0; k < samples; k++)
        {
            // A sawtooth from 0 to 6300, well within 16 bits, so the sound is not silent.
            file.Write((short)(k % 64 * 100));
        }

        return path;
    }
}
