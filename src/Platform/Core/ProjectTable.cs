/*
 * Answers which tags and layers exist and which layer pairs touch, starting from built-in defaults
 * that Load extends from JSON. A layer number is both an index into layerNames and a bit position
 * in the collision masks. Load names the layers before it reads ignoreCollisions, because those
 * pairs are looked up by name.
 */
using System.Text.Json;

namespace Zorvane.Platform.Core;

/// <summary>
/// The project's tags, its 32 named layers and which layers collide, read from content/project.json.
/// </summary>
public sealed class ProjectTable
{
    public const int LayerCount = 32;

    readonly string?[] layerNames = new string?[LayerCount];
    readonly HashSet<string> tags = new(StringComparer.Ordinal);
    // Bit j of collides[i] says whether layer i touches layer j; kept symmetric.
    readonly uint[] collides = new uint[LayerCount];

    public ProjectTable()
    {
        // With every bit set, all pairs collide until SetCollision clears them.
        Array.Fill(collides, uint.MaxValue);
        // Slot 3 is left unnamed, as are slots 6 to 31.
        string[] builtIn = ["Default", "TransparentFX", "Ignore Raycast", null!, "Water", "UI"];
        for (var i = 0; i < builtIn.Length; i++)
            layerNames[i] = builtIn[i];
        foreach (var t in new[] { "Untagged", "Respawn", "Finish", "EditorOnly", "MainCamera", "Player", "Player2", "GameController" })
            tags.Add(t);
    }

    public IReadOnlyCollection<string> Tags => tags;

    public string? LayerName(int layer) => layer is >= 0 and < LayerCount ? layerNames[layer] : null;

    public int LayerFromName(string name)
    {
        // The match is case-sensitive, and the lowest index wins if two layers share a name.
        for (var i = 0; i < LayerCount; i++)
            if (layerNames[i] == name)
                return i;
        return -1;
    }

    public bool HasTag(string tag) => tags.Contains(tag);

    public bool LayersCollide(int a, int b) => (collides[a] & (1u << b)) != 0;

    /// <summary>The mask of layers that layer <paramref name="layer"/> touches.</summary>
    public uint CollisionMask(int layer) => collides[layer];

    public void SetLayer(int index, string name) => layerNames[index] = name;

    public void AddTag(string tag) => tags.Add(tag);

    /// <summary>
    /// Writes both directions to keep the table symmetric: clearing (8, 9) drops bit 9 of
    /// collides[8] and bit 8 of collides[9]. When a equals b, both writes hit the same bit.
    /// </summary>
    public void SetCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Reads { "tags": [..], "layers": { "8": "Trap", .. }, "ignoreCollisions": [["Trap", "Trap"], ..] }.
    /// </summary>
    public static ProjectTable Load(string path)
    {
        var table = new ProjectTable();
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        // Each section is optional; a missing one leaves the defaults, and listed tags join the
        // built-in ones.
        if (root.TryGetProperty("tags", out var tagsEl))
            foreach (var t in tagsEl.EnumerateArray())
                table.AddTag(t.GetString()!);
        // Keys are layer numbers, so "8": "Trap" names slot 8 and replaces any name already there;
        // a number outside 0..31 throws.
        if (root.TryGetProperty("layers", out var layersEl))
            foreach (var p in layersEl.EnumerateObject())
                table.SetLayer(int.Parse(p.Name, System.Globalization.CultureInfo.InvariantCulture), p.Value.GetString()!);
        if (root.TryGetProperty("ignoreCollisions", out var ignoreEl))
            foreach (var pair in ignoreEl.EnumerateArray())
            {
                var a = table.LayerFromName(pair[0].GetString()!);
                var b = table.LayerFromName(pair[1].GetString()!);
                // An unknown name comes back as -1, which cannot index collides, so loading stops
                // with the path and the pair.
                if (a < 0 || b < 0)
                    throw new FormatException($"{path}: unknown layer in ignoreCollisions: {pair}");
                table.SetCollision(a, b, false);
            }
        return table;
    }
}
