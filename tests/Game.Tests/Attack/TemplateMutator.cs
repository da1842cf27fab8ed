using System.Text.Json.Nodes;

namespace Zorvane.Game.Tests.Attack;

/// <summary>
/// Breaks a template the way careless edits and hostile files do: values of the wrong kind or far out of range,
/// fields removed or unknown, component types swapped for classes no template should name, `set` entries that
/// are not objects, nested templates that are scenes, levels or missing, huge strings and many copies of a child.
/// The same seed always gives the same mutants.
/// </summary>
internal sealed class TemplateMutator(int seed)
{
    static readonly string[] nodeKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "set", "children", "colour"];

    static readonly string[] typeNames =
        ["GameController", "UIController", "SoundManager", "Bridge", "World", "String", "SettingsStore", "InsOutline", "RopePiece",
         "Component", "Behaviour", "TrapGame", "DragHand", "LevelContent", "SpriteRenderer", "Rigidbody", "Nope", ""];

    static readonly string[] templateNames =
        ["scenes/main", "screens/preview-home", "Level/lv1", "levels/lv2", "prefabs/none", "../content/scenes/main", "/etc/passwd",
         "prefabs/hero", "prefabs/level", "prefabs/trap_bomb", "prefabs/" + new string('a', 300)];

    readonly Random random = new(seed);

    /// <summary>One to three mutations of a copy of <paramref name="template"/>.</summary>
    public JsonNode Mutate(JsonNode template)
    {
        var copy = template.DeepClone();
        var count = random.Next(1, 4);
        for (var i = 0; i < count; i++)
            MutateOnce(copy);
        return copy;
    }

    void MutateOnce(JsonNode root)
    {
        var all = new List<JsonNode>();
        Collect(root, all);
        var objects = all.OfType<JsonObject>().ToList();
        var target = objects[random.Next(objects.Count)];
        switch (random.Next(8))
        {
            case 0:
                ReplaceSomewhere(all);
                break;
            case 1:
                target[nodeKeys[random.Next(nodeKeys.Length)]] = Hostile();
                break;
            case 2:
                if (target.Count > 0)
                    target.Remove(target.ElementAt(random.Next(target.Count)).Key);
                break;
            case 3:
                var component = objects.FirstOrDefault(o => o.ContainsKey("type") && random.Next(3) == 0) ?? target;
                component["type"] = typeNames[random.Next(typeNames.Length)];
                break;
            case 4:
                var set = target["set"] as JsonObject ?? new JsonObject();
                target["set"] = set;
                set[SetKey(target)] = Hostile();
                break;
            case 5:
                target["template"] = templateNames[random.Next(templateNames.Length)];
                break;
            case 6:
                if (target["children"] is JsonArray { Count: > 0 } children)
                {
                    var child = children[random.Next(children.Count)]!;
                    for (var i = random.Next(2, 60); i > 0; i--)
                        children.Add(child.DeepClone());
                }
                break;
            default:
                // A number nudged past what a float holds, or to the edge of an int.
                var numbers = all.OfType<JsonValue>().Where(v => v.TryGetValue<double>(out _)).ToList();
                if (numbers.Count > 0)
                    Replace(numbers[random.Next(numbers.Count)], random.Next(4) switch
                    {
                        0 => JsonValue.Create(1e39),
                        1 => JsonValue.Create(-1e40),
                        2 => JsonValue.Create(2147483648L),
                        _ => JsonValue.Create(1e300),
                    });
                break;
        }
    }

    string SetKey(JsonObject node)
    {
        var child = (node["children"] as JsonArray)?.OfType<JsonObject>().Select(c => (string?)c["name"]?.ToString()).FirstOrDefault(n => n is not null);
        var path = child ?? (random.Next(2) == 0 ? "." : "Hand");
        return random.Next(2) == 0 ? path : path + ":" + typeNames[random.Next(typeNames.Length)];
    }

    void ReplaceSomewhere(List<JsonNode> all)
    {
        var candidates = all.Where(n => n.Parent is not null).ToList();
        if (candidates.Count > 0)
            Replace(candidates[random.Next(candidates.Count)], Hostile());
    }

    static void Replace(JsonNode node, JsonNode? with)
    {
        switch (node.Parent)
        {
            case JsonObject o:
                o[node.GetPropertyName()] = with;
                break;
            case JsonArray a:
                a[node.GetElementIndex()] = with;
                break;
        }
    }

    JsonNode? Hostile() => random.Next(24) switch
    {
        0 => JsonValue.Create(5),
        1 => JsonValue.Create(-1),
        2 => JsonValue.Create(1.5),
        3 => JsonValue.Create(1e39),
        4 => JsonValue.Create(-1e40),
        5 => JsonValue.Create(2147483648L),
        6 => JsonValue.Create(true),
        7 => null,
        8 => JsonValue.Create(""),
        9 => JsonValue.Create("x"),
        10 => JsonValue.Create("#zzzzzz"),
        11 => JsonValue.Create("../../.."),
        12 => JsonValue.Create("scenes/main"),
        13 => JsonValue.Create(new string('w', 20_000)),
        14 => new JsonArray(),
        15 => new JsonArray(1),
        16 => new JsonArray(1e39, 0, 0),
        17 => new JsonArray(1, 2, 3, 4, 5),
        18 => new JsonObject(),
        19 => new JsonObject { ["a"] = 1 },
        20 => Deep(40),
        21 => JsonValue.Create(7),
        22 => new JsonArray("Hand", null, 5),
        _ => new JsonObject { ["name"] = "Extra", ["components"] = new JsonArray(new JsonObject { ["type"] = typeNames[random.Next(typeNames.Length)] }) },
    };

    static JsonNode Deep(int depth)
    {
        JsonNode node = new JsonArray();
        for (var i = 0; i < depth; i++)
            node = new JsonArray(node);
        return node;
    }

    static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null)
            return;
        into.Add(node);
        if (node is JsonObject o)
            foreach (var (_, v) in o)
                Collect(v, into);
        else if (node is JsonArray a)
            foreach (var v in a)
                Collect(v, into);
    }
}
