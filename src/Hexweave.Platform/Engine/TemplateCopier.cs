/*
 * Duplicates a tree of scene objects in two passes, then places the result. CopyObjects first
 * builds the new objects and components and records each source with its copy in a map. Once that
 * map is complete, Copy fills in the component fields, so a field can refer to an object built
 * later in the walk. Attach comes last: it links the root to a parent or scene and syncs the tree,
 * so callbacks run on components whose fields are already filled.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexweave.Platform.Engine;

/// <summary>
/// Copies a template hierarchy: every object, every component's scene state (public fields and
/// fields marked <see cref="SceneFieldAttribute"/>). References to objects or components inside
/// the template point to their copies; references outside it stay as they are. Lists, arrays and
/// serialisable plain classes are copied; pictures, sounds and other assets are shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(SceneObject template, Scene? scene, SceneObject? parent)
    {
        // Keys are compared by reference, so a component class that overrides Equals cannot make
        // two sources share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(template, map);
        foreach (var pair in map)
        {
            // Transforms are in the map only so that references to them can be redirected;
            // CopyPlacementFrom has already carried their values over.
            if (pair.Key is Component from && pair.Value is Component to && from is not Transform)
            {
                CopyComponentFields(from, to, map);
            }
        }

        Attach(root, scene, parent);
        return root;
    }

    private static SceneObject CopyObjects(SceneObject source, Dictionary<object, object> map)
    {
        // The flag gives the copy a RectTransform when the source has one, so CopyPlacementFrom
        // below works between transforms of the same kind.
        var copy = new SceneObject(source.Name, source.Transform is RectTransform)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.CopyPlacementFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var c in source.Components)
        {
            // The new object already has its own transform. A destroyed component gets neither a
            // copy nor a map entry.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            // Runs the constructor without parameters, private ones included. Fields that
            // CollectFields leaves out keep the values this constructor gives them; the others are
            // overwritten in the second pass.
            var clone = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be copied"));
            if (c is Behaviour b && clone is Behaviour cb)
            {
                // The enabled state needs this separate step because CollectFields stops at
                // Behaviour and does not see its fields.
                cb.EnabledRaw = b.Enabled;
            }

            clone.Attach(copy);
            copy.ComponentList.Add(clone);
            map[c] = clone;
        }

        foreach (var child in source.Children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            // Recursion fills the same map for the whole tree. Adding children in source order
            // keeps their order, with destroyed ones closed up.
            var childCopy = CopyObjects(child, map);
            childCopy.SetParentRaw(copy);
            copy.ChildList.Add(childCopy);
        }

        return copy;
    }

    private static void Attach(SceneObject root, Scene? scene, SceneObject? parent)
    {
        // A parent decides the scene, whatever scene was passed in. With neither parent nor scene
        // the copy joins no scene but is still synced.
        if (parent is not null)
        {
            root.SetParentRaw(parent);
            parent.ChildList.Add(root);
            scene = parent.Scene;
        }
        else
        {
            scene?.RootList.Add(root);
        }

        if (scene is not null)
        {
            root.JoinScene(scene);
        }

        // Runs created and enabled on the copies before the copy operation returns.
        root.SyncTree();
    }

    private static void CopyComponentFields(Component from, Component to, Dictionary<object, object> map) =>
        CopyFields(from.GetType(), from, to, map);

    private static void CopyFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(type))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), map, field.FieldType));
        }
    }

    // A list that exists has its List<T> compiled, constructor and all; the plain classes a scene
    // keeps are the game's own, whose assemblies the release keeps whole (TrimmerRootAssembly).
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "See the comment above: the types copied here keep their constructors and fields.")]
    private static object? CopyValue(object? value, Dictionary<object, object> map, Type declared)
    {
        // Scene objects and components must be caught before the serialisable check, or they would
        // be cloned as plain data instead of redirected. Example: an array holding A from inside
        // the template and X from outside becomes a new array holding the copy of A and X itself.
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var element = array.GetType().GetElementType()!;
                    var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map, element), i);
                    }

                    return copy;
                }

            // Matches List<T> itself, not classes derived from it. Items go through CopyValue one
            // by one, so nested lists are copied too.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var element = value.GetType().GetGenericArguments()[0];
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, map, element));
                    }

                    return copy;
                }
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }

        // These copies are not entered in the map, so one instance held by two fields becomes two
        // separate instances.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(type, value, copy, map);
            return copy;
        }

        return value;
    }

    /// <summary>
    /// The lookup comes first so that reflection runs only on a miss. Threads that miss together
    /// may each collect the fields, but GetOrAdd hands them the same stored array.
    /// </summary>
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type) =>
        FieldsByType.TryGetValue(type, out var fields) ? fields : FieldsByType.GetOrAdd(type, CollectFields(type));

    private static FieldInfo[] CollectFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        var list = new List<FieldInfo>();
        // Walks up one class at a time because GetFields on a derived type does not return private
        // fields of its bases. Stopping at Component and Behaviour keeps their internal state,
        // such as the owner link, from being overwritten.
        for (var c = type; c is not null && c != typeof(object) && c != typeof(Component) && c != typeof(Behaviour); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Skips readonly fields, constants and the backing fields of auto-properties,
                // whose names contain '<'.
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }

                if (f.IsPublic || f.IsDefined(typeof(SceneFieldAttribute)))
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    }
}
