/*
 * Draws the capitals, each as strokes between the baseline and the cap height with bearings chosen
 * by the shape of its sides. Full ellipses use CapRy to pass both lines by the overshoot, while
 * bowls that grow out of flat strokes keep to the lines so that the ends meet. Several crossbars
 * and legs are literal points worked out on another stroke, so they have to be worked out again
 * when that stroke moves.
 */
namespace Zorvane.Tools.FontTool;

internal static partial class RoundDesign
{
    private const float CapMiddle = Cap / 2;
    private const float CapRy = CapMiddle + Over;

    private static void AddCapitals(GlyphSet set)
    {
        // The bar ends on the diagonals: at height 230 the left one is at 270 * 230 / 700, about
        // 89, and the right one at 540 - 89 = 451.
        set.Add('A', CapSlant, CapSlant, new Pen().Poly(0, 0, 270, Cap, 540, 0).Line(89, 230, 451, 230));
        // The upper bowl falls from 700 to 375 and the lower from 375 to 0, sharing the middle
        // line; the lower one reaches further right, 420 against 365.
        set.Add('B', CapStraight, CapRound, new Pen()
            .Poly(0, 375, 0, Cap, 205, Cap).A(205, 537.5f, 160, 162.5f, 90, -180).L(0, 375)
            .M(0, 375).L(230, 375).A(230, 187.5f, 190, 187.5f, 90, -180).L(0, 0).L(0, 375));
        set.Add('C', CapRound, 24, new Pen().A(320, CapMiddle, 310, CapRy, 46, 268));
        // CapMiddle as the vertical radius, not CapRy, lets the curve meet the flat strokes at
        // exactly 700 and 0.
        set.Add('D', CapStraight, CapRound, new Pen().Poly(0, 0, 0, Cap, 180, Cap).A(180, CapMiddle, 290, CapMiddle, 90, -180).L(0, 0));
        set.Add('E', CapStraight, 40, new Pen().Poly(400, Cap, 0, Cap, 0, 0, 410, 0).Line(0, 355, 360, 355));
        set.Add('F', CapStraight, 30, new Pen().Poly(400, Cap, 0, Cap, 0, 0).Line(0, 360, 360, 360));
        // The arc ends at 46 + 314 = 360 degrees, the point (630, 350), from which the bar runs
        // inward.
        set.Add('G', CapRound, CapRound, new Pen().A(320, CapMiddle, 310, CapRy, 46, 314).L(400, CapMiddle));
        set.Add('H', CapStraight, CapStraight, new Pen().Line(0, 0, 0, Cap).Line(440, 0, 440, Cap).Line(0, 355, 440, 355));
        set.Add('I', CapStraight, CapStraight, new Pen().Line(0, 0, 0, Cap));
        set.Add('J', 30, CapStraight, new Pen().M(320, Cap).L(320, 230).A(160, 230, 160, 230 + Over, 0, -165));
        set.Add('K', CapStraight, CapSlant, new Pen().Line(0, 0, 0, Cap).Line(420, Cap, 0, 260).Line(150, 417, 450, 0));
        set.Add('L', CapStraight, 22, new Pen().Poly(0, Cap, 0, 0, 380, 0));
        set.Add('M', CapStraight, CapStraight, new Pen().Poly(0, 0, 0, Cap, 300, 200, 600, Cap, 600, 0));
        set.Add('N', CapStraight, CapStraight, new Pen().Poly(0, 0, 0, Cap, 460, 0, 460, Cap));
        set.Add('O', CapRound, CapRound, new Pen().O(330, CapMiddle, 320, CapRy));
        set.Add('P', CapStraight, CapRound - 10, new Pen().Poly(0, 0, 0, Cap, 220, Cap).A(220, 530, 170, 170, 90, -180).L(0, 360));
        // The tail stops at x = 650, the bowl's right edge (330 + 320), so it doesn't widen the
        // advance beyond that of 'O'.
        set.Add('Q', CapRound, CapRound, new Pen().O(330, CapMiddle, 320, CapRy).Line(450, 170, 650, -40));
        set.Add('R', CapStraight, CapSlant, new Pen().Poly(0, 0, 0, Cap, 220, Cap).A(220, 530, 170, 170, 90, -180).L(0, 360).Line(200, 360, 430, 0));
        // A box 440 wide and 720 high is the size the spine is drawn at, so both scales are 1.
        set.Add('S', CapRound, CapRound, Ess(0, -Over, 440, Cap + Over));
        set.Add('T', 12, 12, new Pen().Line(0, Cap, 480, Cap).Line(240, Cap, 240, 0));
        set.Add('U', CapStraight, CapStraight, new Pen().M(0, Cap).L(0, 260).A(230, 260, 230, 260 + Over, 180, 180).L(460, Cap));
        set.Add('V', CapSlant, CapSlant, new Pen().Poly(0, Cap, 280, 0, 560, Cap));
        set.Add('W', CapSlant, CapSlant, new Pen().Poly(0, Cap, 200, 0, 395, 560, 590, 0, 790, Cap));
        set.Add('X', 20, 20, new Pen().Line(0, Cap, 480, 0).Line(480, Cap, 0, 0));
        set.Add('Y', CapSlant, CapSlant, new Pen().Poly(0, Cap, 250, 340, 500, Cap).Line(250, 340, 250, 0));
        set.Add('Z', 36, 36, new Pen().Poly(20, Cap, 450, Cap, 0, 0, 460, 0));
    }
}
