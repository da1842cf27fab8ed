using System.Collections;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

/// <summary>A field value as parsed from a template, turned into a live value at each instantiation.</summary>
internal abstract class ValueSpec
{
    public abstract object? Materialize(InstantiationContext context, SceneObject owner);
}

/// <summary>A value that is the same for every instance (numbers, strings, enums, vectors, assets).</summary>
internal sealed class ConstantValue(object? value) : ValueSpec
{
    public object? Value { get; } = value;

    public override object? Materialize(InstantiationContext context, SceneObject owner) => Value;
}

/// <summary>An array or list; each instance gets its own copy.</summary>
internal sealed class ArrayValue(Type collectionType, Type elementType, ValueSpec[] items) : ValueSpec
{
    public override object? Materialize(InstantiationContext context, SceneObject owner)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (var i = 0; i < items.Length; i++)
                array.SetValue(items[i].Materialize(context, owner), i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items)
            list.Add(item.Materialize(context, owner));
        return list;
    }
}

/// <summary>A plain data object (class or struct) written as a JSON object.</summary>
internal sealed class ObjectValue(Type type, List<(MemberAccessor Member, ValueSpec Value)> members) : ValueSpec
{
    public override object? Materialize(InstantiationContext context, SceneObject owner)
    {
        var obj = Activator.CreateInstance(type)!;
        foreach (var (member, value) in members)
            member.Set(obj, value.Materialize(context, owner));
        return obj;
    }
}

/// <summary>A reference to an object, transform or component of the same template, by path from the owner.</summary>
internal sealed class ReferenceValue(string path, Type targetType, Type? componentType) : ValueSpec
{
    public string Path { get; } = path;
    public Type TargetType { get; } = targetType;
    public Type? ComponentType { get; } = componentType;

    public override object? Materialize(InstantiationContext context, SceneObject owner)
    {
        var target = TemplatePaths.Resolve(owner.Transform, Path, context.Root.Transform);
        if (target is null)
            return null;
        if (TargetType == typeof(SceneObject))
            return target.SceneObject;
        if (TargetType == typeof(Transform))
            return target;
        return target.SceneObject.GetComponent(ComponentType ?? TargetType);
    }
}
