/*
 * Turns single JSON values into typed .NET values for template fields and words the errors for
 * those that do not fit. Convert picks a reading by the target type and leans on Number, Float,
 * Floats and ReadString, which check the JSON kind first, so a wrong kind is reported with its
 * node path and field. ParseValue comes here last, once nulls, references, collections, assets and
 * plain objects have been dealt with, while ApplyNodeFields calls Convert directly. Failures are
 * built by Fail, which hands the exception back for the caller to throw.
 */
using System.Numerics;
using System.Text.Json;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Templates;

internal sealed partial class TemplateParser
{
    // Bad values are quoted up to this many characters: a named failure must stay one readable line.
    const int QuoteLength = 40;
    /// <summary>
    /// Fail clips path, field and message separately, so a deep path cannot crowd out the message.
    /// </summary>
    const int NodePathLength = 160;
    const int FieldLength = 80;
    const int MessageLength = 600;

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
                {
                    // Enum.ToObject accepts any integer, so IsDefined does the refusing. A flags
                    // combination without a named member is refused too: 3 fails when only 1 and 2
                    // are defined.
                    var number = Enum.ToObject(type, el.GetInt32());
                    return Enum.IsDefined(type, number) ? number : throw Fail(path, where, $"{el.GetInt32()} is not a {type.Name}");
                }
                var s = ReadString(el, path, where);
                // TryParse also accepts digits, so "99" would parse even with no such member;
                // IsDefined catches that.
                return Enum.TryParse(type, s, ignoreCase: false, out var e) && Enum.IsDefined(type, e!)
                    ? e
                    : throw Fail(path, where, $"\"{Quote(s)}\" is not a {type.Name}");
            }
            if (type == typeof(int))
                return Number(el, path, where).GetInt32();
            if (type == typeof(float))
                return Float(el, path, where);
            if (type == typeof(double))
            {
                // A literal such as 1e400 can come back as infinity instead of throwing, hence the
                // finite check.
                var d = Number(el, path, where).GetDouble();
                return double.IsFinite(d) ? d : throw Fail(path, where, "a number too large");
            }
            if (type == typeof(long))
                return Number(el, path, where).GetInt64();
            if (type == typeof(Vector2))
            {
                var v = Floats(el, 2, 2, path, where);
                return new Vector2(v[0], v[1]);
            }
            if (type == typeof(Vector3))
            {
                // Two numbers are enough for 2D use: [3, 4] becomes (3, 4, 0).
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
                // Written as three Euler angles, not as four quaternion components.
                var v = Floats(el, 3, 3, path, where);
                return EulerMath.FromEuler(new Vector3(v[0], v[1], v[2]));
            }
            if (type == typeof(Color))
            {
                if (el.ValueKind == JsonValueKind.Array)
                {
                    // Three numbers mean opaque: [1, 0, 0] gets alpha 1.
                    var v = Floats(el, 3, 4, path, where);
                    return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1);
                }
                var s = ReadString(el, path, where);
                return Color.TryParse(s, out var c) ? c : throw Fail(path, where, $"\"{Quote(s)}\" is not a colour (#rrggbb or #rrggbbaa)");
            }
            if (type == typeof(LayerMask))
            {
                // A number is the raw bit mask. It is read as 64 bits and cut to the low 32, so -1
                // and 4294967295 both set all the bits.
                if (el.ValueKind == JsonValueKind.Number)
                    return new LayerMask(unchecked((uint)el.GetInt64()));
                if (el.ValueKind != JsonValueKind.Array)
                    throw Fail(path, where, "a layer mask is a list of layer names");
                // Names are OR-ed together, so a repeated name changes nothing and an empty list
                // gives 0. Layers 0 and 3 give 1 | 8 = 9.
                uint mask = 0;
                foreach (var item in el.EnumerateArray())
                {
                    var layerName = ReadString(item, path, where);
                    var layer = project.LayerFromName(layerName);
                    if (layer < 0)
                        throw Fail(path, where, $"unknown layer \"{Quote(layerName)}\"");
                    mask |= 1u << layer;
                }
                return new LayerMask(mask);
            }
        }
        catch (FormatException)
        {
            // GetInt32 and GetInt64 throw FormatException for a fraction or a number out of range,
            // such as 1.5 or 3000000000 in an int field.
            throw Fail(path, where, $"not a {type.Name}");
        }
        throw Fail(path, where, $"fields of type {type.Name} cannot be set from templates");
    }

    JsonElement Number(JsonElement el, string path, string where) =>
        el.ValueKind == JsonValueKind.Number ? el : throw Fail(path, where, "expected a number");

    /// <summary>
    /// Both bounds are inclusive. Items are read before they are counted, so a bad item is reported
    /// ahead of a wrong count.
    /// </summary>
    float[] Floats(JsonElement el, int min, int max, string path, string where)
    {
        if (el.ValueKind != JsonValueKind.Array)
            throw Fail(path, where, $"expected an array of {min} to {max} numbers");
        var list = new List<float>();
        foreach (var item in el.EnumerateArray())
            list.Add(Float(item, path, where));
        if (list.Count < min || list.Count > max)
            throw Fail(path, where, $"expected {min} to {max} numbers, got {list.Count}");
        return [.. list];
    }

    string ReadString(JsonElement el, string path, string where) =>
        el.ValueKind == JsonValueKind.String ? el.GetString()! : throw Fail(path, where, "expected a string");

    /// <summary>A finite number as a float: 1e39 does not fit and would turn every transform it touches into NaN.</summary>
    float Float(JsonElement el, string path, string where)
    {
        var f = Number(el, path, where).GetSingle();
        return float.IsFinite(f) ? f : throw Fail(path, where, "a number too large");
    }

    /// <summary>
    /// Levels and prefabs nest prefabs only: a level that nested a scene would bring a second game controller
    /// and screen set into play.
    /// </summary>
    void CheckNestable(string nested, string path, string where)
    {
        // A scene passes without a look at the nested kind; a level or prefab passes only if the
        // nested file is a prefab.
        var own = TemplateKinds.Of(assets.MappedName(file));
        if (own != TemplateKind.Scene && TemplateKinds.Of(assets.MappedName(nested)) != TemplateKind.Prefab)
            throw Fail(path, where, $"a {(own == TemplateKind.Level ? "level" : "prefab")} may nest prefabs only, not \"{Quote(nested)}\"");
    }

    /// <summary>
    /// Filter for the catch in ParseNode. A TemplateException that matched here would be wrapped
    /// again by each enclosing node, burying the precise path.
    /// </summary>
    static bool IsDataFault(Exception e) =>
        e is InvalidOperationException or ArgumentException or FormatException or OverflowException
            or KeyNotFoundException or IndexOutOfRangeException or InvalidCastException or NotSupportedException;

    internal static string Quote(string text) => Clip(text, QuoteLength);

    /// <summary>
    /// Keeps both ends, since the tail of a path names the node at fault. Clipping to 40 leaves 20
    /// + 3 + 20 = 43 characters, so the limit can be passed by the three dots.
    /// </summary>
    static string Clip(string text, int length) =>
        text.Length <= length ? text : text[..(length / 2)] + "..." + text[^(length / 2)..];

    /// <summary>
    /// Returns the exception instead of throwing it, which lets callers use it in throw expressions
    /// and lets CheckReference take only its message. An empty field is left out of the text.
    /// </summary>
    TemplateException Fail(string nodePath, string field, string message)
    {
        nodePath = Clip(nodePath, NodePathLength);
        field = Clip(field, FieldLength);
        message = Clip(message, MessageLength);
        return new(field.Length == 0 ? $"{file}: {nodePath}: {message}" : $"{file}: {nodePath}: {field}: {message}");
    }
}
