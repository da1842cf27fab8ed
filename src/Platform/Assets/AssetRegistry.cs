using System.Text.Json;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Assets;

/// <summary>
/// Resolves assets by name: templates from the content folder ("Level/lv12" is content/levels/lv12.json,
/// "prefabs/hero" is content/prefabs/hero.json), and sprites, clips, skeletons and materials through the
/// providers that their platform kinds register.
/// </summary>
public sealed class AssetRegistry
{
    readonly Dictionary<Type, Func<string, object?>> providers = [];
    readonly Dictionary<(Type, string), object> cache = [];
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly HashSet<string> loading = new(StringComparer.Ordinal);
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

    /// <summary>The file a template name maps to, or null when the name is not a plain relative name.</summary>
    public string? TemplateFile(string name)
    {
        if (name.Length == 0 || name.Length > 200 || name.StartsWith('/') || name.Contains(".."))
            return null;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '/' or '.'))
                return null;
        var relative = name.StartsWith("Level/", StringComparison.Ordinal) ? "levels/" + name["Level/".Length..] : name;
        return Path.Combine(ContentRoot, relative.Replace('/', Path.DirectorySeparatorChar) + ".json");
    }

    /// <summary>Loads and checks a template once; later calls return the same inert tree.</summary>
    public LoadResult<Template> LoadTemplate(string name)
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
            var root = new TemplateParser(name + ".json", this, world.Project).Parse(doc.RootElement);
            var template = new Template(name, root);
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
            return LoadResult<Template>.Success(new Template(name, new TemplateParser(name, this, world.Project).Parse(doc.RootElement)));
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
