using System.Numerics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

internal enum UIEntryKind : byte
{
    Graphic,
    PushClip,
    PopClip,
}

/// <summary>One step of a canvas in drawing order: a graphic with where and how it is drawn, or a clip change.</summary>
internal struct UIEntry
{
    public UIEntryKind Kind;
    public Graphic? Graphic;
    public Matrix3x2 ToScreen;
    /// <summary>The graphic's rectangle in its local space.</summary>
    public Rect Local;
    /// <summary>Screen bounds of the graphic; for a clip, the clip rectangle.</summary>
    public Rect Bounds;
    public Rect Clip;
    public bool HasClip;
    public float Alpha;
    /// <summary>Flattened to nothing or wholly outside its clip: neither drawn nor hit.</summary>
    public bool Culled;
    public bool BlocksRaycasts;
}
