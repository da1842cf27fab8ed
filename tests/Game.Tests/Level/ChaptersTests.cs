/*
 * Checks the chapter table against the game's level count: levels run from 1 to 250 in ten
 * chapters of 25. Chapters.Of and Begins answer for a level number, and BeatOf derives the beat
 * from the level's place within its chapter. Outside the range Of gives null, whereas BeatOf
 * throws.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Level;

namespace Zorvane.Game.Tests.Level;

public class ChaptersTests
{
    [Fact]
    public void Ten_chapters_of_25_cover_every_level_once_in_order()
    {
        Assert.Equal(10, Chapters.All.Count);
        Assert.Equal(SectionSettings.TotalLevel, Chapters.All.Count * Chapters.LevelsPerChapter);
        for (var level = 1; level <= SectionSettings.TotalLevel; level++)
        {
            // Asks each chapter directly, apart from the lookup. Exactly one holder rules out gaps
            // and overlaps, and Of must return that very instance.
            var holders = Chapters.All.Where(c => c.Holds(level)).ToList();
            Assert.Single(holders);
            Assert.Same(holders[0], Chapters.Of(level));
        }
        Assert.Equal(Enumerable.Range(1, 10), Chapters.All.Select(c => c.Number));
        Assert.Equal(10, Chapters.All.Select(c => c.Name).Distinct().Count());
        Assert.Equal(10, Chapters.All.Select(c => c.Backdrop).Distinct().Count());
        Assert.All(Chapters.All, c => Assert.InRange(c.Palette.Count, 3, 6));
    }

    [Theory]
    // level; the chapter it belongs to (0: none); whether the level select marks it as a chapter's start
    [InlineData(0, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(25, 1, false)]
    [InlineData(26, 2, true)]
    [InlineData(51, 3, true)]
    [InlineData(226, 10, true)]
    [InlineData(250, 10, false)]
    [InlineData(251, 0, false)]
    public void A_level_knows_its_chapter_and_whether_it_begins_one(int level, int chapter, bool begins)
    {
        // Of gives null outside the game, which is turned into the 0 used in the rows above.
        Assert.Equal(chapter, Chapters.Of(level)?.Number ?? 0);
        Assert.Equal(begins, Chapters.Begins(level));
    }

    /// <summary>
    /// Slots count from 1, hence the - 1 below. Slot 24 of chapter 2 is level 26 + 24 - 1 = 49, a
    /// showpiece. The rows hold both ends of each stretch, so a shifted border fails.
    /// </summary>
    [Theory]
    // the curve is the same in every chapter: low start, climb, showpiece, breather
    [InlineData(1, Beat.Introduce)]
    [InlineData(3, Beat.Introduce)]
    [InlineData(4, Beat.Vary)]
    [InlineData(10, Beat.Vary)]
    [InlineData(11, Beat.Combine)]
    [InlineData(23, Beat.Combine)]
    [InlineData(24, Beat.Showpiece)]
    [InlineData(25, Beat.Breather)]
    public void Every_chapter_follows_the_same_curve(int slot, Beat beat) =>
        Assert.All(Chapters.All, c => Assert.Equal(beat, Chapters.BeatOf(c.FirstLevel + slot - 1)));

    /// <summary>
    /// The two numbers next to the valid range, one below the first level and one above the last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(251)]
    public void A_level_outside_the_game_has_no_beat(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Chapters.BeatOf(level));
}
