using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.App.Showcase;

/// <summary>
/// The showcase's screen layer: titles in three text sizes, and a panel with a pill button and a clipped
/// shape. Laid out on a 1080 × 1920 reference scaled to the window's height.
/// </summary>
[TemplateComponent]
public sealed class ShowcaseOverlay : Behaviour, IScreenLayer
{
    const float ReferenceHeight = 1920f;

    static readonly Color Ink = Color.Parse("#2b1d3a");
    static readonly Color Panel = Color.Parse("#2a1b3d");
    static readonly Color Button = Color.Parse("#3ccf6e");
    static readonly Color Sun = Color.Parse("#ffd23f");

    public string title = "Zorvane Puzzle";
    public string subtitle = "Round strokes, friendly at any size";
    public string small = "The quick brown fox jumps over the lazy dog. 0123456789 !?&";

    public int ScreenOrder => IScreenLayer.UiOrder;

    protected override void OnEnable() => World.RequireSystem(static w => new RenderSystem(w)).AddScreenLayer(this);

    protected override void OnDisable() => World.GetSystem<RenderSystem>()?.RemoveScreenLayer(this);

    public void DrawScreen(DrawList screen)
    {
        var w = World.Screen.Width;
        var k = World.Screen.Height / ReferenceHeight;
        var cx = w / 2f;

        screen.AddText(title, new Rect(0, 50 * k, w, 130 * k), 96 * k, Ink);
        screen.AddText(subtitle, new Rect(0, 190 * k, w, 70 * k), 48 * k, Ink);
        screen.AddText(small, new Rect(cx - 440 * k, 270 * k, 880 * k, 90 * k), 24 * k, Ink, TextAlign.Top, wrap: true);

        screen.AddRect(new Rect(cx - 480 * k, 1660 * k, 960 * k, 220 * k), Panel, 40 * k);
        screen.AddRect(new Rect(cx - 440 * k, 1700 * k, 400 * k, 140 * k), Button, 70 * k);
        screen.AddText("PLAY", new Rect(cx - 440 * k, 1700 * k, 400 * k, 140 * k), 48 * k, Color.White);

        // The yellow shape is bigger than the clip on every side: only the part inside may show.
        screen.PushClip(new Rect(cx + 40 * k, 1700 * k, 400 * k, 140 * k));
        screen.AddRect(new Rect(cx + 20 * k, 1640 * k, 520 * k, 260 * k), Sun, 120 * k);
        screen.AddText("clipped", new Rect(cx + 40 * k, 1700 * k, 400 * k, 140 * k), 48 * k, Ink);
        screen.PopClip();
    }
}
