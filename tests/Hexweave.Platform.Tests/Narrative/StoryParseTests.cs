/*
 * Tests the story parser on short inline scripts: the code, place and wording of its diagnostics,
 * and the commands and variables that a valid script yields. The error tests call
 * StoryParser.Parse and look only at the result. The tests of valid scripts go on to load the
 * parsed script into a scene with StoryLoader or StoryScene and inspect the resulting commands.
 * Line and column numbers are written out by hand, so changing a script's text, Header included,
 * means recounting them.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Narrative.Parsing;

namespace Hexweave.Platform.Tests.Narrative;

public sealed class StoryParseTests
{
    private const string Header = "graph Main\n  var int Gold = 1\nblock Start\n";

    /// <summary>
    /// Columns count from 1 and the end column is exclusive: "sya" after two spaces spans 3 to 6.
    /// Where something is missing at the end of a line the span is empty and sits just past the
    /// last character, as 12 to 12 for the 11 characters of "  say (1, 2".
    /// </summary>
    [Theory]
    [InlineData("  sya \"Hi\"", "HW0030", 4, 3, 4, 6, "did you mean Say")]
    [InlineData("  say \"Hi\" colour: 3", "HW0031", 4, 12, 4, 18, "expected one of: text, who, waitForInput, id")]
    [InlineData("  wait seconds: \"soon\"", "HW0033", 4, 17, 4, 23, "takes a number or a float variable ($name)")]
    [InlineData("  set $Gold = \"lots\"", "HW0033", 4, 15, 4, 21, "must suit the int variable $Gold")]
    [InlineData("  say \"Hi there", "HW0001", 4, 7, 4, 16, "expected a closing '\"'")]
    [InlineData("  call Nowhere", "HW0040", 4, 8, 4, 15, "has no block 'Nowhere'; expected one of its blocks: Start")]
    [InlineData("  set $Silver += 1", "HW0041", 4, 7, 4, 14, "has no variable 'Silver'")]
    [InlineData("  if $Gold >= 1.5\n  end", "HW0033", 4, 15, 4, 18, "must suit the int variable $Gold")]
    [InlineData("  if $Gold > 1", "HW0051", 4, 3, 4, 15, "never closed")]
    [InlineData("  else", "HW0050", 4, 3, 4, 7, "no open if")]
    [InlineData("  [EN] \"Hello\"", "HW0013", 4, 3, 4, 15, "no line above it")]
    [InlineData("  set $Gold = 99999999999", "HW0034", 4, 15, 4, 26, "out of range")]
    [InlineData("  wait 1 2", "HW0035", 4, 10, 4, 11, "takes 1 bare value(s)")]
    [InlineData("  say (1, 2", "HW0010", 4, 12, 4, 12, "Expected ',' or ')', found the end of the line")]
    public void Errors_name_the_place_and_what_was_expected(string line, string code, int startLine, int startColumn, int endLine, int endColumn, string expected)
    {
        var result = StoryParser.Parse(Header + line, "bad.story");
        // A single error is enough to withhold the whole script.
        Assert.Null(result.Script);
        // Requires exactly one error, so a mistake must not set off follow-up errors; warnings are
        // not counted.
        var d = Assert.Single(result.Diagnostics, x => x.Severity == DiagnosticSeverity.Error);
        Assert.Equal(code, d.Code);
        Assert.Equal("bad.story", d.File);
        Assert.Equal((startLine, startColumn, endLine, endColumn), (d.Span.StartLine, d.Span.StartColumn, d.Span.EndLine, d.Span.EndColumn));
        Assert.Contains(expected, d.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The names text comes first here, so its lines count from 1. Each span lies on one line, and
    /// a Cyrillic letter takes one column: "Вея" with its quotes spans 6 to 11.
    /// </summary>
    [Theory]
    [InlineData("graph Other\n  name \"Вея\"\n    [EN] \"Veya\"", "HW0014", 2, 3, 13, "expected name declarations before the first graph")]
    [InlineData("name \"\"\n  [EN] \"Veya\"", "HW0029", 1, 6, 8, "needs the speaker's name")]
    [InlineData("name \"Вея\"\n  [EN] \"\"", "HW0029", 2, 8, 10, "The [EN] name of 'Вея' is empty")]
    [InlineData("name \"Вея\"\n  [EN] \"Veya\"\nname \"Вея\"", "HW0027", 3, 6, 11, "already declared on line 1")]
    [InlineData("name \"Вея\"\n  [EN] \"Veya\"\n  [EN] \"Vea\"", "HW0026", 3, 3, 13, "already has a [EN] translation")]
    [InlineData("name", "HW0010", 1, 5, 5, "Expected the speaker's name")]
    [InlineData("name \"Вея\" who: x", "HW0010", 1, 12, 15, "Expected the end of the line")]
    [InlineData("name (1, 2)", "HW0010", 1, 6, 7, "Expected the speaker's name")]
    public void Malformed_name_declarations_name_the_place_and_what_was_expected(string names, string code, int line, int startColumn, int endColumn, string expected)
    {
        // The valid graph after the names uses the speaker "Вея". Some cases leave that name
        // undeclared, and this must not add a second error.
        var result = StoryParser.Parse(names + "\n" + Header + "  say \"Hi\" who: \"Вея\"", "names.story");
        Assert.Null(result.Script);
        var d = Assert.Single(result.Diagnostics, x => x.Severity == DiagnosticSeverity.Error);
        Assert.Equal(code, d.Code);
        Assert.Equal((line, startColumn, line, endColumn), (d.Span.StartLine, d.Span.StartColumn, d.Span.EndLine, d.Span.EndColumn));
        Assert.Contains(expected, d.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_declared_before_the_first_graph_serve_every_graph_and_one_without_translations_is_a_warning()
    {
        var result = StoryParser.Parse("""
            name "Вея"   # as who: writes it
              [EN] "Veya"
              [DE] "Weja"
            name Хранитель
            graph One
            block Start
              say "Hi" who: "Вея"
            graph Two
            block Start
              say "Hi" who: Хранитель
            """, "cast.story");
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        var warning = Assert.Single(result.Diagnostics);
        // Only the name without translations is reported, and as a warning, so the script still
        // loads.
        Assert.Equal(("HW0028", DiagnosticSeverity.Warning, 4), (warning.Code, warning.Severity, warning.Line));
        Assert.All(result.Script!.Graphs, g =>
        {
            // Both graphs get both names in the order of declaration, although each graph uses
            // just one of them.
            Assert.Equal(new[] { "Вея", "Хранитель" }, g.Names.Select(n => n.Standard));
            Assert.Equal(new Dictionary<string, string> { ["EN"] = "Veya", ["DE"] = "Weja" }, g.Names[0].Translations);
        });
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_at_once_and_nothing_is_loaded()
    {
        var result = StoryParser.Parse("""
            graph Main
            block Start
              sya "Hi"
              say "Hi" colour: 3
              wait seconds: "soon"
              say "Hi there
              call Nowhere
              say "fine"
            """, "many.story");
        Assert.False(result.Success);
        Assert.Equal(new[] { ("HW0001", 6), ("HW0030", 3), ("HW0031", 4), ("HW0033", 5), ("HW0040", 7) },
            result.Diagnostics.Select(d => (d.Code, d.Line)).ToArray());
        Assert.All(result.Diagnostics, d => Assert.StartsWith("many.story(", d.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_misspelt_if_is_reported_once_not_again_at_its_end()
    {
        // The "end" has no recognised if to close, yet it must not be reported as well. Severity
        // is not filtered, so a warning would fail the test too.
        var result = StoryParser.Parse(Header + "  iff $Gold == 1\n  end", "typo.story");
        Assert.Equal(new[] { "HW0030" }, result.Diagnostics.Select(d => d.Code));
    }

    [Fact]
    public void The_catalogue_has_unique_codes()
    {
        var codes = DiagnosticCatalog.All.Select(d => d.Code).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(codes, c => Assert.Matches("^HW[0-9]{4}$", c));
    }

    [Fact]
    public void Commands_of_other_assemblies_bind_protected_and_marked_fields_by_name_and_answer_the_command_questions()
    {
        using var story = StoryScene.Load("""
            graph Main profile: "slot1"
              var int Level = 3
              var text Hero = "Ash"
            block Start
              TestKeep key: "hero_{$Level}" variable: $Hero target: (4, 5, 6)
              TestKeep
            """);
        // Commands keep their source order: the first has its fields filled in, the second has
        // none and serves to test the summary of an unset command.
        var keep = (TestKeep)story.Graph.FindBlock("Start")!.Commands[0];
        var empty = (TestKeep)story.Graph.FindBlock("Start")!.Commands[1];
        story.Graph.ExecuteBlock("Start");
        // The key is built when the command runs: the profile "slot1" is put in front and {$Level}
        // becomes 3. The closing 4 matches the first component of the target.
        Assert.Equal("slot1_hero_3 Hero 4", keep.Seen);
        // The summary shows the key as written, with {$Level} not replaced.
        Assert.Equal("Hero into 'hero_{$Level}'", keep.GetSummary());
        Assert.Equal("Error: No stored value key selected", empty.GetSummary());
        Assert.Equal(new Color(195f / 255f, 157f / 255f, 181f / 255f, 1f), keep.GetButtonColor());
        Assert.True(keep.HasReference(story.Graph.GetVariable("Hero")!));
        // Level occurs only inside the key text, which does not count as a reference; Hero is held
        // by the variable field.
        Assert.False(keep.HasReference(story.Graph.GetVariable("Level")!));
        Assert.Contains(CommandRegistry.Shared.Commands, c => c.Type == typeof(TestKeep));
    }

    [Fact]
    public void Values_keep_their_types_parameters_hold_literals_or_variables_and_scene_references_resolve_when_loaded()
    {
        // In a raw string the backslashes reach the parser untouched, so it is the parser that
        // must decode \t and \" and leave a # inside quotes alone.
        var parsed = StoryParser.Parse("""
            graph Main start: Start   # the start block may come later
              var float Speed = 2.5
              var vector3 Spot = (1, 2, 3)
              var bool On
            block Start
              wait $Speed
              wait 0.25
              setactive @"Big Door" $On
              setactive @Lamp
              Say "Tab\there, \"quoted\" #not a comment" who: Narrator waitForInput: false  # a comment
            """, "types.story");
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
        var definition = parsed.Script!.Graphs[0];
        Assert.Equal("Start", definition.StartBlock);
        Assert.Equal(new[] { "float", "vector3", "bool" }, definition.Variables.Select(v => v.Kind.Name));

        using var host = new TestHost();
        StoryGraph? graph = null;
        host.LoadScene(scene =>
        {
            // Must exist before LoadInto, which looks scene objects up by name. "Lamp" is left out
            // on purpose to test a reference that cannot be resolved.
            scene.CreateObject("Big Door");
            graph = StoryLoader.LoadInto(scene, parsed.Script)[0];
        });
        var commands = graph!.FindBlock("Start")!.Commands;
        var w = (Wait)commands[0];
        // The parameter holds the graph's own variable object, not a copy of its value, whereas
        // the literal 0.25 below is stored as a value.
        Assert.Same(graph.GetVariable("Speed"), w.duration.Variable);
        Assert.Equal(0.25f, ((Wait)commands[1]).duration.Value);
        Assert.Equal("Big Door", ((SetActive)commands[2]).target!.Name);
        // A missing scene object does not stop the load: the target stays null and a warning names
        // it.
        Assert.Null(((SetActive)commands[3]).target);
        Assert.Contains(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("HW0100", StringComparison.Ordinal) && m.Contains("'Lamp'", StringComparison.Ordinal));
        var say = (Say)commands[4];
        Assert.Equal("Tab\there, \"quoted\" #not a comment", say.text);
        Assert.Equal("Narrator", say.who);
        Assert.False(say.waitForInput);
        Assert.Equal(new Vector3(1, 2, 3), graph.GetVariable<Vector3Variable>("Spot")!.Value);
        Assert.Equal("types.story", say.SourceFile);
        Assert.Equal(10, say.SourceLine);
    }

    [Fact]
    public void Branch_depths_follow_the_nesting()
    {
        var parsed = StoryParser.Parse("""
            graph Main
              var int A = 1
            block Start
              if $A == 1
                if $A != 2
                  say "x"
                end
              else if $A > 3
                say "y"
              else
                say "z"
              end
            """, "nest.story");
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
        using var host = new TestHost();
        StoryGraph? graph = null;
        host.LoadScene(scene => graph = StoryLoader.LoadInto(scene, parsed.Script!)[0]);
        // An if, its else branches and its end share one depth, and their contents lie one deeper.
        // The outer if is 0, the inner if 1, its say 2 and its end 1; then else if 0, say 1, else
        // 0, say 1 and the last end 0.
        Assert.Equal(new[] { 0, 1, 2, 1, 0, 1, 0, 1, 0 }, graph!.FindBlock("Start")!.Commands.Select(c => c.IndentLevel));
    }
}
