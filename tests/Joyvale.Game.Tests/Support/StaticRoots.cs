/*
 * Searches the object graph breadth first by reflection. The queue starts with the values of
 * static fields in the loaded assemblies, then grows by the instance fields and array elements of
 * each object taken from it. Each entry remembers the step that led to it, so the first hit gives
 * a chain with the fewest links.
 */
using System.Reflection;

namespace Joyvale.Game.Tests;

/// <summary>
/// Finds how an object is still reachable from a static field of any loaded type, so that a test
/// that finds something uncollected can say what holds it rather than only that it is held.
/// </summary>
static class StaticRoots
{
    /// <summary>
    /// The search gives up and answers null once this many objects have been seen.
    /// </summary>
    const int MaxObjects = 2_000_000;

    /// <summary>The chain of fields from a static field to the target, or null when none leads there.</summary>
    public static string? PathTo(object target)
    {
        // Compares by reference, so an overridden Equals can't merge two objects, and cycles end.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, Step Path)>();
        foreach (var type in AppDomain.CurrentDomain.GetAssemblies().SelectMany(TypesOf))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.FieldType.IsPrimitive || field.FieldType.IsPointer) continue;
                object? value;
                // Reading a static field may run its type's initializer, which can throw; such a
                // field is passed over.
                try { value = field.GetValue(null); }
                catch (Exception) { continue; }
                if (value is not null && seen.Add(value)) queue.Enqueue((value, new Step($"{type.FullName}.{field.Name}", null)));
            }
        }
        while (queue.Count > 0 && seen.Count < MaxObjects)
        {
            var (value, path) = queue.Dequeue();
            if (ReferenceEquals(value, target)) return path.ToString();
            foreach (var (name, child) in Children(value))
                if (child is not null && seen.Add(child)) queue.Enqueue((child, new Step(name, path)));
        }
        return null;
    }

    /// <summary>
    /// Links back to its parent, so text is built only for the chain that is returned, such as
    /// "Game.Owner.list -&gt; List`1._items -&gt; [3]".
    /// </summary>
    sealed record Step(string Name, Step? Parent)
    {
        public override string ToString() => Parent is null ? Name : $"{Parent} -> {Name}";
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        // When some types fail to load, the exception still carries the others, with nulls in the
        // gaps that OfType drops.
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    static IEnumerable<(string, object?)> Children(object value)
    {
        var type = value.GetType();
        if (type.IsPrimitive || value is string || type.IsPointer) yield break;
        if (value is Array array)
        {
            if (type.GetElementType() is { IsPrimitive: true }) yield break;
            var i = 0;
            foreach (var item in array) yield return ($"[{i++}]", item);
            yield break;
        }
        // Climbs the base types because GetFields on a derived type leaves out the private fields
        // of its bases.
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsPrimitive || field.FieldType.IsPointer || field.FieldType.IsByRefLike) continue;
                object? child;
                try { child = field.GetValue(value); }
                catch (Exception) { continue; }
                yield return ($"{t.Name}.{field.Name}", child);
            }
    }
}
