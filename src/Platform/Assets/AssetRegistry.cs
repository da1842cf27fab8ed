using System.Text.Json;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Assets;

/// <summary>
/// Resolves assets by name: templates from the content folder ("prefabs/hero" is content/prefabs/hero.json, and
/// a name under a prefix the game maps with <see cref="MapTemplatePrefix"/> is found in that folder instead), and
/// sprites, clips, skeletons and materials through the providers that their platform kinds register.
/// </summary>
public sealed class AssetRegistry
{
    readonly Dictionary<Type, Func<string, object?>> providers = [];
    readonly Dictionary<(Type, string), object> cache = [];
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly HashSet<string> loading = new(StringComparer.Ordinal);
    readonly List<(string Prefix, string Folder)> prefixes = [];
    readonly World world;

    internal AssetRegistry(string contentRoot, World world)
    {
        ContentRoot = contentRoot;
        this.world = world;
    }

    public string ContentRoot { get; }

    /// <summary>Lets templates name assets of this type; the provider returns null for an unknown name.</summary>
    public void AddProvider<T>(Func<string, T?> provider) where T : class => providers[typeof(T)] = provider;

    public void Register<T>(string name, T asset) where T : class
    {
        if (!providers.ContainsKey(typeof(T)))
            providers[typeof(T)] = static _ => null;
        cache[(typeof(T), name)] = asset;
    }

    public bool IsAssetType(Type type) => providers.ContainsKey(type);

    public bool TryGet(Type type, string name, out object asset)
    {
        if (cache.TryGetValue((type, name), out asset!))
            return true;
        if (!providers.TryGetValue(type, out var provider))
            return false;
        var found = provider(name);
        if (found is null)
            return false;
        cache[(type, name)] = found;
        asset = found;
        return true;
    }

    public T? Get<T>(string name) where T : class => TryGet(typeof(T), name, out var a) ? (T)a : null;

    /// <summary>
    /// Template names that start with <paramref name="prefix"/> are read from <paramref name="folder"/>, the rest
    /// of the name kept: with ("Level/", "levels/"), "Level/lv12" is levels/lv12.json.
    /// </summary>
    public void MapTemplatePrefix(string prefix, string folder)
    {
        prefixes.RemoveAll(p => p.Prefix == prefix);
        prefixes.Add((prefix, folder));
    }

    /// <summary>A template name with its mapped prefix replaced by the folder (<see cref="MapTemplatePrefix"/>); other names as they are.</summary>
    public string MappedName(string name)
    {
        foreach (var (prefix, folder) in prefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return folder + name[prefix.Length..];
        return name;
    }

    /// <summary>The file a template name maps to, or null when the name is not a plain relative name.</summary>
    public string? TemplateFile(string name)
    {
        if (name.Length == 0 || name.Length > 200 || name.StartsWith('/') || name.Contains(".."))
            return null;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/' or '.'))
                return null;
        var relative = MappedName(name);
        return Path.Combine(ContentRoot, relative.Replace('/', Path.DirectorySeparatorChar) + ".json");
    }

    /// <summary>
    /// Loads and checks a template once; later calls return the same inert tree. A template whose references
    /// lead nowhere is refused here, naming the first; it can still be nested by a file that provides them.
    /// </summary>
    public LoadResult<Template> LoadTemplate(string name)
    {
        var loaded = LoadNestedTemplate(name);
        return loaded.Ok && loaded.Value!.OpenReferences.Count > 0
            ? LoadResult<Template>.Failure(loaded.Value.OpenReferences[0].Message)
            : loaded;
    }

    /// <summary>Like <see cref="LoadTemplate"/>, but open references are kept for the nesting file to check.</summary>
    internal LoadResult<Template> LoadNestedTemplate(string name)
    {
        if (templates.TryGetValue(name, out var cached))
            return LoadResult<Template>.Success(cached);
        var file = TemplateFile(name);
        if (file is null)
            return LoadResult<Template>.Failure($"{name}: not a valid template name");
        if (!File.Exists(file))
            return LoadResult<Template>.Failure($"{name}: missing file {file}");
        if (!loading.Add(name))
            return LoadResult<Template>.Failure($"{name}: the template nests itself");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var open = new List<OpenReference>();
            var root = new TemplateParser(name + ".json", this, world.Project).Parse(doc.RootElement, open);
            var template = new Template(name, root, open);
            templates[name] = template;
            return LoadResult<Template>.Success(template);
        }
        catch (JsonException e)
        {
            return LoadResult<Template>.Failure($"{name}.json: malformed JSON: {e.Message}");
        }
        catch (TemplateException e)
        {
            return LoadResult<Template>.Failure(e.Message);
        }
        catch (IOException e)
        {
            return LoadResult<Template>.Failure($"{name}.json: {e.Message}");
        }
        finally
        {
            loading.Remove(name);
        }
    }

    /// <summary>Parses a template from text (tools and tests); the name is used in messages only.</summary>
    public LoadResult<Template> ParseTemplate(string name, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var open = new List<OpenReference>();
            var root = new TemplateParser(name, this, world.Project).Parse(doc.RootElement, open);
            return open.Count > 0
                ? LoadResult<Template>.Failure(open[0].Message)
                : LoadResult<Template>.Success(new Template(name, root, open));
        }
        catch (JsonException e)
        {
            return LoadResult<Template>.Failure($"{name}: malformed JSON: {e.Message}");
        }
        catch (TemplateException e)
        {
            return LoadResult<Template>.Failure(e.Message);
        }
    }
}
