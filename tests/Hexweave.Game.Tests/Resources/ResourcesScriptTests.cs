/*
 * Takes the resource commands from script text to their effect on a scene. Script wraps one
 * command line in a minimal graph and block, StoryParser parses it, Bind creates the command and
 * fills its fields from the scene, and ResourceWorld.Run executes it. Objects named with @ have to
 * be created before Bind is called, as it accepts no binding diagnostics.
 */
using Hexweave.Game.Resources;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Narrative.Parsing;

namespace Hexweave.Game.Tests.Resources;

/// <summary>The commands as a story script writes them, bound to a scene.</summary>
[Collection(ResourcesCollection.Name)]
public sealed class ResourcesScriptTests
{
    [Fact]
    public void A_stage_change_lists_its_parts_as_tuples_of_part_and_path()
    {
        using var world = new ResourceWorld();
        var stage = world.AddImage("Mira", null).SceneObject.AddComponent<ResourcesStage>();
        var face = world.AddImage("Face", ResourceWorld.Red, stage.SceneObject);
        var body = world.AddImage("Body", ResourceWorld.Red, stage.SceneObject);

        var command = (ShowResourceStage)Bind(world, """
            ShowResourceStage Stage: @Mira Time: 0 Parts: [(@Face, "Pictures/green"), (@Body, "Pictures/blue")]
            """);

        // The summary shortens each path to its last segment: "Pictures/green" becomes "green".
        Assert.Equal("Show on Mira Face -> green, Body -> blue", command.GetSummary());
        world.Run(command);
        Assert.Equal(ResourceWorld.Green, face.SpritePath);
        Assert.Equal(ResourceWorld.Blue, body.SpritePath);
    }

    [Fact]
    public void Image_commands_name_their_image_and_path()
    {
        using var world = new ResourceWorld();
        var background = world.AddImage("Background", ResourceWorld.Red);

        world.Run(Bind(world, """ShowResourceImage rUiImage: @Background SpritePath: "Pictures/green" Time: 0"""));
        Assert.Equal(ResourceWorld.Green, background.SpritePath);
        world.Run(Bind(world, """SetResourceImage rUiImage: @Background SpritePath: "Pictures/blue" """));
        Assert.Equal(ResourceWorld.Blue, background.SpritePath);
    }

    /// <summary>
    /// The rows are a tuple without its path, a tuple in the wrong order and a bare reference
    /// instead of a tuple. All three fail in the parser, so no scene is needed and the names need
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("""ShowResourceStage Stage: @Mira Parts: [(@Face)]""")]
    [InlineData("""ShowResourceStage Stage: @Mira Parts: [("Pictures/green", @Face)]""")]
    [InlineData("""ShowResourceStage Stage: @Mira Parts: [@Face]""")]
    public void A_malformed_part_entry_is_reported_with_what_was_expected(string line)
    {
        var parsed = StoryParser.Parse(Script(line), "stage.story");

        Assert.False(parsed.Success);
        Assert.NotEmpty(parsed.Errors);
        Assert.All(parsed.Errors, e =>
        {
            Assert.Equal(DiagnosticCatalog.WrongValueType.Code, e.Code);
            Assert.Equal(3, e.Line);
        });
    }

    private static string Script(string line) => "graph Main\nblock Start\n  " + line + "\n";

    /// <summary>Parses one command line and binds its fields in the world's scene.</summary>
    private static StoryCommand Bind(ResourceWorld world, string line)
    {
        var parsed = StoryParser.Parse(Script(line), "test.story");
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
        var definition = parsed.Script!.Graphs[0].Blocks[0].Commands[0];
        var graph = world.Host.Scene.CreateObject("Bound").AddComponent<StoryGraph>();
        var diagnostics = new DiagnosticBag();
        var context = new StoryBindContext(graph, world.Host.Scene, new StoryBindOptions(), diagnostics);
        var command = definition.Info.Create();
        // Only fields written in the line are set; the others keep the values the new command was
        // created with.
        foreach (var (field, value) in definition.Fields)
        {
            field.Field.SetValue(command, value.Create(context));
        }

        // Binding problems are collected in the bag, so without this check a half-bound command
        // could reach a test.
        Assert.Empty(diagnostics.Items);
        return command;
    }
}
