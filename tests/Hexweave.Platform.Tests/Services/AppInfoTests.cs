/*
 * Checks how AppInfo finds its data directory, identity and language, and how it opens web
 * addresses and quits. Nothing is read from the real environment: Make fills in a temporary
 * directory and an empty environment unless a test supplies its own, and it replaces the URL
 * opener with one that only records. Warnings go to a shared TestLog, which many tests read to
 * tell a refusal from a silent failure. The data directory rules are tested on the static resolver
 * alone, without creating anything.
 */
using Hexweave.Platform.Os;

namespace Hexweave.Platform.Tests.Services;

public sealed class AppInfoTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly TestLog log = new();
    private readonly RecordingOpener opener = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The columns are command line, own environment variable, XDG_DATA_HOME and the expected path.
    /// The first two are used as given, while the XDG and home paths get the application identifier
    /// appended. Blank text counts as unset, so "", "  " and "/xdg" lead to the XDG path, and a
    /// relative XDG path is skipped in favour of the home directory.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> DataDirectories => new()
    {
        { "/cli/dir", "/env/dir", "/xdg", "/cli/dir" },
        { null, "/env/dir", "/xdg", "/env/dir" },
        { "", "  ", "/xdg", "/xdg/Hexweave.Platform.Tests" },
        { null, null, null, "/home/player/.local/share/Hexweave.Platform.Tests" },
        { null, null, "relative/xdg", "/home/player/.local/share/Hexweave.Platform.Tests" },
    };

    [Theory]
    [MemberData(nameof(DataDirectories))]
    public void Data_directory_prefers_command_line_then_environment_then_xdg(string? commandLine, string? envDir, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            [AppInfoOptions.DataDirectoryVariable] = envDir,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/player",
        };

        var path = AppInfo.ResolveDataDirectory(commandLine, name => env.GetValueOrDefault(name), "Hexweave.Platform.Tests");

        Assert.Equal(expected, path);
    }

    [Fact]
    public void Data_directory_is_created_and_identity_comes_from_the_assembly()
    {
        // Neither "data" nor "nested" exists yet, so missing parent directories have to be created
        // as well.
        var data = Path.Combine(dir.Path, "data", "nested");
        var info = Make(new AppInfoOptions { DataDirectory = data, Assembly = typeof(AppInfoTests).Assembly });

        Assert.True(Directory.Exists(data));
        Assert.Equal(data, info.DataDirectory);
        Assert.Equal("Hexweave.Platform.Tests", info.Identifier);
        // This is the version of the test assembly passed in the options, so a version change in
        // that project must be repeated here.
        Assert.Equal("0.1.0", info.Version);
        Assert.Equal(PlatformGroup.Other, info.Platform);
    }

    /// <summary>
    /// The rows fix how a locale is reduced to a language: both separators work, and encoding and
    /// modifier suffixes are ignored. Croatian and Serbian share one value. Chinese is split by
    /// script or region and stays general when neither is given, the older code "iw" still means
    /// Hebrew, and unlisted or empty locales give Unknown.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("hr-HR", SystemLanguage.SerboCroatian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("uk_UA.UTF-8@euro", SystemLanguage.Ukrainian)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("iw", SystemLanguage.Hebrew)]
    [InlineData("eo", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void System_language_comes_from_the_os_locale(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, Make(new AppInfoOptions { OsLocale = locale }).SystemLanguage);
    }

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, which comes before LANG. In the first row LC_ALL is
    /// "C.UTF-8", which names no language, so the search moves on to LC_MESSAGES and gives German.
    /// </summary>
    [Theory]
    [InlineData("C.UTF-8", "de_DE.UTF-8", "fr_FR.UTF-8", SystemLanguage.German)]
    [InlineData(null, null, "fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("ja_JP", "de_DE", "fr_FR", SystemLanguage.Japanese)]
    public void Locale_variables_follow_posix_precedence(string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var info = Make(new AppInfoOptions { Environment = name => env.GetValueOrDefault(name) });

        Assert.Equal(expected, info.SystemLanguage);
    }

    [Theory]
    [InlineData("Russian", SystemLanguage.Russian)]
    [InlineData("serbocroatian", SystemLanguage.SerboCroatian)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    public void Language_can_be_overridden(string value, SystemLanguage expected)
    {
        // The OS locale is English, a language no row expects, so the result can only come from
        // the override. Both language names in any letter case and locale tags are accepted.
        var info = Make(new AppInfoOptions { Language = value, OsLocale = "en_US" });

        Assert.Equal(expected, info.SystemLanguage);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The row "7" matters because .NET enum parsing accepts numbers, which would turn it into some
    /// language without a warning.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("7")]
    public void An_unknown_override_warns_and_keeps_the_os_language(string value)
    {
        var info = Make(new AppInfoOptions { Language = value, OsLocale = "de_DE" });

        Assert.Equal(SystemLanguage.German, info.SystemLanguage);
        Assert.Contains(log.Warnings, w => w.Contains(value, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://play.example/store?id=com.game&x=1")]
    [InlineData("http://example.org/a b")]
    [InlineData("HTTPS://EXAMPLE.ORG/")]
    public void Web_addresses_are_opened(string address)
    {
        var info = Make(new AppInfoOptions());

        Assert.True(info.OpenUrl(address));

        var opened = Assert.Single(opener.Opened);
        // Comparing as Uri ignores differences in the case of scheme and host, so the upper-case
        // row matches as well.
        Assert.Equal(new Uri(address), opened);
    }

    /// <summary>
    /// Covers other schemes, text that a program could take for an option, an address with no
    /// scheme, and empty and null input. None may reach the opener.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_addresses_are_refused_with_a_warning(string? address)
    {
        var info = Make(new AppInfoOptions());

        Assert.False(info.OpenUrl(address));

        Assert.Empty(opener.Opened);
        Assert.Contains(log.Warnings, w => w.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void The_opener_runs_the_program_directly_with_the_address_as_one_argument()
    {
        // The address is full of shell metacharacters. With no shell involved and the address held
        // as a single list item, they remain plain text.
        var address = new Uri("https://example.org/$(reboot);rm -rf ~&a=`x`");

        var start = ProcessUrlOpener.StartInfoFor(address);

        Assert.False(start.UseShellExecute);
        Assert.Equal("xdg-open", start.FileName);
        Assert.Equal([address.AbsoluteUri], start.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one must
        // stay empty.
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Quit_calls_the_host_and_warns_without_one()
    {
        var info = Make(new AppInfoOptions());
        info.Quit();
        // Exactly one warning also shows that building the object logged none of its own.
        Assert.Single(log.Warnings);

        var quits = 0;
        info.QuitHandler = () => quits++;
        info.Quit();
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// The with expression works on a copy, so the caller's options stay unchanged. The opener is
    /// replaced even if a test sets one, which keeps tests from launching a browser.
    /// </summary>
    private AppInfo Make(AppInfoOptions options) =>
        new(log.Log, options with
        {
            DataDirectory = options.DataDirectory ?? dir.Path,
            Environment = options.Environment ?? (_ => null),
            UrlOpener = opener,
        });

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri address) => Opened.Add(address);
    }
}
