using System.Collections.Concurrent;
using System.Reflection;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.UI;

/// <summary>
/// An action bound in a template: a component and the name of one of its public operations, as in
/// <c>{"target": "../HomeScreen:Home", "method": "OnClickBtnPlay"}</c>. The operation is looked up once, when
/// the owner wakes, and called through a delegate afterwards, so a click costs no reflection.
/// The operation takes no argument, or one of the event's argument type (a scroll view passes its position).
/// </summary>
public sealed class UIAction
{
    static readonly ConcurrentDictionary<(Type Target, string Method, Type? Arg), MethodInfo?> lookups = new();

    public Component? target;
    public string method = "";

    Delegate? bound;

    public UIAction()
    {
    }

    public UIAction(Component target, string method)
    {
        this.target = target;
        this.method = method;
    }

    public bool IsBound => bound is not null;

    /// <summary>Finds the operation; logs and returns false when it is missing.</summary>
    public bool Bind(Component owner, Type? argumentType = null)
    {
        bound = null;
        if (target is null)
        {
            owner.World.Log.Error($"{Where(owner)}: the action for \"{method}\" has no target");
            return false;
        }
        var type = target.GetType();
        var info = lookups.GetOrAdd((type, method, argumentType), static key => Find(key.Target, key.Method, key.Arg));
        if (info is null)
        {
            var wanted = argumentType is null ? "()" : $"() or ({argumentType.Name})";
            owner.World.Log.Error($"{Where(owner)}: {type.Name} on '{target.Name}' has no public operation {method}{wanted}");
            return false;
        }
        var parameters = info.GetParameters();
        bound = parameters.Length == 0
            ? info.CreateDelegate<Action>(target)
            : info.CreateDelegate(typeof(Action<>).MakeGenericType(argumentType!), target);
        return true;
    }

    public void Invoke()
    {
        if (bound is Action a && target is { IsDestroyed: false })
            a();
    }

    public void Invoke<T>(T argument)
    {
        if (target is not { IsDestroyed: false })
            return;
        if (bound is Action a)
            a();
        else if (bound is Action<T> withArgument)
            withArgument(argument);
    }

    internal static void BindAll(List<UIAction> actions, Component owner, Type? argumentType = null)
    {
        foreach (var a in actions)
            a.Bind(owner, argumentType);
    }

    /// <summary>Calls every action in order; a failing one is logged and the rest still run.</summary>
    internal static void InvokeAll(List<UIAction> actions, Component owner)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions[i].Invoke();
            }
            catch (Exception e)
            {
                owner.World.Log.Error($"{Where(owner)}: {actions[i].method} failed: {e}");
            }
        }
    }

    internal static void InvokeAll<T>(List<UIAction> actions, Component owner, T argument)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions[i].Invoke(argument);
            }
            catch (Exception e)
            {
                owner.World.Log.Error($"{Where(owner)}: {actions[i].method} failed: {e}");
            }
        }
    }

    static MethodInfo? Find(Type type, string name, Type? argumentType)
    {
        MethodInfo? withArgument = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                continue;
            var p = m.GetParameters();
            if (p.Length == 0)
                return m;
            if (p.Length == 1 && argumentType is not null && p[0].ParameterType == argumentType)
                withArgument = m;
        }
        return withArgument;
    }

    static string Where(Component owner) => $"{owner.GetType().Name} on '{owner.Name}'";

    public override string ToString() => $"{target?.GetType().Name}.{method}";
}
