using System.Reflection;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

/// <summary>
/// The component classes that templates may name: those marked <see cref="TemplateComponentAttribute"/> in the
/// platform and in the assemblies registered here (the game's). A template can never name an arbitrary .NET type,
/// nor a component class that was not meant for templates.
/// </summary>
public static class ComponentTypes
{
    static readonly object gate = new();
    static readonly HashSet<Assembly> assemblies = [typeof(Component).Assembly];
    static Dictionary<string, List<Type>>? byName;

    public static void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (assemblies.Add(assembly))
                byName = null;
        }
    }

    /// <summary>The component class with this simple name, or an error message.</summary>
    public static Type? Find(string name, out string? error)
    {
        Dictionary<string, List<Type>> map;
        lock (gate)
            map = byName ??= Build();
        error = null;
        if (!map.TryGetValue(name, out var types))
        {
            error = $"unknown component type \"{TemplateParser.Quote(name)}\"";
            return null;
        }
        if (types.Count > 1)
        {
            error = $"component type \"{name}\" is ambiguous ({string.Join(", ", types.Select(t => t.FullName))})";
            return null;
        }
        return types[0];
    }

    static Dictionary<string, List<Type>> Build()
    {
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var a in assemblies)
            foreach (var t in a.GetTypes())
            {
                if (!t.IsClass || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t))
                    continue;
                if (!t.IsDefined(typeof(TemplateComponentAttribute), inherit: false))
                    continue;
                if (t.GetConstructor(Type.EmptyTypes) is null)
                    continue;
                if (!map.TryGetValue(t.Name, out var list))
                    map[t.Name] = list = [];
                list.Add(t);
            }
        return map;
    }
}
