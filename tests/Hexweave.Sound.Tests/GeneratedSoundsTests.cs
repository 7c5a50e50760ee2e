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
        Assert.True(made.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{clip.FileName} differs from what the tool makes: run dotnet run --project tools/Hexweave.Sound");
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
