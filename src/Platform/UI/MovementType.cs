namespace Zorvane.Platform.UI;

/// <summary>How a scroll view treats its content's ends.</summary>
public enum MovementType
{
    /// <summary>The content can be pulled past an end with growing resistance and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
    /// <summary>No ends at all.</summary>
    Unrestricted,
}
