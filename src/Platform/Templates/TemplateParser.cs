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
internal sealed class TemplateParser(string file, AssetRegistry assets, ProjectTable project)
{
    static readonly HashSet<string> nodeKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "set", "children"];

    readonly List<(TemplateNode Node, ReferenceValue Ref, string Field)> references = [];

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
        var path = parentPath.Length == 0 ? name ?? "(root)" : parentPath + "/" + (name ?? "?");
        foreach (var p in el.EnumerateObject())
            if (!nodeKeys.Contains(p.Name))
                throw Fail(path, p.Name, "unknown node field");

        TemplateNode node;
        if (el.TryGetProperty("template", out var templateEl))
        {
            var nestedName = ReadString(templateEl, path, "template");
            var nested = assets.LoadNestedTemplate(nestedName);
            if (!nested.Ok)
                throw Fail(path, "template", nested.Error!);
            var clones = new Dictionary<TemplateNode, TemplateNode>();
            node = nested.Value!.Root.DeepClone(parent, clones);
            foreach (var o in nested.Value.OpenReferences)
                references.Add((clones[o.Owner], o.Reference, o.Field));
        }
        else
            node = new TemplateNode { Parent = parent };
        if (name is not null)
            node.Name = name;
        ApplyNodeFields(node, el, path);

        if (el.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array)
                throw Fail(path, "components", "must be an array");
            var inherited = node.Components.Count;
            foreach (var c in comps.EnumerateArray())
                ParseComponent(node, c, path, inherited);
        }
        if (el.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
                throw Fail(path, "children", "must be an array");
            foreach (var c in children.EnumerateArray())
                node.Children.Add(ParseNode(c, node, path));
        }
        if (el.TryGetProperty("set", out var set))
            ApplyOverrides(node, set, path);
        return node;
    }

    void ApplyNodeFields(TemplateNode node, JsonElement el, string path)
    {
        if (el.TryGetProperty("tag", out var tag))
        {
            node.Tag = ReadString(tag, path, "tag");
            if (!project.HasTag(node.Tag))
                throw Fail(path, "tag", $"unknown tag \"{node.Tag}\"");
        }
        if (el.TryGetProperty("layer", out var layer))
        {
            var layerName = ReadString(layer, path, "layer");
            node.Layer = project.LayerFromName(layerName);
            if (node.Layer < 0)
                throw Fail(path, "layer", $"unknown layer \"{layerName}\"");
        }
        if (el.TryGetProperty("active", out var active))
            node.Active = (bool)Convert(typeof(bool), active, node, path, "active")!;
        if (el.TryGetProperty("position", out var pos))
            node.Position = (Vector3)Convert(typeof(Vector3), pos, node, path, "position")!;
        if (el.TryGetProperty("rotation", out var rot))
            node.Rotation = rot.ValueKind == JsonValueKind.Number
                ? new Vector3(0, 0, rot.GetSingle())
                : (Vector3)Convert(typeof(Vector3), rot, node, path, "rotation")!;
        if (el.TryGetProperty("scale", out var scale))
            node.Scale = scale.ValueKind == JsonValueKind.Number
                ? new Vector3(scale.GetSingle())
                : (Vector3)Convert(typeof(Vector3), scale, node, path, "scale")!;
    }

    void ParseComponent(TemplateNode node, JsonElement el, string path, int inherited)
    {
        if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty("type", out var typeEl))
            throw Fail(path, "components", "a component needs a \"type\"");
        var typeName = ReadString(typeEl, path, "type");
        var type = ComponentTypes.Find(typeName, out var error) ?? throw Fail(path, "type", error!);
        // A nested template's component of the same type is configured further rather than doubled;
        // components listed on the node itself are all added.
        var spec = node.Components.Take(inherited).FirstOrDefault(c => c.Type == type);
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
        var where = $"{spec.Type.Name}.{p.Name}";
        if (!MemberAccessor.Of(spec.Type).TryGetValue(p.Name, out var member))
            throw Fail(path, where, "unknown field");
        spec.SetField(member, ParseValue(member.Type, p.Value, node, path, where));
    }

    void ApplyOverrides(TemplateNode node, JsonElement set, string path)
    {
        if (set.ValueKind != JsonValueKind.Object)
            throw Fail(path, "set", "must be an object");
        foreach (var entry in set.EnumerateObject())
        {
            var key = entry.Name;
            var colon = key.LastIndexOf(':');
            var targetPath = colon >= 0 ? key[..colon] : key;
            var target = TemplatePaths.Resolve(node, targetPath) ?? throw Fail(path, "set", $"\"{targetPath}\" leads nowhere");
            var targetWhere = target.PathFromRoot;
            if (colon < 0)
            {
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
                    foreach (var c in added.EnumerateArray())
                        target.Children.Add(ParseNode(c, target, targetWhere));
                }
                continue;
            }
            var typeName = key[(colon + 1)..];
            var spec = target.Components.FirstOrDefault(c => c.Type.Name == typeName)
                       ?? throw Fail(targetWhere, "set", $"no component \"{typeName}\" there");
            foreach (var p in entry.Value.EnumerateObject())
                SetField(target, spec, p, targetWhere);
        }
    }

    ValueSpec ParseValue(Type type, JsonElement el, TemplateNode node, string path, string where)
    {
        if (el.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) is null)
                throw Fail(path, where, $"null is not a {type.Name}");
            return new ConstantValue(null);
        }
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            var text = ReadString(el, path, where);
            Type? componentType = null;
            var colon = text.LastIndexOf(':');
            if (colon >= 0)
            {
                componentType = ComponentTypes.Find(text[(colon + 1)..], out var error) ?? throw Fail(path, where, error!);
                if (!type.IsAssignableFrom(componentType))
                    throw Fail(path, where, $"{componentType.Name} is not a {type.Name}");
                text = text[..colon];
            }
            var reference = new ReferenceValue(text, type, componentType);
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
            foreach (var item in el.EnumerateArray())
                items.Add(ParseValue(elementType, item, node, path, $"{where}[{i++}]"));
            return new ArrayValue(type, elementType, [.. items]);
        }
        if (type == typeof(Template))
        {
            var name = ReadString(el, path, where);
            var t = assets.LoadTemplate(name);
            return t.Ok ? new ConstantValue(t.Value) : throw Fail(path, where, t.Error!);
        }
        if (assets.IsAssetType(type))
        {
            var name = ReadString(el, path, where);
            return assets.TryGet(type, name, out var asset)
                ? new ConstantValue(asset)
                : throw Fail(path, where, $"unknown {type.Name} asset \"{name}\"");
        }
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

    object? Convert(Type type, JsonElement el, TemplateNode node, string path, string where)
    {
        try
        {
            if (type == typeof(string))
                return ReadString(el, path, where);
            if (type == typeof(bool))
                return el.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Fail(path, where, "expected true or false"),
                };
            if (type.IsEnum)
            {
                if (el.ValueKind == JsonValueKind.Number)
                    return Enum.ToObject(type, el.GetInt32());
                var s = ReadString(el, path, where);
                return Enum.TryParse(type, s, ignoreCase: false, out var e) && Enum.IsDefined(type, e!)
                    ? e
                    : throw Fail(path, where, $"\"{s}\" is not a {type.Name}");
            }
            if (type == typeof(int))
                return Number(el, path, where).GetInt32();
            if (type == typeof(float))
                return Number(el, path, where).GetSingle();
            if (type == typeof(double))
                return Number(el, path, where).GetDouble();
            if (type == typeof(long))
                return Number(el, path, where).GetInt64();
            if (type == typeof(Vector2))
            {
                var v = Floats(el, 2, 2, path, where);
                return new Vector2(v[0], v[1]);
            }
            if (type == typeof(Vector3))
            {
                var v = Floats(el, 2, 3, path, where);
                return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0);
            }
            if (type == typeof(Vector4))
            {
                var v = Floats(el, 4, 4, path, where);
                return new Vector4(v[0], v[1], v[2], v[3]);
            }
            if (type == typeof(Quaternion))
            {
                var v = Floats(el, 3, 3, path, where);
                return EulerMath.FromEuler(new Vector3(v[0], v[1], v[2]));
            }
            if (type == typeof(Color))
            {
                if (el.ValueKind == JsonValueKind.Array)
                {
                    var v = Floats(el, 3, 4, path, where);
                    return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1);
                }
                var s = ReadString(el, path, where);
                return Color.TryParse(s, out var c) ? c : throw Fail(path, where, $"\"{s}\" is not a colour (#rrggbb or #rrggbbaa)");
            }
            if (type == typeof(LayerMask))
            {
                if (el.ValueKind == JsonValueKind.Number)
                    return new LayerMask(unchecked((uint)el.GetInt64()));
                if (el.ValueKind != JsonValueKind.Array)
                    throw Fail(path, where, "a layer mask is a list of layer names");
                uint mask = 0;
                foreach (var item in el.EnumerateArray())
                {
                    var layerName = ReadString(item, path, where);
                    var layer = project.LayerFromName(layerName);
                    if (layer < 0)
                        throw Fail(path, where, $"unknown layer \"{layerName}\"");
                    mask |= 1u << layer;
                }
                return new LayerMask(mask);
            }
        }
        catch (FormatException)
        {
            throw Fail(path, where, $"not a {type.Name}");
        }
        throw Fail(path, where, $"fields of type {type.Name} cannot be set from templates");
    }

    JsonElement Number(JsonElement el, string path, string where) =>
        el.ValueKind == JsonValueKind.Number ? el : throw Fail(path, where, "expected a number");

    float[] Floats(JsonElement el, int min, int max, string path, string where)
    {
        if (el.ValueKind != JsonValueKind.Array)
            throw Fail(path, where, $"expected an array of {min} to {max} numbers");
        var list = new List<float>();
        foreach (var item in el.EnumerateArray())
            list.Add(Number(item, path, where).GetSingle());
        if (list.Count < min || list.Count > max)
            throw Fail(path, where, $"expected {min} to {max} numbers, got {list.Count}");
        return [.. list];
    }

    string ReadString(JsonElement el, string path, string where) =>
        el.ValueKind == JsonValueKind.String ? el.GetString()! : throw Fail(path, where, "expected a string");

    /// <summary>Null when the reference leads to what it names; otherwise the message that says why not.</summary>
    string? CheckReference(TemplateNode owner, ReferenceValue reference, string field)
    {
        var target = TemplatePaths.Resolve(owner, reference.Path);
        if (target is null)
            return Fail(owner.PathFromRoot, field, $"path \"{reference.Path}\" leads nowhere").Message;
        if (reference.TargetType == typeof(SceneObject) || reference.TargetType == typeof(Transform))
            return null;
        var wanted = reference.ComponentType ?? reference.TargetType;
        return target.Components.Any(c => wanted.IsAssignableFrom(c.Type))
            ? null
            : Fail(owner.PathFromRoot, field, $"\"{reference.Path}\" has no {wanted.Name}").Message;
    }

    TemplateException Fail(string nodePath, string field, string message) =>
        new(field.Length == 0 ? $"{file}: {nodePath}: {message}" : $"{file}: {nodePath}: {field}: {message}");
}
