/*
 * Clones in two passes that share one identity map. Copy first builds the bare tree, enters each
 * original object, transform and component in the map beside its counterpart, and lists the
 * component pairs. Clone then fills the members of each pair through MemberAccessor, with
 * CopyValue looking references up in the map. World.Attach comes last, when the tree is complete
 * and its fields are set.
 */
using System.Collections;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

/// <summary>
/// Copies a live object tree. Template-visible members are copied; references into the original tree point at
/// the copy's objects, references outside it stay as they are; arrays, lists and data objects are copied.
/// </summary>
internal static class LiveCloner
{
    public static SceneObject Clone(World world, SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = Copy(world, original, null, map, pairs);
        // Copy gave the root its local values, which count from the original's parent. Here world
        // values replace them: an original at local x 1 under an unrotated, unscaled parent at x
        // 10 yields a root at x 11. Otherwise the local values stand and count from the new
        // parent.
        if (parent is null || worldPositionStays)
        {
            root.Transform.LocalPosition = original.Transform.Position;
            root.Transform.LocalRotation = original.Transform.Rotation;
            root.Transform.LocalScale = original.Transform.LossyScale;
        }
        // Waits until the whole tree is copied, as a member may point at an object further down
        // that would not be in the map yet.
        foreach (var (from, to) in pairs)
            foreach (var member in MemberAccessor.Of(from.GetType()).Values)
                member.Set(to, CopyValue(member.Get(from), map, world));
        world.Attach(root, parent, worldPositionStays);
        return root;
    }

    static SceneObject Copy(World world, SceneObject o, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(world, o.Name, attach: false) { Tag = o.Tag, Layer = o.Layer };
        copy.SetActiveSelfSilently(o.ActiveSelf);
        if (parent is not null)
            copy.Transform.SetParent(parent.Transform, false);
        copy.Transform.LocalPosition = o.Transform.LocalPosition;
        copy.Transform.LocalRotation = o.Transform.LocalRotation;
        copy.Transform.LocalScale = o.Transform.LocalScale;
        map[o] = copy;
        map[o.Transform] = copy.Transform;
        foreach (var c in o.Components)
        {
            // A destroyed component gets no map entry, so a reference to it keeps pointing at the
            // original.
            if (c.IsDestroyed)
                continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AddComponentSilently(cc);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            if (!child.IsDestroyed)
                Copy(world, child, copy, map, pairs);
        }
        return copy;
    }

    /// <summary>
    /// Recurses into containers, so references inside a list or data object are remapped too. Such
    /// copies are not entered in the map: two members sharing one list end up with a list each.
    /// </summary>
    static object? CopyValue(object? value, Dictionary<object, object> map, World world)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                    copy.SetValue(CopyValue(array.GetValue(i), map, world), i);
                return copy;
            case IList list when value.GetType().IsGenericType:
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    newList.Add(CopyValue(item, map, world));
                return newList;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || world.Assets.IsAssetType(type) || value is Template)
            return value;
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var obj = Activator.CreateInstance(type)!;
            foreach (var member in MemberAccessor.Of(type).Values)
                member.Set(obj, CopyValue(member.Get(value), map, world));
            return obj;
        }
        // Structs land here, as do classes without a public parameterless constructor.
        return value;
    }
}
