using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rendering;

public enum MaterialKind
{
    Normal,
    /// <summary>Draws a clear outline around the sprite's shape.</summary>
    Outline,
}

/// <summary>How a renderer's picture is drawn: normal, or with an outline; a tint the arm's ribbon uses.</summary>
public sealed class Material(string name, MaterialKind kind = MaterialKind.Normal)
{
    public string Name { get; } = name;
    public MaterialKind Kind { get; set; } = kind;
    public Color Color { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.White;
    /// <summary>Outline width in world units.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    public Material Clone() => new(Name, Kind) { Color = Color, OutlineColor = OutlineColor, OutlineWidth = OutlineWidth };

    public override string ToString() => $"Material({Name})";
}
