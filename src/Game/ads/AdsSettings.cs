using System.Text.Json;
using Zorvane.Platform.Core;

namespace Zorvane.Game.Ads;

/// <summary>
/// The build's ad settings: the application key that names the game to the ad network and the
/// address of the store that hosts its page. Read from content/ads.json; the App may replace them
/// for a run. Kept with the world so that each test world has its own.
/// </summary>
public sealed class AdsSettings : IWorldSystem
{
    public const string FileName = "ads.json";

    public string? ApplicationKey { get; init; }

    /// <summary>The store's own address (scheme and host, maybe a path); the game's page lies below it.</summary>
    public string? StoreAddress { get; init; }

    public static AdsSettings Of(World world) => world.RequireSystem(Load);

    /// <summary>The world's settings from now on; call before the main scene loads.</summary>
    public static AdsSettings Install(World world, AdsSettings settings)
    {
        if (world.GetSystem<AdsSettings>() is not null)
            throw new InvalidOperationException("the world already has its ad settings");
        return world.AddSystem(settings);
    }

    /// <summary>Reads content/ads.json; a missing or broken file leaves both settings unset, with a log line.</summary>
    public static AdsSettings Load(World world)
    {
        string path = Path.Combine(world.Options.ContentRoot, FileName);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                world.Log.Warning($"ad settings not read from {path}: it holds no settings object; ads are off");
                return new AdsSettings();
            }
            return new AdsSettings
            {
                ApplicationKey = Text(root, "applicationKey"),
                StoreAddress = Text(root, "storeAddress"),
            };
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            world.Log.Warning($"ad settings not read from {path}: {e.Message}");
            return new AdsSettings();
        }
    }

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
