/*
 * Pins the defaults and stored form of the static SectionSettings. Creating a HeadlessHost gives
 * it an empty store to work on, so each test makes its host first, even where the variable is not
 * used again.
 */
using Zorvane.Game.Flow;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Flow;

public class SectionSettingsTests
{
    [Fact]
    public void An_empty_store_reads_the_defaults()
    {
        _ = new HeadlessHost();
        Assert.True(SectionSettings.FirstOpen);
        Assert.True(SectionSettings.SoundEnable);
        Assert.True(SectionSettings.MusicEnable);
        Assert.False(SectionSettings.RemoveAds);
        Assert.Equal(1, SectionSettings.LastLevel);
        Assert.Equal(1, SectionSettings.CurrentLevel);
        Assert.Equal(250, SectionSettings.TotalLevel);
    }

    [Fact]
    public void The_current_level_follows_the_last_level_until_it_is_stored()
    {
        var host = new HeadlessHost();
        // The key is spelled out rather than taken from the constant, so renaming a stored key,
        // which would orphan existing saves, fails here.
        host.World.Settings.SetInt("LastLevelKey", 17);
        Assert.Equal(17, SectionSettings.CurrentLevel);
        SectionSettings.CurrentLevel = 4;
        Assert.Equal(4, host.World.Settings.GetInt("CurrentLevelKey"));
        Assert.Equal(4, SectionSettings.CurrentLevel);
    }

    /// <summary>
    /// Only a stored 1 is true. These flags default to true when the key is missing, so the 0 row
    /// shows that a stored value overrides the default.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Flags_read_true_only_for_a_stored_one(int stored, bool expected)
    {
        var host = new HeadlessHost();
        foreach (var key in new[] { "SoundKey", "MusicKey", "FirstOpenKey" })
            host.World.Settings.SetInt(key, stored);
        Assert.Equal(expected, SectionSettings.SoundEnable);
        Assert.Equal(expected, SectionSettings.MusicEnable);
        Assert.Equal(expected, SectionSettings.FirstOpen);
    }

    [Fact]
    public void Remove_ads_is_stored_but_always_reads_false()
    {
        var host = new HeadlessHost();
        SectionSettings.RemoveAds = true;
        Assert.Equal(1, host.World.Settings.GetInt("RemoveAdsKey"));
        Assert.False(SectionSettings.RemoveAds);
        SectionSettings.SoundEnable = false;
        // False must be written as 0, since a missing SoundKey would read as true.
        Assert.Equal(0, host.World.Settings.GetInt("SoundKey"));
    }
}
