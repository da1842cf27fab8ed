namespace Zorvane.Platform.Core;

/// <summary>A set of layers as a 32-bit mask; written in templates as a list of layer names.</summary>
public readonly record struct LayerMask(uint Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(uint.MaxValue);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1u << layer)) != 0;

    public static LayerMask Of(int layer) => new(1u << layer);

    public static implicit operator uint(LayerMask mask) => mask.Value;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);
}
