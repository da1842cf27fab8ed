/*
 * Checks AdsSettings.Load against broken and valid files, each written to a fresh temporary
 * content folder that Dispose deletes; a bad file must cost the key, not throw.
 */
using Zorvane.Game.Ads;
using Zorvane.Platform.Core;

namespace Zorvane.Game.Tests.Ads;

public sealed class AdsSettingsFileTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("zorvane-ads-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Theory]
    [InlineData("[]", null, "holds no settings object")]
    [InlineData("5", null, "holds no settings object")]
    [InlineData("\"0a1b2c3d4\"", null, "holds no settings object")]
    [InlineData("""{ "applicationKey": 5 }""", null, null)]
    [InlineData("""{ "applicationKey": "0a1b2c3d4" }""", "0a1b2c3d4", null)]
    [InlineData("""{ "applicationKey": """, null, "ad settings not read")]
    public void A_broken_ad_settings_file_leaves_the_key_unset_with_a_line_and_never_stops_the_start(string json, string? key, string? logged)
    {
        File.WriteAllText(Path.Combine(content, AdsSettings.FileName), json);
        var world = new World(new WorldOptions { ContentRoot = content, LogToStandardError = false });
        var settings = AdsSettings.Load(world);
        Assert.Equal(key, settings.ApplicationKey);
        // A key of the wrong type, the number 5, is dropped without a line, while a root that
        // isn't an object, or text cut short, leaves one.
        if (logged is null)
            Assert.Empty(world.Log.Lines);
        else
            Assert.Contains(world.Log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
    }
}
