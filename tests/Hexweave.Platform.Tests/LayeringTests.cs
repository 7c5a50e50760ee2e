/*
 * Reflects over the assembly that holds GameRuntime and turns it into a map from each folder to
 * the other folders it uses, which the rule tests then query. Imports calls ReadImports once, on
 * first use. ReadImports asks UsedTypes for all types that a type mentions, and UsedTypes calls
 * BodyTypes for those that appear only in IL. FolderOf decides which folder a type belongs to.
 * Each entry keeps a "via" text, so a failing test names the types that cause the dependency.
 */
using System.Reflection;
using System.Reflection.Emit;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Physics;

namespace Hexweave.Platform.Tests;

/// <summary>
/// The engine's folders import one way only: the engine knows none of the subsystems built on it,
/// the base knows nothing above it, the story runtime never reaches the script parser, and no two
/// folders lean on each other. Read from the compiled code, so a fully qualified name or a method
/// body counts as much as a using.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>
    /// The final dot matters: a type directly in the root namespace does not start with this text,
    /// so it belongs to no folder.
    /// </summary>
    private const string Root = "Hexweave.Platform.";

    /// <summary>
    /// Lazy shares one scan among the tests, and it also keeps the order of initialisation right.
    /// Static fields are set from top to bottom, so an eager ReadImports here would run before
    /// OpCodesByValue further down is filled.
    /// </summary>
    private static readonly Lazy<Dictionary<string, HashSet<(string To, string Via)>>> Imports = new(ReadImports);

    [Theory]
    [InlineData("Core", new string[0])]
    [InlineData("Json", new string[0])]
    [InlineData("Engine", new[] { "Core" })]
    public void A_base_folder_imports_only_what_lies_below_it(string folder, string[] allowed)
    {
        // The comparison uses whole folder names, so allowing "Core" would not allow a
        // "Core.Something" below it.
        var extra = ImportsOf(folder).Where(i => !allowed.Contains(i.To)).Select(i => $"{i.To} (from {i.Via})");
        Assert.Empty(extra);
    }

    [Fact]
    public void The_story_runtime_never_reaches_the_script_parser()
    {
        // FolderOf keeps the dots of narrative namespaces, so the prefix selects "Narrative" and
        // each "Narrative.X" as separate folders, and only the parser's own folder is left out.
        var runtimeFolders = Imports.Value.Keys.Where(f => f.StartsWith("Narrative", StringComparison.Ordinal) && f != "Narrative.Parsing");
        var offenders = runtimeFolders.SelectMany(f => ImportsOf(f).Where(i => i.To == "Narrative.Parsing").Select(i => $"{f} -> {i.Via}"));
        Assert.Empty(offenders);
    }

    [Fact]
    public void No_two_folders_import_each_other()
    {
        // The ordinal comparison lets a pair through from one side only, so Audio and Engine
        // leaning on each other would be listed once, from Audio. Distinct is needed because one
        // folder can import another through many types.
        var pairs = Imports.Value.Keys
            .SelectMany(a => ImportsOf(a).Select(i => i.To).Distinct().Where(b => string.CompareOrdinal(a, b) < 0 && ImportsOf(b).Any(i => i.To == a)).Select(b => $"{a} <-> {b}"));
        Assert.Empty(pairs);
    }

    [Fact]
    public void The_reader_sees_a_type_named_only_inside_a_method_body()
    {
        // Otherwise a reader that missed method bodies would let every rule above pass.
        Assert.Contains(typeof(Physics2D), UsedTypes(typeof(BodyOnly)));
    }

    /// <summary>
    /// A folder without types has no entry and yields an empty sequence, so the names passed in
    /// must match the namespaces exactly for a rule to bite.
    /// </summary>
    private static IEnumerable<(string To, string Via)> ImportsOf(string folder) =>
        Imports.Value.TryGetValue(folder, out var set) ? set : [];

    private static Dictionary<string, HashSet<(string, string)>> ReadImports()
    {
        var result = new Dictionary<string, HashSet<(string, string)>>(StringComparer.Ordinal);
        // GetTypes returns private and nested types too, so what those use counts for their folder
        // as well.
        foreach (var type in typeof(GameRuntime).Assembly.GetTypes())
        {
            if (FolderOf(type) is not { } from)
            {
                continue;
            }

            // The entry is made before any import is found, so the keys of the map also include
            // folders that import nothing.
            if (!result.TryGetValue(from, out var set))
            {
                result[from] = set = new();
            }

            foreach (var used in UsedTypes(type))
            {
                // Types outside the project have no folder and are dropped here, as are uses
                // within the same folder.
                if (FolderOf(used) is { } to && to != from)
                {
                    set.Add((to, type.Name + " uses " + used.Name));
                }
            }
        }

        return result;
    }

    // A folder is the namespace below the project's root; the engine's own sub-folders are part of it.
    private static string? FolderOf(Type type)
    {
        // A nested type reports the namespace of the type around it, so it lands in the same
        // folder. The value is null for a type in the global namespace.
        var ns = type.Namespace;
        if (ns is null || !ns.StartsWith(Root, StringComparison.Ordinal))
        {
            return null;
        }

        // "Hexweave.Platform.Narrative.Parsing" becomes "Narrative.Parsing", while any namespace
        // below "Hexweave.Platform.Engine" becomes just "Engine".
        var folder = ns[Root.Length..];
        return folder.StartsWith("Engine.", StringComparison.Ordinal) ? "Engine" : folder;
    }

    /// <summary>
    /// DeclaredOnly charges a member to the type that declares it. Without it a derived type would
    /// be blamed for everything its base class uses, even from another folder.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new List<Type>();
        // Breaks a type down to its named parts, so that a wrapper cannot hide a folder: a List of
        // Foo[] adds the open List type and Foo. Null is accepted because BaseType is null for
        // interfaces.
        void Add(Type? t)
        {
            if (t is null)
            {
                return;
            }

            // Covers arrays, by-ref parameters and pointers; the recursion peels off one layer at
            // a time.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }

            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var a in t.GetGenericArguments())
                {
                    Add(a);
                }

                return;
            }

            // A generic parameter such as T names no concrete type, so it is left out.
            if (!t.IsGenericParameter)
            {
                found.Add(t);
            }
        }

        Add(type.BaseType);
        // Unlike the member lists below, GetInterfaces also returns inherited interfaces, so those
        // count for the derived type too.
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }

        foreach (var a in type.CustomAttributes)
        {
            Add(a.AttributeType);
        }

        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType);
            foreach (var a in f.CustomAttributes)
            {
                Add(a.AttributeType);
            }
        }

        foreach (var p in type.GetProperties(Declared))
        {
            Add(p.PropertyType);
        }

        // Property accessors are among the methods, so their bodies are read here. Constructors
        // need a call of their own, and with the Static flag that includes the static constructor,
        // where static field initialisers run.
        var methods = type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi)
            {
                Add(mi.ReturnType);
            }

            foreach (var p in m.GetParameters())
            {
                Add(p.ParameterType);
            }

            foreach (var a in m.CustomAttributes)
            {
                Add(a.AttributeType);
            }

            foreach (var t in BodyTypes(m))
            {
                Add(t);
            }
        }

        return found;
    }

    /// <summary>
    /// Keyed by OpCode.Value, which is a short, so two-byte instructions have negative keys;
    /// BodyTypes has to build its lookup value in the same form.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // Walks the IL and resolves every token that names a type, field or method.
    private static IEnumerable<Type> BodyTypes(MethodBase method)
    {
        // Abstract and extern methods have no IL body, so they give an empty result.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return [];
        }

        var types = new List<Type>();
        // Inside generic code a token can refer to the type's or the method's own parameters, and
        // ResolveMember needs these arguments to resolve it. Code that is not generic passes null.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i++];
            // 0xFE announces a two-byte instruction. The bytes FE 01, for example, combine to
            // 0xFE01, which wraps to -511 as a short, the Value of ceq.
            if (value == 0xFE)
            {
                value = unchecked((short)(0xFE00 | il[i++]));
            }

            var op = OpCodesByValue[value];
            // Each branch must move i past exactly the operand's size. One wrong size and the next
            // operand byte would be taken for an instruction, which spoils the rest of the walk.
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    switch (member)
                    {
                        case Type t:
                            types.Add(t);
                            break;
                        case FieldInfo f:
                            types.Add(f.DeclaringType!);
                            types.Add(f.FieldType);
                            break;
                        case MethodBase m:
                            types.Add(m.DeclaringType!);
                            // A constructor is a MethodBase but not a MethodInfo, and it has no
                            // return type to add.
                            if (m is MethodInfo { } mi)
                            {
                                types.Add(mi.ReturnType);
                            }

                            break;
                    }

                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count followed by that many four-byte targets, so
                    // three targets take 4 + 12 = 16 bytes.
                    i += 4 + (4 * BitConverter.ToInt32(il, i));
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                // The remaining operand kinds, such as long branches, int constants, strings and
                // short floats, take four bytes each.
                default:
                    i += 4;
                    break;
            }
        }

        return types;
    }

    /// <summary>
    /// Only inspected, never called. Physics2D must stay out of its signature: Probe takes a
    /// GameRuntime and returns a bool, so the type can be found only through the calls in its body.
    /// </summary>
    private static class BodyOnly
    {
        public static bool Probe(GameRuntime runtime) => runtime.Physics.Raycast(default, default) is null;
    }
}
