/*
 * Draws the lower-case letters from a few shared parts: one bowl, one arch and the S spine, joined
 * to stems that run to the x-height, ascender or descender. The helpers work on a pen and return
 * it, so calls chain and an arch can be laid on top of another. Changing a shared constant moves
 * all the letters built on it, but the literal coordinates beside them stay put.
 */
namespace Zorvane.Tools.FontTool;

internal static partial class RoundDesign
{
    // Lower-case bowls are one ellipse, shared by a, b, d, g, o, p and q.
    private const float BowlX = 205;
    /// <summary>
    /// Half the x-height plus the overshoot is 260, so a bowl centred at 250 runs from -10 to 510.
    /// </summary>
    private const float BowlY = (XHeight / 2) + Over;
    private const float BowlCentre = XHeight / 2;
    private const float ArchTop = 300;

    private static Pen Bowl(float cx) => new Pen().O(cx, BowlCentre, BowlX, BowlY);

    // The n arch: it leaves the stem tangentially at ArchTop and comes down as the right stem.
    private static Pen Arch(Pen pen, float left, float width)
    {
        // For 'n' the curve goes from (0, 300) over (170, 500) to (340, 300), then straight down
        // to the baseline.
        return pen.A(left + (width / 2), ArchTop, width / 2, XHeight - ArchTop, 180, -180).L(left + width, 0);
    }

    private static void AddLowerCase(GlyphSet set)
    {
        // BowlX is both centre and radius, so a bowl spans 0 to 410 and a stem at 0 or r touches
        // its edge.
        var r = 2 * BowlX;
        set.Add('a', Round, Straight, Bowl(BowlX).Line(r, XHeight, r, 0));
        set.Add('b', Straight, Round, Bowl(BowlX).Line(0, Ascender, 0, 0));
        set.Add('c', Round, 26, new Pen().A(200, BowlCentre, 200, BowlY, 50, 260));
        set.Add('d', Round, Straight, Bowl(BowlX).Line(r, Ascender, r, 0));
        set.Add('e', Round, Round - 6, new Pen().M(8, BowlCentre).L(402, BowlCentre).A(205, BowlCentre, 197, BowlY, 0, 306));
        set.Add('f', 14, 6, new Pen().M(110, 0).L(110, 560).A(270, 560, 160, 180, 180, -128).Line(0, XHeight, 290, XHeight));
        // The hook starts at the stem's end (410, -40) and bottoms out at -40 - 170 = -210, the
        // descender depth; 'j' gets there with -70 - 140.
        set.Add('g', Round, Straight, Bowl(BowlX).M(r, XHeight).L(r, -40).A(BowlX, -40, BowlX, 170, 0, -152));
        set.Add('h', Straight, Straight, Arch(new Pen().Line(0, Ascender, 0, 0), 0, 340));
        set.Add('i', Straight, Straight, new Pen().Line(0, 0, 0, XHeight).Dot(0, 705));
        set.Add('j', 6, Straight, new Pen().M(200, XHeight).L(200, -70).A(95, -70, 105, 140, 0, -160).Dot(200, 705));
        // The leg starts on the arm, which climbs one unit per unit: 170 + 120 = 290.
        set.Add('k', Straight, Slant, new Pen().Line(0, Ascender, 0, 0).Line(330, XHeight, 0, 170).Line(120, 290, 350, 0));
        set.Add('l', Straight, 22, new Pen().M(0, Ascender).L(0, 140).A(120, 140, 120, 150, 180, 90));
        // The inner arch is drawn first and its right stem, at 280, is the left stem of the
        // second.
        set.Add('m', Straight, Straight, Arch(Arch(new Pen().Line(0, 0, 0, XHeight), 0, 280), 280, 280));
        set.Add('n', Straight, Straight, Arch(new Pen().Line(0, 0, 0, XHeight), 0, 340));
        set.Add('o', Round, Round, Bowl(BowlX));
        set.Add('p', Straight, Round, Bowl(BowlX).Line(0, XHeight, 0, Descender));
        set.Add('q', Round, Straight, Bowl(BowlX).Line(r, XHeight, r, Descender));
        set.Add('r', Straight, 8, new Pen().Line(0, 0, 0, XHeight).A(190, 290, 190, XHeight - 290, 180, -122));
        // The last argument is the top edge, not a height.
        set.Add('s', Round, Round, Ess(0, -Over, 350, XHeight + Over));
        set.Add('t', 16, 20, new Pen().M(100, 680).L(100, 150).A(230, 150, 130, 160, 180, 90).Line(0, XHeight, 280, XHeight));
        set.Add('u', Straight, Straight, new Pen().M(0, XHeight).L(0, 200).A(170, 200, 170, 200 + Over, 180, 180).Line(340, XHeight, 340, 0));
        set.Add('v', Slant, Slant, new Pen().Poly(0, XHeight, 220, 0, 440, XHeight));
        set.Add('w', Slant, Slant, new Pen().Poly(0, XHeight, 165, 0, 330, 420, 495, 0, 660, XHeight));
        set.Add('x', 20, 20, new Pen().Line(0, XHeight, 400, 0).Line(400, XHeight, 0, 0));
        set.Add('y', Slant, Slant, new Pen().Line(0, XHeight, 220, 0).Line(440, XHeight, 128, Descender));
        set.Add('z', 32, 32, new Pen().Poly(20, XHeight, 380, XHeight, 0, 0, 400, 0));
    }
}
