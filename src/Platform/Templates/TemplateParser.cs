/*
 * Walks the JSON depth first and builds TemplateNodes whose ComponentSpecs hold field values as
 * ValueSpecs. For each node ParseNode first clones a nested template, if one is named, then
 * applies node fields, components, children and last the "set" overrides, so later steps can
 * change what earlier ones brought in. ParseValue chooses the ValueSpec by field type and notes
 * object references in a shared list. Parse tests that list only once the whole tree stands,
 * because a path may lead to a node read later. The list is not cleared, so an instance serves a
 * single Parse call.
 */
using System.Numerics;
using System.Text.Json;
using Zorvane.Platform.Assets;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

/// <summary>
/// Reads one template file into a checked, inert node tree. Every fault is a <see cref="TemplateException"/>
/// naming the file, the node's path and the field. A reference that leads nowhere is kept open rather than
/// refused: a prefab may name objects that only the file nesting it provides (a level base names the level's
/// target), and the nesting file checks it again against its own tree.
/// </summary>
internal sealed partial class TemplateParser(string file, AssetRegistry assets, ProjectTable project)
{
    /// <summary>
    /// Case-sensitive, and a key outside it is an error, so a misspelt field is not silently
    /// dropped. ApplyOverrides keeps its own shorter list; a new node field that "set" should
    /// accept belongs in both.
    /// </summary>
    static readonly HashSet<string> nodeKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "set", "children"];

    /// <summary>
    /// Filled by ParseValue and by the open references of nested templates. The node must belong to
    /// this tree, as the path is followed from it.
    /// </summary>
    readonly List<(TemplateNode Node, ReferenceValue Ref, string Field)> references = [];

    /// <summary>
    /// Appends to the caller's list the references that do not resolve, each with the message
    /// saying why; faults of other kinds are thrown.
    /// </summary>
    public TemplateNode Parse(JsonElement root, List<OpenReference> open)
    {
        var node = ParseNode(root, null, "");
        foreach (var (owner, reference, field) in references)
            if (CheckReference(owner, reference, field) is { } fault)
                open.Add(new OpenReference(owner, reference, field, fault));
        return node;
    }

    TemplateNode ParseNode(JsonElement el, TemplateNode? parent, string parentPath)
    {
        if (el.ValueKind != JsonValueKind.Object)
            throw Fail(parentPath, "", "a node must be a JSON object");
        var name = el.TryGetProperty("name", out var nameEl) ? ReadString(nameEl, parentPath, "name") : null;
        // Built before the node is read so that errors inside can name it. An unnamed child of
        // "Door/Frame" shows as "Door/Frame/?", an unnamed root as "(root)".
        var path = parentPath.Length == 0 ? name ?? "(root)" : parentPath + "/" + (name ?? "?");
        try
        {
            return ParseNode(el, parent, path, name);
        }
        catch (Exception e) when (IsDataFault(e))
        {
            // Every shape of bad data should have its own message above; this keeps one that slipped through a
            // named load failure rather than an exception out of the loader.
            throw Fail(path, "", $"cannot be read ({e.Message})");
        }
    }

    TemplateNode ParseNode(JsonElement el, TemplateNode? parent, string path, string? name)
    {
        foreach (var p in el.EnumerateObject())
            if (!nodeKeys.Contains(p.Name))
                throw Fail(path, p.Name, "unknown node field");

        TemplateNode node;
        if (el.TryGetProperty("template", out var templateEl))
        {
            var nestedName = ReadString(templateEl, path, "template");
            CheckNestable(nestedName, path, "template");
            var nested = assets.LoadNestedTemplate(nestedName);
            if (!nested.Ok)
                throw Fail(path, "template", nested.Error!);
            // Maps each nested node to its clone. Open references carry owners from the nested
            // tree and must be moved to the clones, or their paths would be followed there and
            // miss what this file adds.
            var clones = new Dictionary<TemplateNode, TemplateNode>();
            node = nested.Value!.Root.DeepClone(parent, clones);
            foreach (var o in nested.Value.OpenReferences)
                references.Add((clones[o.Owner], o.Reference, o.Field));
        }
        else
            node = new TemplateNode { Parent = parent };
        // Without a name here, the node keeps the one it has from the clone.
        if (name is not null)
            node.Name = name;
        ApplyNodeFields(node, el, path);

        if (el.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array)
                throw Fail(path, "components", "must be an array");
            // Counted before the loop, so that components added by this same list fall outside it
            // and are not taken for inherited ones. It marks how many came with the nested
            // template.
            var inherited = node.Components.Count;
            foreach (var c in comps.EnumerateArray())
                ParseComponent(node, c, path, inherited);
        }
        if (el.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                throw Fail(path, "children", "must be an array");
            // Goes behind the children of the nested template. Where siblings share a name, paths
            // find the first.
            foreach (var c in children.EnumerateArray())
                node.Children.Add(ParseNode(c, node, path));
        }
        // Runs last, wherever "set" stands in the JSON, so its paths can also reach the components
        // and children listed on this node.
        if (el.TryGetProperty("set", out var set))
            ApplyOverrides(node, set, path);
        return node;
    }

    /// <summary>
    /// Touches only the fields present and leaves the rest as they are, which is why it serves both
    /// new nodes and overrides of cloned ones.
    /// </summary>
    void ApplyNodeFields(TemplateNode node, JsonElement el, string path)
    {
        if (el.TryGetProperty("tag", out var tag))
        {
            node.Tag = ReadString(tag, path, "tag");
            if (!project.HasTag(node.Tag))
                throw Fail(path, "tag", $"unknown tag \"{Quote(node.Tag)}\"");
        }
        if (el.TryGetProperty("layer", out var layer))
        {
            var layerName = ReadString(layer, path, "layer");
            node.Layer = project.LayerFromName(layerName);
            if (node.Layer < 0)
                throw Fail(path, "layer", $"unknown layer \"{Quote(layerName)}\"");
        }
        if (el.TryGetProperty("active", out var active))
            node.Active = (bool)Convert(typeof(bool), active, node, path, "active")!;
        if (el.TryGetProperty("position", out var pos))
            node.Position = (Vector3)Convert(typeof(Vector3), pos, node, path, "position")!;
        // A single number turns about z: 90 becomes (0, 0, 90).
        if (el.TryGetProperty("rotation", out var rot))
            node.Rotation = rot.ValueKind == JsonValueKind.Number
                ? new Vector3(0, 0, Float(rot, path, "rotation"))
                : (Vector3)Convert(typeof(Vector3), rot, node, path, "rotation")!;
        // A single number scales all axes alike: 2 becomes (2, 2, 2).
        if (el.TryGetProperty("scale", out var scale))
            node.Scale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(Float(scale, path, "scale"))
                : (Vector3)Convert(typeof(Vector3), scale, node, path, "scale")!;
    }

    void ParseComponent(TemplateNode node, JsonElement el, string path, int inherited)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty("type", out var typeEl))
            throw Fail(path, "components", "a component needs a \"type\"");
        var typeName = ReadString(typeEl, path, "type");
        var type = ComponentTypes.Find(typeName, out var error) ?? throw Fail(path, "type", error!);
        // A nested template's component of the same type is configured further rather than doubled;
        // components listed on the node itself are all added.
        var spec = node.Components.Take(inherited).FirstOrDefault(c => c.Type == type);
        // Listing an inherited type twice configures the same inherited component both times,
        // since the search stops at the first match.
        if (spec is null)
        {
            spec = new ComponentSpec(type);
            node.Components.Add(spec);
        }
        foreach (var p in el.EnumerateObject())
            if (p.Name != "type")
                SetField(node, spec, p, path);
    }

    void SetField(TemplateNode node, ComponentSpec spec, JsonProperty p, string path)
    {
        // Label for error messages. ParseValue extends it on the way down, giving for example
        // "Spinner.stops[2].speed".
        var where = $"{spec.Type.Name}.{p.Name}";
        if (!MemberAccessor.Of(spec.Type).TryGetValue(p.Name, out var member))
            throw Fail(path, where, "unknown field");
        spec.SetField(member, ParseValue(member.Type, p.Value, node, path, where));
    }

    /// <summary>
    /// Keys are paths from this node: "Arm/Hand" changes a node's fields, "Arm/Hand:Light" those of
    /// a component on it, and ":Light" a component on this node, as an empty path stays put.
    /// Entries apply in file order, so after a rename later keys must use the new name.
    /// </summary>
    void ApplyOverrides(TemplateNode node, JsonElement set, string path)
    {
        if (set.ValueKind != JsonValueKind.Object)
            throw Fail(path, "set", "must be an object");
        foreach (var entry in set.EnumerateObject())
        {
            var key = entry.Name;
            // The last colon splits the key, so a node whose name contains one can be reached only
            // by a key that also ends in a component.
            var colon = key.LastIndexOf(':');
            var targetPath = colon >= 0 ? key[..colon] : key;
            var target = TemplatePaths.Resolve(node, targetPath) ?? throw Fail(path, "set", $"\"{Quote(targetPath)}\" leads nowhere");
            // Taken before a possible rename below, so errors in this entry show the path as it
            // was before.
            var targetWhere = target.PathFromRoot;
            if (colon < 0)
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                    throw Fail(path, "set", $"\"{Quote(key)}\" must be an object of node fields");
                // Leaves out "template", "components" and "set": an override cannot swap the
                // nested template, and components are reached through the colon form. All keys are
                // checked before the first change.
                foreach (var p in entry.Value.EnumerateObject())
                    if (p.Name is not ("name" or "tag" or "layer" or "active" or "position" or "rotation" or "scale" or "children"))
                        throw Fail(targetWhere, p.Name, "unknown node field in set");
                if (entry.Value.TryGetProperty("name", out var n))
                    target.Name = ReadString(n, targetWhere, "name");
                ApplyNodeFields(target, entry.Value, targetWhere);
                // Children given here are added after the nested object's own (a level's hint points).
                if (entry.Value.TryGetProperty("children", out var added))
                {
                    if (added.ValueKind != JsonValueKind.Array)
                        throw Fail(targetWhere, "children", "must be an array");
                    // These are full nodes, so they may nest templates and carry a "set" of their
                    // own.
                    foreach (var c in added.EnumerateArray())
                        target.Children.Add(ParseNode(c, target, targetWhere));
                }
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Object)
                throw Fail(path, "set", $"\"{Quote(key)}\" must be an object of fields");
            var typeName = key[(colon + 1)..];
            // Compares the concrete type's short name and takes the first match; a base class name
            // finds nothing. Overrides configure existing components and do not add any.
            var spec = target.Components.FirstOrDefault(c => c.Type.Name == typeName)
                       ?? throw Fail(targetWhere, "set", $"no component \"{Quote(typeName)}\" there");
            foreach (var p in entry.Value.EnumerateObject())
                SetField(target, spec, p, targetWhere);
        }
    }

    /// <summary>
    /// The order of the tests matters: null comes before the type tests, and references,
    /// collections, templates and assets before plain objects, leaving Convert the simple values.
    /// It calls itself for elements and members, so references may sit at any depth.
    /// </summary>
    ValueSpec ParseValue(Type type, JsonElement el, TemplateNode node, string path, string where)
    {
        if (el.ValueKind == JsonValueKind.Null)
        {
            // Null suits classes and Nullable<T>, but not other value types.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
                throw Fail(path, where, $"null is not a {type.Name}");
            return new ConstantValue(null);
        }
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            var text = ReadString(el, path, where);
            Type? componentType = null;
            // "Arm/Hand:Light" asks for the Light on that node. Without a suffix the field's own
            // type is looked for.
            var colon = text.LastIndexOf(':');
            if (colon >= 0)
            {
                componentType = ComponentTypes.Find(text[(colon + 1)..], out var error) ?? throw Fail(path, where, error!);
                // The suffix may only narrow the field's type; another component type could not be
                // assigned to it.
                if (!type.IsAssignableFrom(componentType))
                    throw Fail(path, where, $"{componentType.Name} is not a {type.Name}");
                text = text[..colon];
            }
            var reference = new ReferenceValue(text, type, componentType);
            // Only the path is stored. ReferenceValue follows it again in each instance, so the
            // value points at that instance's own objects.
            references.Add((node, reference, where));
            return reference;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            if (el.ValueKind != JsonValueKind.Array)
                throw Fail(path, where, $"expected an array of {elementType.Name}");
            var items = new List<ValueSpec>();
            var i = 0;
            // Elements stay ValueSpecs, so references among them are resolved per instance; the
            // index goes into the label for errors.
            foreach (var item in el.EnumerateArray())
                items.Add(ParseValue(elementType, item, node, path, $"{where}[{i++}]"));
            return new ArrayValue(type, elementType, [.. items]);
        }
        if (type == typeof(Template))
        {
            var name = ReadString(el, path, where);
            // The nesting rule holds for templates named in fields as well as for those nested in
            // the tree.
            CheckNestable(name, path, where);
            var t = assets.LoadTemplate(name);
            return t.Ok ? new ConstantValue(t.Value) : throw Fail(path, where, t.Error!);
        }
        if (assets.IsAssetType(type))
        {
            var name = ReadString(el, path, where);
            return assets.TryGet(type, name, out var asset)
                ? new ConstantValue(asset)
                : throw Fail(path, where, $"unknown {type.Name} asset \"{Quote(name)}\"");
        }
        // A parameterless constructor is required because ObjectValue creates the object through
        // Activator. Color and LayerMask are kept out, so an object written for them gets
        // Convert's message about the accepted forms.
        if (el.ValueKind == JsonValueKind.Object && !type.IsPrimitive && type != typeof(string) && !type.IsEnum
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
            && type != typeof(Color) && type != typeof(LayerMask))
        {
            var members = MemberAccessor.Of(type);
            var list = new List<(MemberAccessor, ValueSpec)>();
            foreach (var p in el.EnumerateObject())
            {
                if (!members.TryGetValue(p.Name, out var m))
                    throw Fail(path, $"{where}.{p.Name}", "unknown field");
                list.Add((m, ParseValue(m.Type, p.Value, node, path, $"{where}.{p.Name}")));
            }
            return new ObjectValue(type, list);
        }
        return new ConstantValue(Convert(type, el, node, path, where));
    }

    /// <summary>Null when the reference leads to what it names; otherwise the message that says why not.</summary>
    string? CheckReference(TemplateNode owner, ReferenceValue reference, string field)
    {
        // Makes the same walk as ReferenceValue.Materialize, but over template nodes. Fail serves
        // only to word the message here; nothing is thrown, as the nesting file may still supply
        // the target.
        var target = TemplatePaths.Resolve(owner, reference.Path);
        if (target is null)
            return Fail(owner.PathFromRoot, field, $"path \"{Quote(reference.Path)}\" leads nowhere").Message;
        if (reference.TargetType == typeof(SceneObject) || reference.TargetType == typeof(Transform))
            return null;
        // The narrower type from the suffix wins over the field's type, and a derived component
        // satisfies either.
        var wanted = reference.ComponentType ?? reference.TargetType;
        return target.Components.Any(c => wanted.IsAssignableFrom(c.Type))
            ? null
            : Fail(owner.PathFromRoot, field, $"\"{Quote(reference.Path)}\" has no {wanted.Name}").Message;
    }
}
