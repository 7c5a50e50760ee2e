/*
 * Describes command classes so that names in a script can be turned into fields to set and
 * instances to create. CommandInfo.For builds one description per type by reflection and keeps it
 * in a shared cache. Each settable field becomes a CommandField, which merges the field with its
 * optional StoryFieldAttribute. FindField then resolves a named value, Positional gives the order
 * for bare values, and Create makes a new command.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>One field a script can set on a command.</summary>
public sealed class CommandField
{
    /// <summary>
    /// Without an attribute the field has no alias, takes no bare value and is not translatable.
    /// </summary>
    internal CommandField(FieldInfo field, StoryFieldAttribute? attribute)
    {
        Field = field;
        Name = field.Name.TrimStart('_');
        Alias = attribute?.Alias;
        Position = attribute?.Position ?? -1;
        Translatable = attribute?.Translatable ?? false;
        // Trimmed the same way as Name, so it can be compared with the Name of the field it refers
        // to.
        MatchesVariableOf = attribute?.MatchesVariableOf?.TrimStart('_');
    }

    public FieldInfo Field { get; }

    /// <summary>The script name: the field name without leading underscores.</summary>
    public string Name { get; }

    public string? Alias { get; }

    public Type FieldType => Field.FieldType;

    public int Position { get; }

    public bool Translatable { get; }

    public string? MatchesVariableOf { get; }

    /// <summary>
    /// Case is ignored. Leading underscores are dropped for the comparison with Name but not for
    /// the alias, so a field _text answers to "text" and "_Text".
    /// </summary>
    public bool Matches(string name) =>
        string.Equals(Name, name.TrimStart('_'), StringComparison.OrdinalIgnoreCase) ||
        (Alias is not null && string.Equals(Alias, name, StringComparison.OrdinalIgnoreCase));
}

/// <summary>What reflection tells about a command class, worked out once per type.</summary>
public sealed class CommandInfo
{
    private static readonly ConcurrentDictionary<Type, CommandInfo> Cache = new();
    private readonly Func<StoryCommand> factory;
    private readonly Lazy<BranchRole> branch;

    private CommandInfo([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        Type = type;
        var names = type.GetCustomAttribute<CommandNameAttribute>()?.Names;
        // An absent or empty name list falls back to the class name. The attribute is not
        // inherited, so a subclass does not take over its base's names.
        Names = names is { Count: > 0 } ? names : new[] { type.Name };
        Name = Names[0];
        Fields = CollectFields(type);
        // Only the order of positions counts: fields at 0 and 2 end up at indexes 0 and 1. Equal
        // positions keep the order of Fields.
        Positional = Fields.Where(f => f.Position >= 0).OrderBy(f => f.Position).ToArray();
        Translatable = Fields.FirstOrDefault(f => f.Translatable);
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A type that cannot be created still gets a description; the exception comes only when
        // Create is called.
        CanCreate = ctor is not null && !type.IsAbstract && !type.ContainsGenericParameters;
        factory = CanCreate ? () => (StoryCommand)ctor!.Invoke(null) : () => throw new InvalidOperationException($"{type.Name} has no constructor without parameters");
        // Deferred because it has to construct a command. Reading Branch throws when CanCreate is
        // false, so check that first.
        branch = new Lazy<BranchRole>(() => Create().Branch);
    }

    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    public Type Type { get; }

    /// <summary>The main script name.</summary>
    public string Name { get; }

    public IReadOnlyList<string> Names { get; }

    public IReadOnlyList<CommandField> Fields { get; }

    public IReadOnlyList<CommandField> Positional { get; }

    public CommandField? Translatable { get; }

    public bool CanCreate { get; }

    /// <summary>How the command takes part in if / end nesting; asked of one instance, since a subclass may override it.</summary>
    public BranchRole Branch => branch.Value;

    /// <summary>
    /// Threads that miss together may build two descriptions, but GetOrAdd returns the same stored
    /// one to them.
    /// </summary>
    public static CommandInfo For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type) =>
        Cache.TryGetValue(type, out var info) ? info : Cache.GetOrAdd(type, new CommandInfo(type));

    /// <summary>
    /// The first match wins, and base class fields come first, so a base field hides a later one
    /// with the same name or alias. Returns null when nothing matches.
    /// </summary>
    public CommandField? FindField(string name)
    {
        foreach (var f in Fields)
        {
            if (f.Matches(name))
            {
                return f;
            }
        }

        return null;
    }

    public StoryCommand Create() => factory();

    private static CommandField[] CollectFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        // Base classes first, so that fields read in declaration order from the top down.
        var chain = new List<FieldInfo[]>();
        // Stops before StoryCommand, so fields declared there cannot be set from a script. The
        // walk goes upward, and inserting at the front turns the order round.
        for (var t = type; t is not null && t != typeof(StoryCommand) && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        var result = new List<CommandField>();
        foreach (var declared in chain)
        {
            foreach (var f in declared)
            {
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }

                var story = f.GetCustomAttribute<StoryFieldAttribute>();
                // Public and protected fields are settable as they are; private and internal ones
                // need one of the two attributes.
                var settable = f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly || story is not null || f.IsDefined(typeof(SceneFieldAttribute));
                if (settable)
                {
                    result.Add(new CommandField(f, story));
                }
            }
        }

        return result.ToArray();
    }
}
