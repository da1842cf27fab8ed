using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvane.Game.Level;

/// <summary>
/// A level's file as data: its stored hint read and replaced without loading the level. A lean level keeps the
/// hint's points under <c>set.Hint.children</c> (the hint object itself comes from the level base); an older
/// level has its own "Hint" child. Files are written back in the compact layout the levels are authored in.
/// </summary>
public static class LevelFile
{
    const string HintNode = "Hint";
    const int LineWidth = 112;

    /// <summary>The stored hint's points, target end first; empty when the level has none.</summary>
    public static List<Vector2> ReadHint(string file)
    {
        var points = new List<Vector2>();
        if (HintChildren(JsonNode.Parse(File.ReadAllText(file)) as JsonObject, create: false) is not { } children)
            return points;
        foreach (var c in children.OfType<JsonObject>())
            if (c["position"] is JsonArray p && p.Count >= 2)
                points.Add(new Vector2(p[0]!.GetValue<float>(), p[1]!.GetValue<float>()));
        return points;
    }

    /// <summary>
    /// Replaces the stored hint by <paramref name="points"/> and its timing by <paramref name="timing"/> (none when
    /// null or all zero); false when the file has no place for one.
    /// </summary>
    public static bool WriteHint(string file, IReadOnlyList<Vector3> points, HintTiming? timing = null)
    {
        var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject;
        if (root is null || HintChildren(root, create: true) is not { } children)
            return false;
        children.Clear();
        foreach (var p in points)
            children.Add(new JsonObject { ["position"] = new JsonArray(Round(p.X), Round(p.Y)) });
        var timed = timing is { } given && (given.StartDelay > 0f || given.Waits.Any(x => x > 0f));
        if (HintComponent(root, create: timed) is { } hint)
        {
            hint.Remove(nameof(handHint.startDelay));
            hint.Remove(nameof(handHint.waits));
            if (timing is { StartDelay: > 0f } t)
                hint[nameof(handHint.startDelay)] = Round(t.StartDelay);
            if (timing is { } w && w.Waits.Any(x => x > 0f))
                hint[nameof(handHint.waits)] = new JsonArray([.. w.Waits.Select(x => (JsonNode)Round(x))]);
        }
        File.WriteAllText(file, Format(root) + "\n");
        return true;
    }

    // Where the hint component's fields are written: on the level's own hint object, or as a lean level's override.
    static JsonObject? HintComponent(JsonObject root, bool create)
    {
        if (root["children"] is JsonArray own
            && own.OfType<JsonObject>().FirstOrDefault(c => c["name"]?.GetValue<string>() == HintNode) is { } node)
            return (node["components"] as JsonArray)?.OfType<JsonObject>()
                .FirstOrDefault(c => c["type"]?.GetValue<string>() == nameof(handHint));
        if (root["set"] is not JsonObject set)
            return null;
        var key = HintNode + ":" + nameof(handHint);
        if (set[key] is JsonObject component)
            return component;
        if (!create)
            return null;
        set[key] = component = [];
        return component;
    }

    /// <summary>Removes the stored hint (the solver's fixtures and tests start from levels without one).</summary>
    public static void RemoveHint(string file)
    {
        if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject root)
            return;
        HintChildren(root, create: false)?.Clear();
        File.WriteAllText(file, Format(root) + "\n");
    }

    static JsonArray? HintChildren(JsonObject? root, bool create)
    {
        if (root is null)
            return null;
        if (root["children"] is JsonArray own
            && own.OfType<JsonObject>().FirstOrDefault(c => c["name"]?.GetValue<string>() == HintNode) is { } node)
        {
            if (create && node["components"] is JsonArray components)
                foreach (var c in components.OfType<JsonObject>())
                    if (c["type"]?.GetValue<string>() == nameof(handHint))
                        c["CheckHint"] = true;
            return Children(node, create);
        }
        if (root["template"] is null)
            return null;
        if (root["set"] is not JsonObject set)
        {
            if (!create)
                return null;
            root["set"] = set = [];
        }
        if (set[HintNode] is not JsonObject hint)
        {
            if (!create)
                return null;
            set[HintNode] = hint = [];
        }
        return Children(hint, create);
    }

    static JsonArray? Children(JsonObject node, bool create)
    {
        if (node["children"] is JsonArray a)
            return a;
        if (!create)
            return null;
        var made = new JsonArray();
        node["children"] = made;
        return made;
    }

    static double Round(float v) => Math.Round(v, 3);

    /// <summary>Objects and arrays on one line when they fit, else one entry per line, two spaces per level.</summary>
    public static string Format(JsonNode node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0);
        return sb.ToString();
    }

    static void Write(StringBuilder sb, JsonNode? node, int indent)
    {
        var one = OneLine(node);
        if (indent + one.Length <= LineWidth || node is not (JsonObject or JsonArray))
        {
            sb.Append(one);
            return;
        }
        var pad = new string(' ', indent + 2);
        if (node is JsonArray array)
        {
            sb.Append("[\n");
            for (var i = 0; i < array.Count; i++)
            {
                sb.Append(pad);
                Write(sb, array[i], indent + 2);
                sb.Append(i + 1 < array.Count ? ",\n" : "\n");
            }
            sb.Append(' ', indent).Append(']');
            return;
        }
        var obj = (JsonObject)node;
        sb.Append("{\n");
        var n = 0;
        foreach (var (key, value) in obj)
        {
            sb.Append(pad).Append(JsonSerializer.Serialize(key)).Append(": ");
            Write(sb, value, indent + 2);
            sb.Append(++n < obj.Count ? ",\n" : "\n");
        }
        sb.Append(' ', indent).Append('}');
    }

    static string OneLine(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray a => "[" + string.Join(", ", a.Select(OneLine)) + "]",
        JsonObject o => "{" + string.Join(", ", o.Select(p => JsonSerializer.Serialize(p.Key) + ": " + OneLine(p.Value))) + "}",
        _ => node.ToJsonString(),
    };
}
