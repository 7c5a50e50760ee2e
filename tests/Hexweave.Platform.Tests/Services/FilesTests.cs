/*
 * Checks the Files helper on a temporary directory: writing, reading, moving, deleting and the
 * limits on names. Bare names and the full paths from InDataDirectory must lead to the same file,
 * so the tests mix the two forms.
 */
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Tests.Services;

public sealed class FilesTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly TestLog log = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Write_read_move_with_replace_and_delete()
    {
        var files = new Files(log.Log, dir.Path);
        var config = files.InDataDirectory("bannersConfig.json");
        var fresh = files.InDataDirectory("newBannersConfig.json");

        files.WriteAllBytes(config, "old"u8);
        files.WriteAllBytes("newBannersConfig.json", "{\r\n\"version\": 2\n}"u8);
        Assert.True(files.Exists(fresh));
        // The input mixes CRLF and LF and has no final line break; the lines come back without
        // either.
        Assert.Equal(["{", "\"version\": 2", "}"], files.ReadLines(fresh));

        files.Move(fresh, config);
        Assert.False(files.Exists(fresh));
        Assert.Equal("{\r\n\"version\": 2\n}"u8.ToArray(), files.ReadAllBytes(config));

        files.Delete(config);
        // The second call finds nothing to delete and must not throw.
        files.Delete(config);
        Assert.False(files.Exists(config));
        Assert.Empty(dir.Names());
    }

    [Fact]
    public void Move_without_replace_keeps_the_existing_file()
    {
        var files = new Files(log.Log, dir.Path);
        files.WriteAllBytes("a", "a"u8);
        files.WriteAllBytes("b", "b"u8);

        Assert.Throws<IOException>(() => files.Move("a", "b", replace: false));
        // The exception alone is not enough: the target must also keep its content.
        Assert.Equal("b"u8.ToArray(), files.ReadAllBytes("b"));
    }

    /// <summary>
    /// The backslash row is refused too, although Linux allows that character in a file name.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    public void Names_that_would_leave_the_data_directory_are_refused(string name)
    {
        var files = new Files(log.Log, dir.Path);

        Assert.Throws<ArgumentException>(() => files.InDataDirectory(name));
    }

    [Fact]
    public void Reading_a_missing_file_is_a_clear_error()
    {
        var files = new Files(log.Log, dir.Path);

        Assert.Throws<FileNotFoundException>(() => files.ReadAllBytes("banner7.banner"));
        Assert.Throws<FileNotFoundException>(() => files.ReadLines("bannersConfig.json"));
    }
}
