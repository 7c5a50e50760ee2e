namespace Hexweave.Platform.Narrative;

/// <summary>The names a script uses for a command; without it the class name is the only name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CommandNameAttribute : Attribute
{
    public CommandNameAttribute(params string[] names) => Names = names;

    public IReadOnlyList<string> Names { get; }
}

/// <summary>How a script sets a command field: an extra name, a place for a bare value, translation.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoryFieldAttribute : Attribute
{
    /// <summary>Another name the script may use for the field.</summary>
    public string? Alias { get; set; }

    /// <summary>Order of bare (unnamed) values: 0 takes the first, 1 the second; -1 for none.</summary>
    public int Position { get; set; } = -1;

    /// <summary>The text a translation line ([EN] "...") under the command replaces.</summary>
    public bool Translatable { get; set; }

    /// <summary>Names another field holding a variable: this field's literal must suit that variable's kind.</summary>
    public string? MatchesVariableOf { get; set; }
}
