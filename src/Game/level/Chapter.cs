using Zorvane.Platform.Core;

namespace Zorvane.Game.Level;

/// <summary>
/// One chapter of 25 levels: where it is set, the colours its props are painted in, and what it teaches.
/// <see cref="Backdrop"/> and <see cref="Props"/> name sprites and prefabs under content/; a level of the chapter
/// sets <c>"Bg:SpriteRenderer": {"sprite": Backdrop}</c> and dresses itself from <see cref="Props"/>.
/// </summary>
/// <param name="Number">1 to 10.</param>
/// <param name="Name">What the level select shows over the chapter's first level.</param>
/// <param name="Backdrop">The chapter's own backdrop sprite (every new level of it uses this one).</param>
/// <param name="Palette">A few colours, darkest first: outline, shade, body, highlight; the level select tints the
/// chapter's mark with <see cref="Accent"/>.</param>
/// <param name="Teaches">The mechanic or twist the chapter brings in, in the designer's words.</param>
/// <param name="Plan">How its 25 levels unfold, for whoever lays them out (see <see cref="Chapters.BeatOf"/>).</param>
/// <param name="Props">Painted and solid pieces in the chapter's look: deco_* prefabs never collide, the others
/// are obstacles the arm wraps round.</param>
public sealed record Chapter(
    int Number,
    string Name,
    string Backdrop,
    IReadOnlyList<Color> Palette,
    string Teaches,
    string Plan,
    IReadOnlyList<string> Props)
{
    public int FirstLevel => (Number - 1) * Chapters.LevelsPerChapter + 1;

    public int LastLevel => Number * Chapters.LevelsPerChapter;

    /// <summary>The colour of the chapter's mark in the level select.</summary>
    public Color Accent => Palette[^1];

    public bool Holds(int level) => level >= FirstLevel && level <= LastLevel;
}
