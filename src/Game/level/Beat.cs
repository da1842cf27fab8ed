namespace Zorvane.Game.Level;

/// <summary>The part a level plays in its chapter's curve (see <see cref="Chapters.BeatOf"/>).</summary>
public enum Beat
{
    /// <summary>The chapter's new mechanic alone, in an easy level: the saw-tooth's low point.</summary>
    Introduce,

    /// <summary>The new mechanic again with one twist at a time (two of it, a wait, a second route).</summary>
    Vary,

    /// <summary>The new mechanic together with what earlier chapters taught; difficulty climbs.</summary>
    Combine,

    /// <summary>The chapter's hardest level: everything it taught in one set piece.</summary>
    Showpiece,

    /// <summary>The last level: short and friendly after the showpiece, before the next chapter starts over.</summary>
    Breather,
}
