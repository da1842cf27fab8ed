/*
 * Decides which members of a type take part in templates and clones, and reads or writes them
 * through reflection. Of returns a type's accessors by name, made by Build on first request and
 * then cached. LiveCloner walks that map to copy components and data objects, so a change to
 * Build's filters alters what clones carry over.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

/// <summary>A field or property that templates set by its exact name, and that clones copy.</summary>
internal sealed class MemberAccessor
{
    static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MemberAccessor>> cache = new();

    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    MemberAccessor(FieldInfo f)
    {
        field = f;
        Name = f.Name;
        Type = f.FieldType;
    }

    MemberAccessor(PropertyInfo p)
    {
        property = p;
        Name = p.Name;
        Type = p.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>
    /// One of field and property is set, depending on the constructor used, so property cannot be
    /// null when field is.
    /// </summary>
    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (field is not null)
            field.SetValue(target, value);
        else
            property!.SetValue(target, value);
    }

    public static IReadOnlyDictionary<string, MemberAccessor> Of(Type type) => cache.GetOrAdd(type, Build);

    static IReadOnlyDictionary<string, MemberAccessor> Build(Type type)
    {
        var members = new Dictionary<string, MemberAccessor>(StringComparer.Ordinal);
        // Goes class by class with DeclaredOnly, since reflection on a derived type does not
        // return its bases' private fields. The first name entered wins: a Speed field taken from
        // the subclass hides a Speed in its base. Component's own members stay out.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || members.ContainsKey(f.Name) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                if (f.IsDefined(typeof(NotSerializedAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))
                    members[f.Name] = new MemberAccessor(f);
            }
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Both accessors must be public, as a clone reads with one and writes with the
                // other; an indexer needs arguments that Get and Set do not pass.
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true } || p.GetMethod is not { IsPublic: true })
                    continue;
                if (members.ContainsKey(p.Name) || p.IsDefined(typeof(NotSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(p.PropertyType))
                    continue;
                members[p.Name] = new MemberAccessor(p);
            }
        }
        return members;
    }
}
