using System.Text.Json;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// Sprites and materials as assets, by name. Sprite "ui/star" is content/sprites/ui/star.svg (sizes read from the
/// file); a missing or broken file is logged with its name and gives a placeholder, so a level still loads.
/// Materials "normal" and "outline" are built in; others are content/materials/NAME.json
/// (<c>{"kind": "Outline", "color": "#ffffff", "outlineColor": "#ffee00", "outlineWidth": 0.06}</c>).
/// Fonts are content/fonts/NAME.json; text commands are drawn in the one the world is made with
/// (<see cref="WorldOptions.Font"/>).
/// </summary>
public static class RenderAssets
{
    public const string SpriteFolder = "sprites";
    public const string MaterialFolder = "materials";
    public const string FontFolder = "fonts";
    public const string NormalMaterial = "normal";
    public const string OutlineMaterial = "outline";

    /// <summary>Makes sprites and materials nameable in templates; every world does this when it is made.</summary>
    public static void Register(World world)
    {
        world.Assets.AddProvider(name => LoadSprite(world, name));
        world.Assets.AddProvider(name => LoadMaterial(world, name));
        world.Assets.AddProvider(name => LoadFont(world, name));
    }

    /// <summary>The typeface texts are set in; null when the world names none, or (an error logged) when its file is missing or broken.</summary>
    public static StrokeFont? Font(World world) => world.Options.Font is { } name ? world.Assets.Get<StrokeFont>(name) : null;

    /// <summary>The SVG file of a sprite name, or null when the name is not a plain relative name.</summary>
    public static string? SpriteFile(string contentRoot, string name)
    {
        if (!IsPlainName(name))
            return null;
        return Path.Combine(contentRoot, SpriteFolder, name.Replace('/', Path.DirectorySeparatorChar) + ".svg");
    }

    /// <summary>Every sprite name under content/sprites, in ordinal order.</summary>
    public static List<string> SpriteNames(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, SpriteFolder);
        var names = new List<string>();
        if (!Directory.Exists(folder))
            return names;
        foreach (var file in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories))
            names.Add(Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/'));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    static Sprite LoadSprite(World world, string name)
    {
        var file = SpriteFile(world.Assets.ContentRoot, name);
        if (file is null)
            return Failed(world, name, "not a valid sprite name");
        if (!SvgHeader.TryRead(file, out var header, out var error))
            return Failed(world, name, error);
        return new Sprite(name, file, header.Size, header.Pivot);
    }

    static Sprite Failed(World world, string name, string error)
    {
        var message = $"sprite \"{name}\" could not be loaded: {error}";
        world.Log.Error(message);
        return Sprite.Placeholder(name, message);
    }

    static Material? LoadMaterial(World world, string name)
    {
        switch (name)
        {
            case NormalMaterial:
                return new Material(name);
            case OutlineMaterial:
                return new Material(name, MaterialKind.Outline) { OutlineColor = new Color(1f, 0.96f, 0.55f) };
        }
        if (!IsPlainName(name))
            return null;
        var file = Path.Combine(world.Assets.ContentRoot, MaterialFolder, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
        if (!File.Exists(file))
            return null;
        try
        {
            return ParseMaterial(name, File.ReadAllText(file));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or InvalidOperationException)
        {
            world.Log.Error($"material \"{name}\" could not be loaded from {file}: {e.Message}");
            return null;
        }
    }

    static StrokeFont? LoadFont(World world, string name)
    {
        if (!IsPlainName(name))
            return null;
        var file = Path.Combine(world.Assets.ContentRoot, FontFolder, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
        try
        {
            return StrokeFont.Load(file);
        }
        catch (FontLoadException e)
        {
            world.Log.Error($"font \"{name}\" could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>A material from its JSON description; unknown fields are an error.</summary>
    public static Material ParseMaterial(string name, string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var m = new Material(name);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Name)
            {
                case "kind":
                    m.Kind = Enum.TryParse<MaterialKind>(p.Value.GetString(), false, out var k) && Enum.IsDefined(k)
                        ? k
                        : throw new FormatException($"\"{p.Value}\" is not a material kind (Normal, Outline)");
                    break;
                case "color":
                    m.Color = Color.Parse(p.Value.GetString() ?? "");
                    break;
                case "outlineColor":
                    m.OutlineColor = Color.Parse(p.Value.GetString() ?? "");
                    break;
                case "outlineWidth":
                    m.OutlineWidth = p.Value.GetSingle();
                    break;
                default:
                    throw new FormatException($"unknown field \"{p.Name}\"");
            }
        }
        return m;
    }

    static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Length > 200 || name.StartsWith('/') || name.Contains(".."))
            return false;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/' or '.'))
                return false;
        return true;
    }
}
