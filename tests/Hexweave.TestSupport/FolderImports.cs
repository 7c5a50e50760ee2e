/*
 * Finds dependencies between namespaces by reflection and reports the ones that run both ways.
 * Read asks UsedTypes what each type touches, turns both ends into folders with FolderOf and
 * records the crossings. UsedTypes collects types from declarations and adds those named in method
 * bodies, which BodyTypes decodes from the IL with the OpCodesByValue table. TwoWayPairs works on
 * the dictionary that Read returns, so Read runs first.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Hexweave.TestSupport;

/// <summary>
/// Which folders of an assembly use which, read from the compiled code, so that a fully
/// qualified name or a method body counts as much as a using. A folder is a namespace below the
/// assembly's root namespace (a parent and a child namespace are two folders; the root itself is
/// the folder ""). Compiler-made types count for the folder of the type they belong to.
/// </summary>
public static class FolderImports
{
    /// <summary>For each folder, the other folders it uses, each with one example use.</summary>
    public static Dictionary<string, HashSet<(string To, string Via)>> Read(Assembly assembly, string root)
    {
        var result = new Dictionary<string, HashSet<(string, string)>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (FolderOf(type, root) is not { } from)
            {
                continue;
            }

            // The entry is made before any use is found, so a folder that uses no other still
            // appears, with an empty set.
            if (!result.TryGetValue(from, out var set))
            {
                result[from] = set = new();
            }

            foreach (var used in UsedTypes(type))
            {
                if (FolderOf(used, root) is { } to && to != from)
                {
                    // The set compares target and example together, so one target folder can occur
                    // several times with different examples.
                    set.Add((to, type.Name + " uses " + used.Name));
                }
            }
        }

        return result;
    }

    /// <summary>Every pair of folders that use each other, with an example of each direction.</summary>
    public static List<string> TwoWayPairs(Dictionary<string, HashSet<(string To, string Via)>> imports)
    {
        var pairs = new List<string>();
        foreach (var (a, uses) in imports.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // Keeping only b above a in ordinal order reports each pair once: "Art" finds "Tools",
            // but "Tools" skips "Art". Distinct is needed because a target can repeat.
            foreach (var b in uses.Select(u => u.To).Distinct().Where(b => string.CompareOrdinal(a, b) < 0).Order(StringComparer.Ordinal))
            {
                // With no match, FirstOrDefault gives a tuple of nulls rather than null, so the
                // test is on Via.
                if (imports.TryGetValue(b, out var back) && back.FirstOrDefault(u => u.To == a) is { Via: not null } there)
                {
                    var here = uses.First(u => u.To == b);
                    pairs.Add($"{Name(a)} <-> {Name(b)}: {here.Via}; {there.Via}");
                }
            }
        }

        return pairs;
    }

    private static string Name(string folder) => folder.Length == 0 ? "(root)" : folder;

    /// <summary>
    /// Gives null for types outside the root. With root "Hexweave", "Hexweave.Platform.Audio"
    /// becomes "Platform.Audio", while "Hexweaver" fails because the dot is part of the prefix. A
    /// nested type reports its outer type's namespace, which places closures and iterators.
    /// </summary>
    private static string? FolderOf(Type type, string root)
    {
        var ns = type.Namespace;
        if (ns == root)
        {
            return string.Empty;
        }

        return ns is not null && ns.StartsWith(root + ".", StringComparison.Ordinal) ? ns[(root.Length + 1)..] : null;
    }

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them; otherwise a base
    /// class's uses would also count for the folders of its subclasses.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new List<Type>();
        // Reduces a type to plain definitions: Dictionary<string, Foo[]> adds Dictionary<,>,
        // string and Foo. Arrays, by-refs and pointers are unwrapped first, and generic parameters
        // are dropped since they name no real type.
        void Add(Type? t)
        {
            if (t is null)
            {
                return;
            }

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

            if (!t.IsGenericParameter)
            {
                found.Add(t);
            }
        }

        Add(type.BaseType);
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

        // GetMethods covers property accessors but not constructors, which are joined on so that
        // field initialisers, compiled into them, are read too.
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
    /// Keyed by the signed 16-bit OpCode.Value, so two-byte opcodes have negative keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // Walks the IL and resolves every token that names a type, field or method.
    private static IEnumerable<Type> BodyTypes(MethodBase method)
    {
        // Abstract and extern methods have no IL body and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            return [];
        }

        var types = new List<Type>();
        // A token inside generic code may refer to T, and resolving it needs the type and method
        // arguments as context.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i++];
            // 0xFE introduces a two-byte opcode: FE 01 (ceq) becomes 0xFE01, which is -511 as a
            // short.
            if (value == 0xFE)
            {
                value = unchecked((short)(0xFE00 | il[i++]));
            }

            var op = OpCodesByValue[value];
            // Each case must advance i by the exact operand size, or later operand bytes would be
            // read as opcodes.
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    // An InlineTok operand can name a type, field or method, so the resolved
                    // member decides, not the operand kind.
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
                            if (m is MethodInfo { } mi)
                            {
                                types.Add(mi.ReturnType);
                            }

                            break;
                    }

                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A 4-byte count comes first, then that many 4-byte targets: 3 targets take 16
                    // bytes.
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
                default:
                    // The remaining operands, such as strings, long branches and 32-bit numbers,
                    // take 4 bytes.
                    i += 4;
                    break;
            }
        }

        return types;
    }
}
