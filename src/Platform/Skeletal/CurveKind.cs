namespace Zorvane.Platform.Skeletal;

/// <summary>How a key's value travels to the next key's.</summary>
internal enum CurveKind
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>A cubic bezier from (0, 0) to (1, 1) through two control points, as time against progress.</summary>
    Bezier,
}
