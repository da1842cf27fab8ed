namespace Zorvane.Platform.Skeletal;

internal enum BoneTimelineKind
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,
    /// <summary>An offset added to the setup position.</summary>
    Translate,
    /// <summary>Factors of the setup scale.</summary>
    Scale,
}
