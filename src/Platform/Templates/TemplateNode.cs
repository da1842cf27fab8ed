/*
 * Holds a template's object tree as nodes, each with component specs that pair a component type
 * with values for its members. Template.Instantiate builds live objects from the tree and matches
 * specs to live components by index, so the order of Components matters. DeepClone gives a subtree
 * its own nodes and field lists.
 */
using System.Numerics;

namespace Zorvane.Platform.Templates;

/// <summary>One object of a parsed template: inert data, cloned into live objects on instantiation.</summary>
internal sealed class TemplateNode
{
    public string Name { get; set; } = "Object";
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<ComponentSpec> Components { get; } = [];
    public List<TemplateNode> Children { get; } = [];
    public TemplateNode? Parent { get; set; }

    /// <summary>
    /// Rebuilt from the Parent links on each read: Handle under Door under Level gives
    /// Level/Door/Handle.
    /// </summary>
    public string PathFromRoot => Parent is null ? Name : Parent.PathFromRoot + "/" + Name;

    /// <summary>A copy of this subtree; <paramref name="clones"/>, when given, maps each node to its copy.</summary>
    public TemplateNode DeepClone(TemplateNode? parent = null, Dictionary<TemplateNode, TemplateNode>? clones = null)
    {
        var copy = new TemplateNode
        {
            Name = Name,
            Tag = Tag,
            Layer = Layer,
            Active = Active,
            Position = Position,
            Rotation = Rotation,
            Scale = Scale,
            Parent = parent,
        };
        // Add throws on a node already present, so the dictionary must not hold this subtree yet.
        clones?.Add(this, copy);
        foreach (var c in Components)
            copy.Components.Add(c.Clone());
        // Links within the copy are made here; adding the returned node to the given parent's
        // Children is left to the caller.
        foreach (var child in Children)
            copy.Children.Add(child.DeepClone(copy, clones));
        return copy;
    }
}

internal sealed class ComponentSpec(Type type)
{
    public Type Type { get; } = type;
    public List<(MemberAccessor Member, ValueSpec Value)> Fields { get; } = [];

    public void SetField(MemberAccessor member, ValueSpec value)
    {
        var i = Fields.FindIndex(f => f.Member.Name == member.Name);
        if (i >= 0)
            Fields[i] = (member, value);
        else
            Fields.Add((member, value));
    }

    /// <summary>
    /// Copies the list, not what its entries refer to; SetField on the copy leaves the source's
    /// list alone.
    /// </summary>
    public ComponentSpec Clone()
    {
        var c = new ComponentSpec(Type);
        c.Fields.AddRange(Fields);
        return c;
    }
}
