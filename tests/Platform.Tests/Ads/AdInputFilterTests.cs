/*
 * Checks how AdInputFilter shares presses and keys between the game and the ads lying over it. Rig
 * puts the filter between a scripted pointer and the world, loads a banner and an interstitial,
 * and records ad events in Seen. Tests tap points taken from the ad layout, then look at both
 * sides: whether the game saw the press, and which ad events came of it.
 */
using System.Numerics;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Tests.Ads;

public class AdInputFilterTests
{
    private sealed class Rig
    {
        public readonly ScriptedInput Pointer = new();
        public readonly World World;
        public readonly SimulatedAdNetwork Network;
        public readonly List<string> Seen = [];

        public Rig()
        {
            // The world needs the filter as its input from the start, while the filter needs the
            // network and the screen, which exist only afterwards; hence the separate Attach.
            var filter = new AdInputFilter(Pointer);
            World = new World(new WorldOptions { Input = filter, LogToStandardError = false, ScreenWidth = 540, ScreenHeight = 960 });
            Network = AdNetworkSystem.Install(World, Settings).Network;
            filter.Attach(Network, World.Screen);
            Network.BannerAdClicked += () => Seen.Add("banner clicked");
            Network.InterstitialAdClicked += () => Seen.Add("interstitial clicked");
            Network.InterstitialAdClosed += () => Seen.Add("interstitial closed");
            Network.RewardedVideoAdRewarded += _ => Seen.Add("rewarded");
            Network.RewardedVideoAdClosed += () => Seen.Add("video closed");
            Network.Initialise("0a1b2c3d4");
            Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            Network.DisplayBanner();
            Network.LoadInterstitial();
            // One second outlasts the 0.1 second banner load and the 0.5 second interstitial and
            // video loads, so tests start with everything ready.
            Run(1f);
        }

        private static AdNetworkSettings Settings => new()
        {
            FillRate = 1f,
            LoadFailureRate = 0f,
            BannerLoadSeconds = 0.1f,
            BannerHeightFraction = 0.1f,
            InterstitialLoadSeconds = 0.5f,
            RewardedVideoLoadSeconds = 0.5f,
            VideoSeconds = 2f,
            InterstitialCloseCountdownSeconds = 1f,
        };

        /// <summary>
        /// Worked out anew on each read, so it follows the banner's current state.
        /// </summary>
        public AdOverlayLayout Layout => AdOverlayLayout.For(540, 960, Network.Banner);

        /// <summary>
        /// Converts seconds to whole frames at 60 a second: 2.1 becomes 126.
        /// </summary>
        public void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
                World.Frame(1f / 60f);
        }

        /// <summary>Presses and releases at a point; returns whether the game saw the press.</summary>
        public bool Tap(Vector2 p)
        {
            Pointer.Press(p);
            World.Frame(1f / 60f);
            // Has to be read between the two frames, while the press is the current input.
            bool seen = World.Input.PointerDown;
            Pointer.Release();
            World.Frame(1f / 60f);
            return seen;
        }
    }

    [Fact]
    public void A_press_on_the_banner_goes_to_the_banner_and_one_above_it_to_the_game()
    {
        var rig = new Rig();
        Rect banner = rig.Layout.Banner;
        // A tenth of the 960 pixel height is 96, so the banner starts at 864.
        Assert.Equal(new Rect(0, 864, 540, 96), banner);

        Assert.False(rig.Tap(banner.Center));
        Assert.True(rig.Tap(new Vector2(banner.Center.X, banner.Y - 2)));
        Assert.Equal(["banner clicked"], rig.Seen);
    }

    [Fact]
    public void An_interstitial_takes_every_press_and_closes_only_from_its_button_after_the_countdown()
    {
        var rig = new Rig();
        rig.Network.ShowInterstitial();
        rig.World.Frame(1f / 60f);
        Rect close = rig.Layout.CloseButton;

        // The countdown of one second is still running, so this tap is kept from the game but
        // leaves the ad open.
        Assert.False(rig.Tap(close.Center));
        Assert.True(rig.Network.IsBlockingInput);
        Assert.False(rig.Tap(new Vector2(270, 480)));
        rig.Run(1f);
        Assert.False(rig.Tap(close.Center));

        Assert.False(rig.Network.IsBlockingInput);
        Assert.Equal(["interstitial clicked", "interstitial closed"], rig.Seen);
        // The same point that the ad took before now reaches the game.
        Assert.True(rig.Tap(new Vector2(270, 480)));
    }

    [Fact]
    public void Keys_reach_the_game_through_the_filter_but_not_while_a_full_screen_ad_is_up()
    {
        var rig = new Rig();
        rig.Pointer.TapKey(Key.Escape);
        rig.World.Frame(1f / 60f);
        Assert.True(rig.World.Input.Keyboard.WasPressed(Key.Escape));

        rig.Network.ShowInterstitial();
        rig.World.Frame(1f / 60f);
        rig.Pointer.TapKey(Key.Escape);
        rig.World.Frame(1f / 60f);
        Assert.False(rig.World.Input.Keyboard.WasPressed(Key.Escape));
    }

    /// <summary>
    /// The video lasts two seconds, so the tap comes once before its end and once after it.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(2.1f, true)]
    public void The_video_button_closes_early_without_reward_or_after_the_end_with_it(float watched, bool rewarded)
    {
        var rig = new Rig();
        rig.Network.ShowRewardedVideo();
        rig.Run(watched);

        Assert.False(rig.Tap(rig.Layout.CloseButton.Center));
        // Waits past the point where the full video would have ended, so a reward that still came
        // after an early close would be caught.
        rig.Run(3f);

        Assert.False(rig.Network.IsBlockingInput);
        Assert.Equal(rewarded, rig.Seen.Contains("rewarded"));
        Assert.Contains("video closed", rig.Seen);
    }
}
