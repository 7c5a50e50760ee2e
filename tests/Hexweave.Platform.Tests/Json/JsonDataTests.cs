/*
 * Pins down how JsonData reads well-formed, odd and broken JSON. Most lookup tests share Doc,
 * parsed once from Config, while the others parse their own small texts. The common rule is that
 * navigating and reading do not throw: a wrong key, index or type gives a Missing node, which
 * reads as zero or empty text. Only Parse throws, and TryParse reports the same failure by
 * returning false.
 */
using Hexweave.Platform.Json;

namespace Hexweave.Platform.Tests.Json;

public sealed class JsonDataTests
{
    /// <summary>
    /// The comma after the banners array is not strict JSON, so each test that uses Doc also relies
    /// on the parser accepting it.
    /// </summary>
    private const string Config = """
        {
          "version": 3,
          "rate": 0.75,
          "big": 1e12,
          "frac": -2.9,
          "text": "12",
          "flag": true,
          "nothing": null,
          "banners": [
            { "id": 7, "banner": "http://a/7.png" },
            { "id": 8, "banner-Russian": "http://a/8.png", "age": null }
          ],
        }
        """;

    /// <summary>
    /// Parsed in the static initialiser, so if Config stops parsing, all tests of this class fail
    /// together and not just those that read it.
    /// </summary>
    private static readonly JsonData Doc = JsonData.Parse(Config);

    /// <summary>
    /// Each row holds the key, then the expected int, float, text and kind. As an int, -2.9 is cut
    /// towards zero to -2, and 1e12 does not fit and gives 0. The text of a number keeps its
    /// spelling in the source ("1e12"), and the string "12" is not turned into a number.
    /// </summary>
    public static TheoryData<string, int, float, string, JsonNodeKind> Reads => new()
    {
        { "version", 3, 3f, "3", JsonNodeKind.Number },
        { "rate", 0, 0.75f, "0.75", JsonNodeKind.Number },
        { "frac", -2, -2.9f, "-2.9", JsonNodeKind.Number },
        { "big", 0, 1e12f, "1e12", JsonNodeKind.Number },
        { "text", 0, 0f, "12", JsonNodeKind.String },
        { "flag", 0, 0f, "true", JsonNodeKind.Bool },
        { "nothing", 0, 0f, "", JsonNodeKind.Null },
        { "absent", 0, 0f, "", JsonNodeKind.Missing },
        { "banners", 0, 0f, "", JsonNodeKind.Array },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Values_read_as_number_or_text_with_zero_for_non_numbers(string key, int asInt, float asFloat, string asString, JsonNodeKind kind)
    {
        var node = Doc[key];

        Assert.Equal(kind, node.Kind);
        Assert.Equal(asInt, node.AsInt);
        Assert.Equal(asFloat, node.AsFloat);
        Assert.Equal(asString, node.AsString);
    }

    [Fact]
    public void Missing_and_null_are_told_apart_and_both_count_as_absent()
    {
        Assert.True(Doc["absent"].IsMissing);
        Assert.False(Doc["absent"].IsNull);
        Assert.True(Doc["nothing"].IsNull);
        Assert.False(Doc["nothing"].IsMissing);
        // Has is false for a null value as well as for an absent key, so code that must tell the
        // two apart has to use IsNull or IsMissing.
        Assert.False(Doc.Has("nothing"));
        Assert.False(Doc.Has("absent"));
        Assert.True(Doc.Has("version"));
        Assert.False(Doc["banners"][1].Has("age"));
    }

    [Fact]
    public void Arrays_iterate_in_order_and_bad_steps_give_missing()
    {
        var ids = Doc["banners"].Select(b => b["id"].AsInt).ToArray();

        Assert.Equal([7, 8], ids);
        Assert.Equal(2, Doc["banners"].Count);
        Assert.Equal("http://a/8.png", Doc["banners"][1]["banner-Russian"].AsString);
        // Index 2 is one past the end of the two banners and -1 lies before the start; both give a
        // Missing node instead of an exception.
        Assert.True(Doc["banners"][2].IsMissing);
        Assert.True(Doc["banners"][-1].IsMissing);
        // "version" is a number, so the first step already gives Missing, and every further step
        // on Missing gives Missing again. That lets a caller follow a long path and check only its
        // end.
        Assert.True(Doc["version"]["x"][0]["y"].IsMissing);
        Assert.True(Doc["banners"]["id"].IsMissing);
        Assert.Empty(Doc["version"]);
    }

    /// <summary>
    /// The cases are empty text, an unclosed object, two documents in a row, single-quoted names
    /// and an HTML error page. The tolerance for a trailing comma does not extend to these.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\": 1}\n{\"b\": 2}")]
    [InlineData("{'single': 1}")]
    [InlineData("<html>502 Bad Gateway</html>")]
    public void Text_that_is_not_json_fails_with_a_position(string text)
    {
        var e = Assert.Throws<JsonReadException>(() => JsonData.Parse(text));

        Assert.NotNull(e.Line);
        Assert.False(JsonData.TryParse(text, out var none));
        // On failure the out value is a Missing node and not null, so it can be read like any
        // other.
        Assert.True(none.IsMissing);
    }

    [Theory]
    [InlineData("[1, 2]", JsonNodeKind.Array)]
    [InlineData("\"just text\"", JsonNodeKind.String)]
    [InlineData("42", JsonNodeKind.Number)]
    public void Documents_that_are_not_objects_parse_but_say_so(string text, JsonNodeKind kind)
    {
        var doc = JsonData.Parse(text);

        Assert.Equal(kind, doc.Kind);
        Assert.False(doc.IsObject);
        // Reading a member of something that is not an object falls back to zero, so only IsObject
        // or Kind tells such a document from one that lacks the key.
        Assert.Equal(0, doc["version"].AsInt);
    }

    [Theory]
    [InlineData("{\"\\ud800\":1}", "\ufffd", "1")]
    [InlineData("{\"k\":\"a\\udc00b\"}", "k", "a\ufffdb")]
    [InlineData("{\"k\":\"\\ud83d\\ude00 \\ud83d\"}", "k", "\ud83d\ude00 \ufffd")]
    [InlineData("{\"k\":\"\\\\ud800\"}", "k", "\\ud800")]
    public void Lone_surrogates_read_as_the_replacement_character_and_nothing_throws(string json, string key, string value)
    {
        var doc = JsonData.Parse(json);

        // Keys, Count and enumeration are checked beside the value, because each of them has to
        // cope with a replaced key as well.
        Assert.Equal([key], doc.Keys);
        Assert.Equal(value, doc[key].AsString);
        Assert.Equal(1, doc.Count);
        Assert.Single(doc);
    }

    [Fact]
    public void A_raw_lone_surrogate_reads_as_the_replacement_character()
    {
        // Built at run time: attribute data cannot carry a lone surrogate.
        var json = "{\"k\":\"" + (char)0xD800 + "x\"}";

        Assert.Equal("\ufffdx", JsonData.Parse(json)["k"].AsString);

        // After a backslash too (the fuzzer's find): read, not thrown.
        Assert.Null(Record.Exception(() => JsonData.TryParse("{\"k\":\"\\" + (char)0xDB76 + "\"}", out var read) && read["k"].AsString.Length > 0));
    }
}
