using System.Numerics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>A text in our typeface laid out inside its rectangle; sizes are in canvas units.</summary>
[TemplateComponent]
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 40;
    public TextAlign alignment = TextAlign.Center;
    /// <summary>Breaks lines at the rectangle's width; off, a long line overflows sideways.</summary>
    public bool wrap = true;

    [NotSerialized]
    public string Value
    {
        get => text;
        set => text = value ?? "";
    }

    [NotSerialized]
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value;
    }

    /// <summary>The size the text wants in canvas units, wrapped at the rectangle's width when it wraps.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var maxWidth = wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
            return UISystem.Of(World).TextMeasure.Measure(text, fontSize, maxWidth);
        }
    }

    protected internal override void Draw(UIPainter painter)
    {
        if (text.Length > 0)
            painter.DrawText(text, painter.Rect, fontSize, color * Tint, alignment, wrap);
    }
}
