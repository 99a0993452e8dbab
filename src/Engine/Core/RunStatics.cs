/*
 * Uses reflection to put marked static fields back to their defaults, and to list writable statics
 * that carry neither mark. GameRun.Begin calls Reset before it constructs the new run, so the
 * constructor already sees cleared fields. Reset scans an assembly once and reuses the result,
 * while Unmanaged searches afresh on each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds and resets the <see cref="RunStaticAttribute"/> fields of the game's assemblies.</summary>
internal static class RunStatics
{
    private static readonly ConcurrentDictionary<Assembly, FieldInfo[]> Fields = new();

    public static void Reset(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var field in Fields.GetOrAdd(assembly, Scan))
            {
                var type = field.FieldType;
                // A field initializer is not run again: an int declared with = 5 becomes 0 here,
                // and a reference becomes null.
                field.SetValue(null, type.IsValueType ? Activator.CreateInstance(type) : null);
            }
        }
    }

    /// <summary>Writable static fields that are neither run statics nor process statics, as
    /// "Type.field" names. Fields the compiler makes (lambda caches) are left out.</summary>
    public static IReadOnlyList<string> Unmanaged(IEnumerable<Assembly> assemblies)
    {
        // The compiler-generated test looks at the type, not the field, so an auto-property's
        // backing field is still listed.
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .SelectMany(t => t.GetFields(flags))
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Where(f => !f.IsDefined(typeof(RunStaticAttribute)) && !f.IsDefined(typeof(ProcessStaticAttribute)))
            .Select(f => $"{f.DeclaringType}.{f.Name}")
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Open generic types are skipped because their statics have no single field to set. A marked
    /// readonly field throws out of Begin, leaving the previous run current.
    /// </summary>
    private static FieldInfo[] Scan(Assembly assembly)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(flags))
            .Where(f => f.IsDefined(typeof(RunStaticAttribute)))
            .Select(f => f.IsInitOnly
                ? throw new InvalidOperationException($"{f.DeclaringType}.{f.Name} is readonly and cannot be a run static.")
                : f)
            .ToArray();
    }
}
