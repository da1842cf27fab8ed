/*
 * Reflects over a behaviour type and caches which frame phases it overrides, so Lifecycle.Enable
 * can add each instance to just the phase lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvane.Platform.Core;

/// <summary>Which per-frame phases a behaviour type overrides; found once per type.</summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, t => new BehaviourHooks
    {
        Update = Overrides(t, "Update"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        LateUpdate = Overrides(t, "LateUpdate"),
    });

    static bool Overrides(Type type, string name)
    {
        // The lookup finds the most derived parameterless method, so an override inherited from an
        // intermediate base class still counts.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
