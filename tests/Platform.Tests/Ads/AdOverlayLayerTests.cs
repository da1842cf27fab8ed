using System.Numerics;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Tests.Ads;

public class AdOverlayLayerTests
{
    private static readonly HouseAds House = new()
    {
        BannerSprite = "ui/banner",
        CloseSprite = "ui/close",
        Creatives = [new("ui/tile", "A title", "A line under it", Color.Parse("#8a6cf7")), new("gem", "Another", "And its line", Color.Parse("#3aa7e0"))],
    };

    private sealed class Rig
    {
        public readonly World World;
        public readonly SimulatedAdNetwork Network;
        public readonly RenderSystem Render;

        public Rig(bool noAds = false)
        {
            World = new World(new WorldOptions { LogToStandardError = false, ScreenWidth = 540, ScreenHeight = 960 });
            Network = AdNetworkSystem.Install(World, TestAdSettings.Sure(noAds)).Network;
            Render = World.RequireSystem(static w => new RenderSystem(w));
            Render.AddScreenLayer(new GameButtons());
            // The lookup makes a sprite for any name, so a test can tell artwork apart by its name
            // without loading files. The centred pivot makes a command's translation the middle of
            // the sprite.
            Render.AddScreenLayer(new AdOverlayLayer(Network, World.Screen, static name => new Sprite(name, null, new Vector2(1080, 160), new Vector2(0.5f, 0.5f)), House));
            Network.Initialise("0a1b2c3d4");
            // These calls only start the loads. Nothing is ready until a test calls Run, which is
            // why a new rig has no ad commands.
            Network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
            Network.DisplayBanner();
            Network.LoadInterstitial();
        }

        /// <summary>
        /// Worked out anew on each read, because the banner's state changes as the network runs.
        /// </summary>
        public AdOverlayLayout Layout => AdOverlayLayout.For(540, 960, Network.Banner);

        public IReadOnlyList<DrawCommand> Draw()
        {
            Render.Build();
            return Render.ScreenList.Commands;
        }

        /// <summary>
        /// Drops everything up to and including the game button's label, leaving what was drawn on
        /// top of it. The label must be drawn and must differ from any ad text, as a missing label
        /// gives an empty list.
        /// </summary>
        public List<DrawCommand> AdCommands() => [.. Draw().SkipWhile(static c => c.Text != GameButtons.Label).Skip(1)];

        public void Run(float seconds)
        {
            // Rounds to whole frames, so 0.1 s is 6 frames and 1.1 s is 66.
            for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
                World.Frame(1f / 60f);
        }
    }

    /// <summary>The game's own UI: the ads must draw after it, on top.</summary>
    private sealed class GameButtons : IScreenLayer
    {
        public const string Label = "game button";

        public int ScreenOrder => IScreenLayer.UiOrder;

        public void DrawScreen(DrawList screen) => screen.AddText(Label, new Rect(0, 900, 540, 60), 30, Color.White);
    }

    private static Vector2 SpriteCentre(in DrawCommand c) => c.Transform.Translation;

    [Fact]
    public void The_banner_strip_draws_over_the_game_at_the_layouts_place_once_it_has_loaded()
    {
        var rig = new Rig();
        Assert.Empty(rig.AdCommands());

        rig.Run(0.2f);

        var strip = rig.Layout.Banner;
        // The strip spans the full width and rests on the bottom edge: 888 + 72 = 960.
        Assert.Equal(new Rect(0, 888, 540, 72), strip);
        var ads = rig.AdCommands();
        Assert.Equal(strip, ads[0].Rect);
        var art = Assert.Single(ads, static c => c.Kind == DrawKind.Sprite);
        Assert.Equal(House.BannerSprite, art.Sprite!.Name);
        Assert.True(strip.Contains(SpriteCentre(art)));
    }

    [Fact]
    public void Under_no_ads_nothing_is_ever_drawn()
    {
        var rig = new Rig(noAds: true);
        // Without ads the reward is paid with no overlay, so even a shown video must add no
        // commands.
        rig.Network.ShowRewardedVideo();
        rig.Run(2f);
        Assert.Empty(rig.AdCommands());
    }

    [Fact]
    public void An_interstitial_covers_the_whole_screen_and_counts_down_where_its_close_button_comes()
    {
        var rig = new Rig();
        rig.Run(0.6f);
        rig.Network.ShowInterstitial();
        rig.Run(0.1f);

        var ads = rig.AdCommands();
        Assert.Equal(rig.Layout.Screen, ads[0].Rect);
        // The banner has loaded by now, yet its artwork is left out while an interstitial covers
        // the screen.
        Assert.DoesNotContain(ads, static c => c.Sprite?.Name == House.BannerSprite);
        var countdown = Assert.Single(ads, c => c.Kind == DrawKind.Text && c.Rect == rig.Layout.CloseButton);
        // About 0.9 s of the one-second countdown is left, and it is drawn as the whole number 1
        // in the place the close button will take.
        Assert.Equal("1", countdown.Text);
        Assert.DoesNotContain(ads, static c => c.Sprite?.Name == House.CloseSprite);

        // This brings the ad to 1.1 s, past the countdown, so the close sprite replaces the
        // number.
        rig.Run(1f);

        var close = Assert.Single(rig.AdCommands(), static c => c.Sprite?.Name == House.CloseSprite);
        Assert.True(rig.Layout.CloseButton.Contains(SpriteCentre(close)));
    }

    [Fact]
    public void The_video_fills_its_progress_bar_as_it_plays_and_says_when_the_reward_is_earned()
    {
        var rig = new Rig();
        rig.Run(0.6f);
        rig.Network.ShowRewardedVideo();
        var bar = rig.Layout.ProgressBar;
        // The bar's track and its fill start at the same corner, so the narrowest rectangle found
        // there is the fill. With no rectangle there the result is 0.
        float Filled() => rig.AdCommands().Where(c => c.Kind == DrawKind.Rect && c.Rect.Y == bar.Y && c.Rect.X == bar.X)
            .Select(static c => c.Rect.Width).DefaultIfEmpty(0f).Min();

        // The video lasts two seconds, so half a second fills about a quarter of the bar. The 1.5
        // s left are announced as 2.
        rig.Run(0.5f);
        var quarter = Filled();
        Assert.Contains(rig.AdCommands(), static c => c.Text == "Reward in 2 s");
        // Unlike the interstitial, a video offers its close button while it still plays, since it
        // may be closed early.
        Assert.Contains(rig.AdCommands(), c => c.Sprite?.Name == House.CloseSprite && rig.Layout.CloseButton.Contains(SpriteCentre(c)));

        rig.Run(0.5f);
        var half = Filled();
        Assert.InRange(quarter / bar.Width, 0.2f, 0.3f);
        Assert.InRange(half / bar.Width, 0.45f, 0.55f);

        // The total is now 2.1 s, past the end. The reward text shows, and the ad goes on blocking
        // input until someone closes it.
        rig.Run(1.1f);
        Assert.Contains(rig.AdCommands(), static c => c.Text == "Reward earned!");
        Assert.True(rig.Network.IsBlockingInput);
    }
}
