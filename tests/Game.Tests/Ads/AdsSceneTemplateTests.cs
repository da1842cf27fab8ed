/*
 * Loads a small content folder from disk and checks how the ad components start from a scene file
 * and ads.json. The constructor writes that folder anew for each case, and Dispose removes it. One
 * test uses the valid settings and expects a visible banner; the other removes or breaks them and
 * expects the scene to load with ads off and the reasons in the log.
 */
using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Tests.Ads;

public sealed class AdsSceneTemplateTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvane-ads-" + Guid.NewGuid().ToString("N"));

    public AdsSceneTemplateTests()
    {
        // The scene file names components by type, so the game's types must be registered before a
        // scene is loaded.
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "project.json"), Path.Combine(root, "project.json"));
        File.WriteAllText(Path.Combine(root, "ads.json"), """{ "applicationKey": "abc123def", "storeAddress": "https://store.zorvane.example" }""");
        // The "." stands for the object the component sits on, and "Slot" for the child of that
        // name, as the first test confirms.
        File.WriteAllText(Path.Combine(root, "scenes", "main.json"), """
            {
              "name": "Main",
              "children": [
                {
                  "name": "Bridge",
                  "components": [ { "type": "AdsManager" }, { "type": "Bridge", "adsManager": "." } ]
                },
                {
                  "name": "Home",
                  "components": [ { "type": "CrossAdsEvent", "container": "Slot" } ],
                  "children": [ { "name": "Slot" } ]
                }
              ]
            }
            """);
    }

    [Fact]
    public void The_main_scene_carries_the_bridge_its_manager_and_a_slot_and_reads_the_build_settings()
    {
        var host = new HeadlessHost(new WorldOptions { ContentRoot = root, LogToStandardError = false });
        host.With(w => AdNetworkSystem.Install(w, AdsRig.Sure()));

        var loaded = host.LoadScene("scenes/main");
        Assert.True(loaded.Ok, loaded.Error);
        // One second leaves room for the 0.1 seconds that Sure gives the banner to load.
        host.RunFor(1f);

        Bridge bridge = Assert.IsType<Bridge>(Bridge.instance);
        Assert.Same(bridge.GetComponent<AdsManager>(), bridge.adsManager);
        Assert.Equal("abc123def", AdNetworkSystem.Of(host.World).ApplicationKey);
        Assert.True(AdNetworkSystem.Of(host.World).Banner.IsVisible);
        Assert.Equal("Slot", host.World.Scene.FindFirst<CrossAdsEvent>()!.container!.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void Without_readable_build_settings_ads_stay_off_and_the_game_goes_on(string? file)
    {
        // The constructor wrote a valid file, so it goes first; the null case then means no file
        // at all.
        File.Delete(Path.Combine(root, "ads.json"));
        if (file is not null)
            File.WriteAllText(Path.Combine(root, "ads.json"), file);
        var host = new HeadlessHost(new WorldOptions { ContentRoot = root, LogToStandardError = false });

        Assert.True(host.LoadScene("scenes/main").Ok);
        host.RunFor(1f);
        Bridge.instance!.OpenRate();

        Assert.True(host.Log.Contains("ad settings not read"));
        // With no key read, the key check fails, the network stays uninitialised and the banner
        // load reports error 508.
        Assert.True(host.Log.Contains("is not 9 lowercase hexadecimal characters"));
        Assert.False(AdNetworkSystem.Of(host.World).IsInitialised);
        Assert.True(host.Log.Contains("BannerAdLoadFailedEvent: error 508"));
        Assert.True(host.Log.Contains("OpenRate: the store address"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
