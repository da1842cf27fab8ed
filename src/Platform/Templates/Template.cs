using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

/// <summary>A parsed and checked template: an inert tree that every instantiation clones.</summary>
public sealed class Template
{
    internal Template(string name, TemplateNode root, IReadOnlyList<OpenReference> openReferences)
    {
        Name = name;
        Root = root;
        OpenReferences = openReferences;
    }

    public string Name { get; }
    internal TemplateNode Root { get; }
    /// <summary>References that only a nesting file can satisfy; a template with any is never instantiated itself.</summary>
    internal IReadOnlyList<OpenReference> OpenReferences { get; }

    /// <summary>
    /// Builds a fresh copy. All fields are set before any Awake; Awake and OnEnable then run object by
    /// object from the root down, each object's components in order.
    /// </summary>
    public SceneObject Instantiate(World world, Transform? parent = null, bool worldPositionStays = false)
    {
        var built = new List<(TemplateNode Node, SceneObject Object)>();
        var root = Build(world, Root, null, built);
        var context = new InstantiationContext(root);
        foreach (var (node, obj) in built)
            for (var i = 0; i < node.Components.Count; i++)
            {
                var spec = node.Components[i];
                var component = obj.Components[i];
                foreach (var (member, value) in spec.Fields)
                    member.Set(component, value.Materialize(context, obj));
            }
        world.Attach(root, parent, worldPositionStays);
        return root;
    }

    static SceneObject Build(World world, TemplateNode node, SceneObject? parent, List<(TemplateNode, SceneObject)> built)
    {
        var obj = new SceneObject(world, node.Name, attach: false)
        {
            Tag = node.Tag,
            Layer = node.Layer,
        };
        obj.SetActiveSelfSilently(node.Active);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalEulerAngles = node.Rotation;
        obj.Transform.LocalScale = node.Scale;
        foreach (var spec in node.Components)
            obj.AddComponentSilently((Component)Activator.CreateInstance(spec.Type)!);
        built.Add((node, obj));
        foreach (var child in node.Children)
            Build(world, child, obj, built);
        return obj;
    }

    public override string ToString() => $"Template({Name})";
}
