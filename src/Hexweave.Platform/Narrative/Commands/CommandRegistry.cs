/*
 * Maps the names a script may write to the command classes behind them. Shared gathers the
 * Hexweave assemblies and passes each to AddAssembly, which registers its concrete StoryCommand
 * types; Register then claims their names for Find and Suggest. Shared keeps a single instance and
 * adds to it under a lock, so a registry obtained earlier also gains commands found later.
 * Registration order matters, because a name stays with the first class that claims it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexweave.Platform.Narrative.Commands;

/// <summary>
/// Every story command a script can name. The shared registry finds the StoryCommand classes of
/// every Hexweave assembly by reflection, so a new command class needs no parser change.
/// </summary>
public sealed class CommandRegistry
{
    private static readonly object SharedLock = new();
    private static CommandRegistry? shared;
    private static int sharedAssemblyCount;

    /// <summary>
    /// Ignores case, so names that differ only in case count as the same name and conflict.
    /// </summary>
    private readonly Dictionary<string, CommandInfo> byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<CommandInfo> commands = new();
    private readonly HashSet<Assembly> scanned = new();

    public CommandRegistry()
    {
    }

    public CommandRegistry(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in assemblies)
        {
            AddAssembly(a);
        }
    }

    /// <summary>The registry of all loaded Hexweave assemblies (and the Hexweave assemblies they reference); rescanned when more have loaded.</summary>
    public static CommandRegistry Shared
    {
        get
        {
            lock (SharedLock)
            {
                var count = AppDomain.CurrentDomain.GetAssemblies().Length;
                // A changed assembly count is the cue to rescan. Assemblies already in the
                // registry return at once from AddAssembly, so a rescan costs little beyond
                // finding them.
                if (shared is null || count != sharedAssemblyCount)
                {
                    shared ??= new CommandRegistry();
                    foreach (var a in HexweaveAssemblies())
                    {
                        shared.AddAssembly(a);
                    }

                    // Counted again after the scan, because following references may itself load
                    // assemblies; storing the earlier count would trigger a needless rescan on the
                    // next call.
                    sharedAssemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
                }

                return shared;
            }
        }
    }

    public IReadOnlyList<CommandInfo> Commands => commands;

    /// <summary>Names claimed by two command classes; the first one registered keeps the name.</summary>
    public List<string> Conflicts { get; } = new();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the game's own assemblies are scanned, and the release keeps them whole (TrimmerRootAssembly); only StoryCommand types are registered, whose annotation keeps their members.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only the game's own assemblies are scanned, and the release keeps them whole (TrimmerRootAssembly); only StoryCommand types are registered, whose annotation keeps their members.")]
    public void AddAssembly(Assembly assembly)
    {
        if (!scanned.Add(assembly))
        {
            return;
        }

        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // When some types fail to load, the exception still carries the others, with null in
            // place of each failure. Dropping the nulls lets the usable commands register.
            types = ex.Types.Where(t => t is not null).ToArray()!;
        }

        // Reflection promises no order, so sorting by full name makes the winner of a name
        // conflict within an assembly the same on each run.
        foreach (var t in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (typeof(StoryCommand).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters)
            {
                Register(t);
            }
        }
    }

    public void Register([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        var info = CommandInfo.For(type);
        if (commands.Contains(info))
        {
            return;
        }

        commands.Add(info);
        foreach (var name in info.Names)
        {
            if (byName.TryGetValue(name, out var existing))
            {
                // Only the contested name is lost: the command stays in the list, and its other
                // names are still tried.
                Conflicts.Add($"'{name}' is claimed by {existing.Type.FullName} and {type.FullName}");
                continue;
            }

            byName.Add(name, info);
        }
    }

    public CommandInfo? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The names closest to a misspelt one, for "did you mean" hints.</summary>
    public IEnumerable<string> Suggest(string name, int count = 3) =>
        commands.Select(c => c.Name)
            .Select(n => (Name: n, Distance: EditDistance(n.ToLowerInvariant(), name.ToLowerInvariant())))
            .Where(x => x.Distance <= Math.Max(2, name.Length / 3))
            .OrderBy(x => x.Distance)
            .ThenBy(x => x.Name, StringComparer.Ordinal)
            .Take(count)
            .Select(x => x.Name);

    internal static int EditDistance(string a, string b)
    {
        // Only two rows of the edit-distance table are kept: prev for the first i - 1 characters
        // of a, cur for the first i. Insertions, deletions and substitutions cost 1 each, so
        // swapped letters cost 2, as from "mneu" to "menu". Suggest accepts a distance of 2, or a
        // third of the name's length if larger: 4 for 12 letters.
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            prev[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }

            (prev, cur) = (cur, prev);
        }

        // The rows are swapped after each pass, so the finished row is in prev. With a empty no
        // pass runs, and the result is b.Length.
        return prev[b.Length];
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The references are only walked on the JIT, where assemblies load as they are first used; compiled ahead, every one is in the image.")]
    private static List<Assembly> HexweaveAssemblies()
    {
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>();
        void Offer(Assembly a)
        {
            var name = a.GetName().Name;
            // TryAdd accepts a simple name once, so an assembly is queued once and circular
            // references cannot keep the walk going.
            if (name is not null && IsHexweave(name) && found.TryAdd(name, a))
            {
                queue.Enqueue(a);
            }
        }

        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            Offer(a);
        }

        if (Assembly.GetEntryAssembly() is { } entry)
        {
            Offer(entry);
        }

        // Compiled ahead, every assembly is in the image from the start and none loads later.
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            return found.Values.ToList();
        }

        while (queue.Count > 0)
        {
            foreach (var reference in queue.Dequeue().GetReferencedAssemblies())
            {
                if (reference.Name is not null && IsHexweave(reference.Name) && !found.ContainsKey(reference.Name))
                {
                    try
                    {
                        // A reference that is missing or cannot be loaded is passed over, and the
                        // scan goes on without it. FileNotFoundException and FileLoadException
                        // both derive from IOException; BadImageFormatException does not, hence
                        // its own catch.
                        Offer(Assembly.Load(reference));
                    }
                    catch (IOException)
                    {
                    }
                    catch (BadImageFormatException)
                    {
                    }
                }
            }
        }

        return found.Values.ToList();
    }

    /// <summary>
    /// The dot is part of the prefix, so "Hexweave.Platform" matches but "HexweaveTools" does not.
    /// </summary>
    private static bool IsHexweave(string name) =>
        name == "Hexweave" || name.StartsWith("Hexweave.", StringComparison.Ordinal);
}
