using System.Globalization;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>
/// Smooths the frame time and lays out a one-line readout at the top left of the screen. The readout's colour is
/// transparent unless <see cref="visible"/> is set (F3 flips it in the window).
/// </summary>
[TemplateComponent]
public sealed class FPSDisplay : Behaviour, IOverlayGui
{
    const float Weight = 0.1f;
    static readonly Color Shown = new(1f, 1f, 1f, 0.9f);

    public float deltaTime;
    public bool visible;

    // The readout that stays when a later scene brings its own.
    [ThreadStatic] static FPSDisplay? kept;

    string text = "";
    int shownTenths = -1;
    int shownFps = -1;

    /// <summary>The readout as last laid out: "16.7 ms (60 fps)".</summary>
    public string Text => Format();

    protected override void Awake()
    {
        if (kept is { IsDestroyed: false } first && first != this && first.World == World)
        {
            SceneObject.Destroy();
            return;
        }
        kept = this;
        World.Time.TargetFrameRate = 60;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnEnable() => UISystem.Of(World).AddOverlay(this);

    protected override void OnDisable() => World.GetSystem<UISystem>()?.RemoveOverlay(this);

    protected override void Update() => deltaTime += (World.Time.DeltaTime - deltaTime) * Weight;

    /// <summary>
    /// The label's rectangle and font size for a screen: a line as high as 2 % of the screen (integer pixels) at its
    /// top left, set in by a quarter of that height so the glyphs' tops and the first letter are not cut by the
    /// screen's edges.
    /// </summary>
    public static (Rect Area, int FontSize) Layout(int width, int height)
    {
        var h = height * 2 / 100;
        var inset = Math.Max(2, h / 4);
        return (new Rect(inset, inset, width - inset, h), h);
    }

    public void OnOverlayGui(UIOverlay overlay)
    {
        var (area, size) = Layout(overlay.ScreenWidth, overlay.ScreenHeight);
        var style = new LabelStyle(TextAlign.TopLeft, size, visible ? Shown : new Color(0, 0, 0, 0));
        overlay.DrawLabel(area, Format(), style);
    }

    // The text is made again only when what it shows changes, so a steady frame rate costs no garbage. It is
    // written from the rounded numbers themselves, halves away from zero as "0.0" rounds, so the cached text
    // can never show a digit other than the one its key holds.
    string Format()
    {
        var ms = deltaTime * 1000f;
        var fps = deltaTime > 0f ? 1f / deltaTime : 0f;
        var tenths = (int)MathF.Round(ms * 10f, MidpointRounding.AwayFromZero);
        var whole = (int)MathF.Round(fps, MidpointRounding.AwayFromZero);
        if (tenths != shownTenths || whole != shownFps)
        {
            shownTenths = tenths;
            shownFps = whole;
            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1} fps)", tenths / 10m, whole);
        }
        return text;
    }
}
