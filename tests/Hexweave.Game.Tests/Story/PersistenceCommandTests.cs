/*
 * Checks the commands that save story variables to the SaveController and load them back. Tests
 * build commands with a key and a variable, run them on a graph and then read either the variables
 * or the store itself. A stored entry is addressed by the graph's save profile, the key with its
 * variables substituted, and the kind of the variable. One test uses two hosts on one data
 * directory to cover a restart; the others use one host, with or without a store. ColourComparer
 * at the end serves colour checks with a tolerance.
 */
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using static Hexweave.Game.Tests.Story.StoryFixture;

namespace Hexweave.Game.Tests.Story;

public sealed class PersistenceCommandTests
{
    /// <summary>A kind of its own: derived from a plain kind, so it must not count as one.</summary>
    private sealed class CounterVariable : IntegerVariable
    {
    }

    [Fact]
    public void Variables_saved_in_one_run_are_loaded_back_after_a_restart()
    {
        // Declared outside both hosts so that the directory outlives the first one and still holds
        // its data for the second.
        using var disk = new SharedDataDirectory();
        // The block disposes the first host before the second is created, so the values must come
        // from disk and not from a live store.
        using (var first = StoryHost.Create(disk.Path))
        {
            first.StartSaveStore();
            var graph = first.Graph(variables: [Int("Visits", 3), Bool("Met", true), Float("Speed", 2.5f), Text("Name", "Анна")]);
            Assert.True(graph.Run(
                Command<SaveGameVariable>(("key", "visits"), ("variable", graph.GetVariable("Visits"))),
                Command<SaveGameVariable>(("key", "met"), ("variable", graph.GetVariable("Met"))),
                Command<SaveGameVariable>(("key", "speed"), ("variable", graph.GetVariable("Speed"))),
                Command<SaveGameVariable>(("key", "name"), ("variable", graph.GetVariable("Name")))));
        }

        // A new process: a new host on the same disk, with the variables back at their story defaults.
        using var second = StoryHost.Create(disk.Path, seed: 7);
        second.StartSaveStore();
        // The variables are created without the saved values, so each one that matches below must
        // have been loaded.
        var again = second.Graph(variables: [Int("Visits"), Bool("Met"), Float("Speed"), Text("Name")]);
        Assert.True(again.Run(
            Command<LoadGameVariable>(("key", "visits"), ("variable", again.GetVariable("Visits"))),
            Command<LoadGameVariable>(("key", "met"), ("variable", again.GetVariable("Met"))),
            Command<LoadGameVariable>(("key", "speed"), ("variable", again.GetVariable("Speed"))),
            Command<LoadGameVariable>(("key", "name"), ("variable", again.GetVariable("Name")))));

        Assert.Equal((3, true, 2.5f, "Анна"), (again.GetIntegerVariable("Visits"), again.GetBooleanVariable("Met"), again.GetFloatVariable("Speed"), again.GetStringVariable("Name")));
    }

    [Fact]
    public void The_stored_key_is_the_profile_then_the_substituted_key_under_the_kinds_prefix()
    {
        using var host = StoryHost.Create();
        var store = host.StartSaveStore();
        var graph = host.Graph(variables: [Int("Slot", 1), Int("Gold", 40), Text("Title", "hero")]);
        graph.SaveProfile = "p";
        // This one command runs twice. Its key is substituted at each run, so it writes gold1
        // while Slot is 1 and gold2 once Slot is 2.
        var saveGold = Command<SaveGameVariable>(("key", "gold{$Slot}"), ("variable", graph.GetVariable("Gold")));

        graph.Run(saveGold, Command<SaveGameVariable>(("key", "gold{$Slot}"), ("variable", graph.GetVariable("Title"))));
        graph.SetIntegerVariable("Slot", 2);
        graph.SetIntegerVariable("Gold", 50);
        graph.Run(saveGold);

        // The integer and the text share the key p_gold1 and do not overwrite each other, since
        // each kind has its own entry. The 40 also survives the later save of 50.
        Assert.Equal((40, 50, "hero"), (store.GetInt("p_gold1"), store.GetInt("p_gold2"), store.GetString("p_gold1")));

        // Integer saved, loaded into a text variable of the same key: another entry, never written.
        graph.SetStringVariable("Title", "changed");
        graph.SetIntegerVariable("Slot", 2);
        graph.Run(Command<LoadGameVariable>(("key", "gold{$Slot}"), ("variable", graph.GetVariable("Title"))));
        // Slot is 2, and only an integer was saved under gold2. The text load finds no entry and
        // sets the empty default, replacing "changed" instead of leaving it or turning 50 into
        // text.
        Assert.Equal(string.Empty, graph.GetStringVariable("Title"));
    }

    [Fact]
    public void Loading_what_was_never_saved_gives_each_kinds_default_and_other_kinds_stay_as_they_are()
    {
        using var host = StoryHost.Create();
        host.StartSaveStore();
        // Both extra variables start with values other than their defaults, so a load that touched
        // them would show.
        var odd = new CounterVariable { Key = "Odd", Value = 9 };
        var spot = new Vector3Variable { Key = "Spot", Value = new System.Numerics.Vector3(1, 2, 3) };
        var graph = host.Graph(variables: [Bool("B", true), Int("I", 5), Float("F", 1.5f), Text("S", "x"), odd, spot]);

        var keys = new[] { "B", "I", "F", "S", "Odd", "Spot" };
        // Every load uses the same key, under which nothing was saved, so the outcome depends only
        // on the kind of the variable. The run must also reach its end past the two kinds that are
        // not supported.
        Assert.True(graph.Run(keys.Select(k => (StoryCommand)Command<LoadGameVariable>(("key", "never"), ("variable", graph.GetVariable(k)))).ToArray()));

        Assert.Equal((false, 0, 0f, ""), (graph.GetBooleanVariable("B"), graph.GetIntegerVariable("I"), graph.GetFloatVariable("F"), graph.GetStringVariable("S")));
        Assert.Equal(9, odd.Value);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), spot.Value);

        // Nor is a derived kind saved.
        graph.Run(Command<SaveGameVariable>(("key", "odd"), ("variable", odd)));
        // 0 is what GetInt gives for an entry that was never written; had the derived variable
        // been saved, this would be 9. The key is put together by hand from the profile, an
        // underscore and the command's key.
        Assert.Equal(0, SaveController.Instance!.GetInt(graph.SaveProfile + "_odd"));
    }

    [Fact]
    public void Without_a_key_a_variable_or_a_save_store_both_commands_just_continue()
    {
        using var host = StoryHost.Create();
        host.NewScene();
        var graph = host.Graph(variables: [Int("Gold", 4)]);
        var gold = graph.GetVariable("Gold");

        Assert.True(graph.Run(
            Command<SaveGameVariable>(("key", "gold"), ("variable", gold)),
            Command<LoadGameVariable>(("key", "gold"), ("variable", gold))));
        // Without a store the load leaves the 4 in place. This differs from loading a missing key
        // with a store present, which sets the variable to 0.
        Assert.Equal(4, graph.GetIntegerVariable("Gold"));

        // From here on a store exists, so what stops the next commands is the empty key or the
        // missing variable alone.
        var store = host.Scene.CreateObject("SaveController").AddComponent<SaveController>();
        Assert.True(graph.Run(
            Command<SaveGameVariable>(("key", ""), ("variable", gold)),
            Command<SaveGameVariable>(("key", "gold")),
            Command<LoadGameVariable>(("key", ""), ("variable", gold)),
            Command<LoadGameVariable>(("key", "gold"))));
        // Neither the save without a store nor the incomplete ones have written anything; the
        // first is not kept and written later.
        Assert.Equal(0, store.GetInt(graph.SaveProfile + "_gold"));
        Assert.Equal(4, graph.GetIntegerVariable("Gold"));
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The key is checked first: with an empty key the summary names the key whether or not a
    /// variable is set. Only with a key given is a missing variable reported. A complete summary
    /// shows the key as written, with {$Slot} not substituted.
    /// </summary>
    [Theory]
    [InlineData(typeof(SaveGameVariable), "", false, StoredVariableCommand.NoKeySummary)]
    [InlineData(typeof(SaveGameVariable), "", true, StoredVariableCommand.NoKeySummary)]
    [InlineData(typeof(SaveGameVariable), "gold", false, StoredVariableCommand.NoVariableSummary)]
    [InlineData(typeof(SaveGameVariable), "gold{$Slot}", true, "Gold into 'gold{$Slot}'")]
    [InlineData(typeof(LoadGameVariable), "", false, "Error: No stored value key selected")]
    [InlineData(typeof(LoadGameVariable), "gold", false, "Error: No variable selected")]
    [InlineData(typeof(LoadGameVariable), "gold", true, "'gold' into Gold")]
    public void Summaries_name_the_key_and_the_variable_or_the_missing_setting(Type type, string key, bool withVariable, string summary)
    {
        var gold = Int("Gold");
        var command = (StoredVariableCommand)Activator.CreateInstance(type)!;
        var info = Platform.Narrative.CommandInfo.For(type);
        // The fields are found by name through the command's metadata, because the type is known
        // only at run time. A renamed field makes FindField's result unusable here and fails the
        // test.
        info.FindField("key")!.Field.SetValue(command, key);
        info.FindField("variable")!.Field.SetValue(command, withVariable ? gold : null);

        Assert.Equal(summary, command.GetSummary());
        Assert.Equal(new Color(0.7647059f, 0.6156863f, 0.7098039f, 1f), command.GetButtonColor(), ColourComparer.Instance);
        Assert.Equal(withVariable, command.HasReference(gold));
        // A second variable must not count as referenced, whether or not the command has one set.
        Assert.False(command.HasReference(Int("Other")));
    }
}

/// <summary>Colours compare to the precision the 0–255 scale gives.</summary>
internal sealed class ColourComparer : IEqualityComparer<Color>
{
    public static readonly ColourComparer Instance = new();

    /// <summary>
    /// Each channel, alpha included, may differ by less than 0.000001. One step on the 0–255 scale
    /// is about 0.0039, so neighbouring shades still count as different.
    /// </summary>
    public bool Equals(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-6f && MathF.Abs(a.G - b.G) < 1e-6f && MathF.Abs(a.B - b.B) < 1e-6f && MathF.Abs(a.A - b.A) < 1e-6f;

    /// <summary>
    /// Equal items must have equal hash codes, and colours that differ slightly can be equal here.
    /// A constant keeps that rule, at the cost of slow lookups in a large hash set.
    /// </summary>
    public int GetHashCode(Color c) => 0;
}
