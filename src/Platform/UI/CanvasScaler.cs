using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>
/// Scales a screen canvas so that a layout made for the reference resolution fits any screen: match 0 fits the
/// reference width, 1 the reference height, and values between blend the two logarithmically (so 0.5 on a
/// screen twice as wide and equally high scales by √2, not 1.5).
/// </summary>
[TemplateComponent]
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReference = new(1080, 1920);

    [Serialized] Vector2 referenceResolution = DefaultReference;
    [Serialized] float matchWidthOrHeight;

    [NotSerialized]
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = value;
    }

    /// <summary>0 matches the reference width, 1 the reference height; kept within 0..1.</summary>
    [NotSerialized]
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    public float ScaleFactorFor(Vector2 screenSize) => ScaleFactor(screenSize, referenceResolution, matchWidthOrHeight);

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor(Vector2 screenSize, Vector2 reference, float match)
    {
        if (screenSize.X <= 0 || screenSize.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
            return 1f;
        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }
}
