/*
 * Builds story graphs, commands and variables in code for tests. Graph makes the scene object and
 * its variables, Command creates a command with its fields filled by script name, and Run puts
 * commands into a fresh block and executes it at once. Unknown field names throw, so a misspelt
 * name fails the test.
 */
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.TestSupport;

namespace Hexweave.Game.Tests.Story;

/// <summary>Story graphs and commands made in code, with fields set by name as a script sets them.</summary>
internal static class StoryFixture
{
    public static StoryGraph Graph(this TestHost host, string name = "MainFlowchart", params StoryVariable[] variables)
    {
        var graph = host.Scene.CreateObject(name).AddComponent<StoryGraph>();
        foreach (var v in variables)
        {
            graph.AddVariable(v);
        }

        return graph;
    }

    /// <summary>
    /// Each value must already fit the field's type: a Vector3 meant for a Vector3Param field has
    /// to be cast by the caller, or SetValue throws.
    /// </summary>
    public static T Command<T>(params (string Field, object? Value)[] fields)
        where T : StoryCommand, new()
    {
        var command = new T();
        var info = CommandInfo.For(typeof(T));
        foreach (var (name, value) in fields)
        {
            var field = info.FindField(name) ?? throw new ArgumentException($"{typeof(T).Name} has no script field '{name}'");
            field.Field.SetValue(command, value);
        }

        return command;
    }

    /// <summary>Runs the commands as one block and answers whether the block got to its end.</summary>
    public static bool Run(this StoryGraph graph, params StoryCommand[] commands)
    {
        // The block count makes the name, so a graph without blocks gets Block0 first and repeated
        // runs get further names.
        var name = "Block" + graph.Blocks.Count;
        var block = graph.AddBlock(name);
        foreach (var c in commands)
        {
            block.AddCommand(c);
        }

        // The flag is read as soon as ExecuteBlock returns, so a block still waiting for later
        // frames answers false even if it completes afterwards.
        var finished = false;
        graph.ExecuteBlock(block, onComplete: () => finished = true);
        return finished;
    }

    /// <summary>Sets a field a scene would set on a component (protected fields included).</summary>
    public static T With<T>(this T component, string field, object? value)
        where T : Component
    {
        // The lookup uses the compile-time type T. Inherited protected fields are found, but a
        // private field declared in a base class is not.
        var info = typeof(T).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
            ?? throw new ArgumentException($"{typeof(T).Name} has no field '{field}'");
        info.SetValue(component, value);
        return component;
    }

    public static BooleanVariable Bool(string key, bool value = false) => new() { Key = key, Value = value };

    public static IntegerVariable Int(string key, int value = 0) => new() { Key = key, Value = value };

    public static FloatVariable Float(string key, float value = 0f) => new() { Key = key, Value = value };

    public static StringVariable Text(string key, string value = "") => new() { Key = key, Value = value };
}
