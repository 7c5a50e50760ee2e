using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Definitions;

/// <summary>
/// Turns checked scripts into live graphs. References to scene objects and assets resolve here,
/// against the scene; one that is missing leaves its field empty and gives a warning.
/// </summary>
public static class StoryLoader
{
    /// <summary>
    /// Loads every graph of the script into the scene: onto the object named like the graph when
    /// there is one, else onto a new root object of that name. Translations of lines and speaker
    /// names go to the scene's language table (one is added to the first graph's object when the scene has none).
    /// </summary>
    public static IReadOnlyList<StoryGraph> LoadInto(Scene scene, StoryScript script, StoryBindOptions? options = null, DiagnosticBag? diagnostics = null)
    {
        var graphs = new List<StoryGraph>();
        foreach (var definition in script.Graphs)
        {
            var named = scene.FindAllNamed(definition.Name);
            var obj = named.Count > 0 ? named[0] : scene.CreateObject(definition.Name);
            var graph = obj.GetComponent<StoryGraph>() ?? obj.AddComponent<StoryGraph>();
            Fill(graph, definition, scene, options, diagnostics);
            graphs.Add(graph);
        }

        return graphs;
    }

    /// <summary>Fills an empty graph from its definition. Answers false (and fills nothing) when the graph already has content.</summary>
    public static bool Fill(StoryGraph graph, GraphDefinition definition, Scene? scene, StoryBindOptions? options = null, DiagnosticBag? diagnostics = null)
    {
        var bag = diagnostics ?? new DiagnosticBag();
        var firstNew = bag.Items.Count;
        if (graph.Blocks.Count > 0 || graph.Variables.Count > 0)
        {
            graph.Runtime?.Log.Error($"graph '{graph.Name}' already holds a story; '{definition.Name}' is not loaded over it");
            return false;
        }

        var context = new StoryBindContext(graph, scene, options ?? new StoryBindOptions(), bag);
        if (definition.SaveProfile is not null)
        {
            graph.SaveProfile = definition.SaveProfile;
        }

        graph.StartBlock = definition.StartBlock ?? graph.StartBlock;
        AddVariables(graph, definition, context);
        var blocks = definition.Blocks.Select(b => graph.AddBlock(b.Name)).ToList();

        // Made on the first translation only: a story without any adds no table to the scene.
        LanguageTable? table = null;
        LanguageTable? Table() => table ??= graph.ResolveLanguage() ?? (scene is not null ? graph.SceneObject.AddComponent<LanguageTable>() : null);
        foreach (var name in definition.Names)
        {
            foreach (var (language, text) in name.Translations)
            {
                Table()?.AddNameTranslation(name.Standard, language, text);
            }
        }

        for (var i = 0; i < blocks.Count; i++)
        {
            AddCommands(blocks[i], definition.Blocks[i], context, Table);
        }

        for (var i = firstNew; i < bag.Items.Count && scene is not null; i++)
        {
            graph.Runtime?.Log.Warning(bag.Items[i].ToString());
        }

        return true;
    }

    private static void AddVariables(StoryGraph graph, GraphDefinition definition, StoryBindContext context)
    {
        foreach (var v in definition.Variables)
        {
            var variable = v.Kind.Create(v.Name);
            if (v.Initial is not null)
            {
                variable.BoxedValue = v.Initial.Create(context);
            }

            graph.AddVariable(variable);
        }
    }

    private static void AddCommands(StoryBlock block, BlockDefinition definition, StoryBindContext context, Func<LanguageTable?> table)
    {
        foreach (var c in definition.Commands)
        {
            var command = c.Info.Create();
            foreach (var (field, value) in c.Fields)
            {
                field.Field.SetValue(command, value.Create(context));
            }

            command.LineId = c.LineId;
            command.SourceFile = c.Span.File;
            command.SourceLine = c.Span.StartLine;
            block.AddCommand(command);
            if (c.LineId is not null)
            {
                foreach (var (language, text) in c.Translations)
                {
                    table()?.AddTranslation(c.LineId, language, text);
                }
            }
        }

        block.UpdateIndents();
    }
}
