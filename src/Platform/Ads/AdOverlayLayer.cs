using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Ads;

/// <summary>
/// What the player sees of the ads, drawn above the game's UI: the house banner strip, the interstitial
/// with its countdown and close button, and the rewarded video with its progress bar and early close.
/// Every ad is one of the house creatives the game hands in (<see cref="HouseAds"/>). Drawn at the places of
/// <see cref="AdOverlayLayout"/>, the same the input filter routes presses by.
/// </summary>
public sealed class AdOverlayLayer : IScreenLayer
{
    private static readonly Color Strip = Color.Parse("#2b2140");
    private static readonly Color Ink = Color.Parse("#2b2140");
    private static readonly Color Shade = Color.Parse("#1d1730");
    private static readonly Color Ground = new(0f, 0f, 0f, 0.16f);
    private static readonly Color Card = Color.Parse("#fff6e6");
    private static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    private static readonly Color Fill = Color.Parse("#ffd23f");
    private static readonly Color Countdown = new(1f, 1f, 1f, 0.2f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.7f);

    // Texts made once, so a countdown ticking down allocates nothing per frame.
    private static readonly string[] Seconds = [.. Enumerable.Range(0, 100).Select(static s => s.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    private static readonly string[] RewardIn = [.. Enumerable.Range(0, 100).Select(static s => $"Reward in {s} s")];

    private readonly SimulatedAdNetwork network;
    private readonly ScreenInfo screen;
    private readonly AssetLookup sprites;
    private readonly HouseAds house;

    /// <summary>Finds a sprite by name; null when there is none (the ad then draws without its picture).</summary>
    public delegate Sprite? AssetLookup(string name);

    public AdOverlayLayer(SimulatedAdNetwork network, ScreenInfo screen, AssetLookup sprites, HouseAds house)
    {
        if (house.Creatives.Count == 0)
            throw new ArgumentException("the ads need at least one creative", nameof(house));
        this.network = network;
        this.screen = screen;
        this.sprites = sprites;
        this.house = house;
    }

    /// <summary>Puts the ads above the world's UI; the window calls this once the network is there.</summary>
    public static AdOverlayLayer Install(World world, SimulatedAdNetwork network, HouseAds house)
    {
        var layer = new AdOverlayLayer(network, world.Screen, name => world.Assets.Get<Sprite>(name), house);
        world.RequireSystem(static w => new RenderSystem(w)).AddScreenLayer(layer);
        return layer;
    }

    public int ScreenOrder => IScreenLayer.OverlayOrder;

    public void DrawScreen(DrawList list)
    {
        var banner = network.Banner;
        var layout = AdOverlayLayout.For(screen.Width, screen.Height, banner);
        var overlay = network.Overlay;
        if (overlay.Kind == AdOverlayKind.Interstitial)
            DrawInterstitial(list, layout, overlay);
        else if (overlay.Kind == AdOverlayKind.RewardedVideo)
            DrawVideo(list, layout, overlay);
        else if (layout.Banner.Height > 0f)
            DrawBanner(list, layout.Banner);
    }

    private void DrawBanner(DrawList list, Rect strip)
    {
        list.AddRect(strip, Strip);
        if (sprites(house.BannerSprite) is { } art)
            AddSpriteFitted(list, art, Inset(strip, strip.Height * 0.06f), Color.White);
    }

    private void DrawInterstitial(DrawList list, in AdOverlayLayout layout, in AdOverlay overlay)
    {
        var creative = house.Creatives[overlay.Creative % house.Creatives.Count];
        var unit = Unit(layout);
        list.AddRect(layout.Screen, creative.Backdrop);
        DrawTag(list, layout);
        DrawCreativeCard(list, layout, creative, unit, bob: MathF.Sin(overlay.Elapsed * 2.4f) * unit * 0.012f);
        DrawCloseButton(list, layout.CloseButton, overlay.CanClose, overlay.CloseCountdown);
    }

    // The video's headline strip, in units from the stage's top.
    private const float TitleTop = 0.04f, TitleHeight = 0.12f;

    private void DrawVideo(DrawList list, in AdOverlayLayout layout, in AdOverlay overlay)
    {
        var creative = house.Creatives[overlay.Creative % house.Creatives.Count];
        var unit = Unit(layout);
        list.AddRect(layout.Screen, Shade);
        // The "video": the creative's picture hops across a stage in the creative's colour.
        var stage = new Rect(layout.Screen.X, layout.Screen.Height * 0.2f, layout.Screen.Width, layout.Screen.Height * 0.5f);
        list.AddRect(stage, creative.Backdrop);
        list.AddRect(new Rect(stage.X, stage.Y + stage.Height * 0.8f, stage.Width, stage.Height * 0.2f), Ground);
        DrawTag(list, layout);
        if (sprites(creative.Sprite) is { } picture)
        {
            var t = overlay.Elapsed;
            var side = unit * 0.34f;
            var x = stage.X + stage.Width * (0.5f + 0.3f * MathF.Sin(t * 1.3f));
            // Each hop lands on the ground strip and tops out below the headline, turned picture and all.
            var ground = stage.Y + stage.Height * 0.8f;
            var headlineFoot = stage.Y + unit * (TitleTop + TitleHeight + 0.03f);
            var hop = Math.Clamp(ground - side * 1.2f - headlineFoot, 0f, stage.Height * 0.3f);
            var y = ground - side / 2f - MathF.Abs(MathF.Sin(t * 3.1f)) * hop;
            AddSpriteFitted(list, picture, new Rect(x - side / 2f, y - side / 2f, side, side), Color.White, MathF.Sin(t * 2f) * 0.25f);
        }
        list.AddText(creative.Title, new Rect(stage.X, stage.Y + unit * TitleTop, stage.Width, unit * TitleHeight), unit * 0.07f, Color.White);

        var caption = new Rect(layout.Screen.X + unit * 0.06f, stage.YMax + unit * 0.05f, layout.Screen.Width - unit * 0.12f, unit * 0.2f);
        if (overlay.CanClose)
        {
            list.AddText("Reward earned!", caption, unit * 0.075f, Fill);
        }
        else
        {
            var left = Math.Clamp((int)MathF.Ceiling(overlay.VideoSeconds - overlay.Elapsed), 0, RewardIn.Length - 1);
            list.AddText(RewardIn[left], caption, unit * 0.06f, Color.White);
            var hint = new Rect(caption.X, caption.YMax, caption.Width, unit * 0.1f);
            list.AddText("Closing now gives no reward", hint, unit * 0.04f, Muted);
        }

        var bar = layout.ProgressBar;
        var radius = bar.Height / 2f;
        list.AddRect(bar, Track, radius);
        var filled = bar.Width * Math.Clamp(overlay.Progress, 0f, 1f);
        if (filled > 0.5f)
            list.AddRect(new Rect(bar.X, bar.Y, MathF.Max(filled, bar.Height), bar.Height), Fill, radius);
        DrawCloseButton(list, layout.CloseButton, canClose: true, countdown: 0f);
    }

    private void DrawCreativeCard(DrawList list, in AdOverlayLayout layout, in HouseCreative creative, float unit, float bob)
    {
        var s = layout.Screen;
        var card = new Rect(s.X + unit * 0.08f, s.Y + s.Height * 0.18f + bob, s.Width - unit * 0.16f, s.Height * 0.62f);
        list.AddRect(new Rect(card.X, card.Y + unit * 0.02f, card.Width, card.Height), new Color(0f, 0f, 0f, 0.18f), unit * 0.06f);
        list.AddRect(card, Card, unit * 0.06f);
        var pictureSide = MathF.Min(card.Width * 0.66f, card.Height * 0.44f);
        var picture = new Rect(card.Center.X - pictureSide / 2f, card.Y + card.Height * 0.08f, pictureSide, pictureSide);
        if (sprites(creative.Sprite) is { } art)
            AddSpriteFitted(list, art, picture, Color.White);
        var titleBox = new Rect(card.X + unit * 0.04f, picture.YMax + card.Height * 0.04f, card.Width - unit * 0.08f, unit * 0.1f);
        list.AddText(creative.Title, titleBox, unit * 0.07f, Ink);
        var lineBox = new Rect(titleBox.X, titleBox.YMax + unit * 0.02f, titleBox.Width, unit * 0.14f);
        list.AddText(creative.Line, lineBox, unit * 0.042f, Ink, TextAlign.Top, wrap: true);
        var play = new Rect(card.Center.X - unit * 0.22f, card.YMax - unit * 0.17f, unit * 0.44f, unit * 0.12f);
        list.AddRect(play, creative.Backdrop, play.Height / 2f);
        list.AddText("PLAY NOW", play, unit * 0.05f, Color.White);
    }

    /// <summary>A small mark at the top left that says what this is.</summary>
    private static void DrawTag(DrawList list, in AdOverlayLayout layout)
    {
        var close = layout.CloseButton;
        var tag = new Rect(layout.Screen.Width - close.XMax, close.Y + close.Height * 0.2f, close.Height * 2.4f, close.Height * 0.6f);
        list.AddRect(tag, new Color(0f, 0f, 0f, 0.25f), tag.Height / 2f);
        list.AddText("House ad", tag, tag.Height * 0.5f, Color.White);
    }

    private void DrawCloseButton(DrawList list, Rect button, bool canClose, float countdown)
    {
        var radius = button.Width / 2f;
        if (!canClose)
        {
            // The countdown sits where the close button will be, so the player knows where to look.
            list.AddRect(button, Countdown, radius);
            var left = Math.Clamp((int)MathF.Ceiling(countdown), 0, Seconds.Length - 1);
            list.AddText(Seconds[left], button, button.Height * 0.5f, Color.White);
            return;
        }
        list.AddRect(button, Color.White, radius);
        if (sprites(house.CloseSprite) is { } cross)
            AddSpriteFitted(list, cross, Inset(button, button.Width * 0.22f), Color.White);
        else
            list.AddText("X", button, button.Height * 0.55f, Ink);
    }

    private static float Unit(in AdOverlayLayout layout) => MathF.Min(layout.Screen.Width, layout.Screen.Height * 9f / 16f);

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    /// <summary>The sprite as big as fits in the box, centred (sprites are y up: the negative y scale turns them right way up).</summary>
    private static void AddSpriteFitted(DrawList list, Sprite sprite, Rect box, Color color, float rotation = 0f)
    {
        if (sprite.Size.X <= 0f || sprite.Size.Y <= 0f)
            return;
        var scale = MathF.Min(box.Width / sprite.Size.X, box.Height / sprite.Size.Y);
        var pivotOffset = (sprite.Pivot - new Vector2(0.5f, 0.5f)) * sprite.Size;
        var transform = Matrix3x2.CreateTranslation(pivotOffset) * Matrix3x2.CreateRotation(rotation)
            * Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(box.Center);
        list.AddSprite(sprite, transform, color);
    }
}
