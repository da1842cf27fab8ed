/*
 * Checks how ad settings are read from JSON, and which faults give defaults, which switch ads off
 * and which are logged. Read writes the text to a temp file and loads it, with messages collected
 * in log; xUnit builds a new instance per test, so neither is shared.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

public sealed class AdNetworkSettingsFileTests : IDisposable
{
    private readonly string file = Path.Combine(Path.GetTempPath(), "zorvane-ads-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly List<string> log = [];

    /// <summary>
    /// Deleting a file that was not written does nothing, so tests that skip Read need no special
    /// case.
    /// </summary>
    public void Dispose() => File.Delete(file);

    private AdNetworkSettings Read(string json)
    {
        File.WriteAllText(file, json);
        return AdNetworkSettings.Load(file, log.Add);
    }

    [Fact]
    public void The_network_object_sets_what_it_names_and_leaves_the_rest_at_the_defaults()
    {
        // The odd capital in one name and the trailing comma are deliberate: both must be
        // accepted.
        var s = Read("""
            { "applicationKey": "0a1b2c3d4",
              "network": { "fillRate": 0.5, "videoSeconds": 3, "InterstitialLoadSeconds": 0.25, "noAds": true, } }
            """);

        Assert.Equal(0.5f, s.FillRate);
        Assert.Equal(3f, s.VideoSeconds);
        Assert.Equal(0.25f, s.InterstitialLoadSeconds);
        Assert.True(s.NoAds);
        Assert.Equal(new AdNetworkSettings().BannerLoadSeconds, s.BannerLoadSeconds);
        Assert.Empty(log);
    }

    /// <summary>
    /// An absent network object, or one that is not an object, is silent; a value of the wrong type
    /// or cut-off JSON logs one line.
    /// </summary>
    [Theory]
    [InlineData("""{ "applicationKey": "0a1b2c3d4" }""", false)]
    [InlineData("""{ "network": 3 }""", false)]
    [InlineData("""{ "network": { "fillRate": "lots" } }""", true)]
    [InlineData("""{ "network": """, true)]
    public void A_missing_or_broken_network_object_gives_the_defaults(string json, bool logged)
    {
        Assert.Equal(new AdNetworkSettings(), Read(json));
        Assert.Equal(logged, log.Count == 1);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("5")]
    [InlineData("\"network\"")]
    [InlineData("null")]
    public void A_file_whose_root_is_not_an_object_switches_ads_off_with_a_line(string json)
    {
        // Unlike a broken network object, a wrong root does not fall back to the defaults.
        Assert.True(Read(json).NoAds);
        Assert.Contains("ads are off", Assert.Single(log));
    }

    [Fact]
    public void The_shipped_settings_read_cleanly_and_pass_the_integration_check()
    {
        var s = AdNetworkSettings.Load(Path.Combine(AppContext.BaseDirectory, "content", "ads.json"), log.Add);
        var network = new SimulatedAdNetwork(s, log.Add);
        network.Initialise("0a1b2c3d4");

        Assert.Equal(["integration is complete"], network.ValidateIntegration());
        // A fill rate of zero would pass the reading but fail here.
        Assert.InRange(s.FillRate, 0.01f, 1f);
        Assert.InRange(s.VideoSeconds, 1f, 60f);
    }

    [Fact]
    public void No_file_at_all_is_the_defaults_without_a_word()
    {
        // Read is not called, so nothing exists at this path.
        Assert.Equal(new AdNetworkSettings(), AdNetworkSettings.Load(file, log.Add));
        Assert.Empty(log);
    }
}
