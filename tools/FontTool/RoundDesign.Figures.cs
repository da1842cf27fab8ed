/*
 * Draws the figures and punctuation of the typeface as pen strokes and hands each to the glyph set
 * with its left and right side bearings. Coordinates are centre lines from the baseline up, and
 * the horizontal origin is free, since the set moves the ink to the left bearing. Heights come
 * from the shared cap constants, while the joins between strokes rest on literal numbers that have
 * to be changed together.
 */
namespace Zorvane.Tools.FontTool;

internal static partial class RoundDesign
{
    private static void AddFigures(GlyphSet set)
    {
        set.Add('0', Round, Round, new Pen().O(200, CapMiddle, 200, CapRy));
        // Figures are as wide as their ink, not tabular: '1' advances 30 + 310 + 64 = 404, while
        // '7' advances 20 + 540 + 20 = 580.
        set.Add('1', 30, Straight, new Pen().Poly(0, 540, 190, Cap, 190, 0));
        set.Add('2', 36, 30, new Pen().A(210, 500, 195, 210, 155, -185).Q(290, 240, 0, 0).L(420, 0));
        // The upper arc ends at 155 - 245 = -90 degrees, its lowest point (205, 370), which is
        // where the lower one starts at 90 degrees: 180 + 190 = 370.
        set.Add('3', 30, Round, new Pen().A(205, 540, 175, 170, 155, -245).A(205, 180, 200, 190, 90, -240));
        set.Add('4', 24, 30, new Pen().Poly(320, 0, 320, Cap, 0, 230, 430, 230));
        set.Add('5', 34, Round, new Pen().M(390, Cap).L(70, Cap).A(215, 225, 200, 235, 150, -300));
        // The outer curve ends at (15, 225), the leftmost point of the bowl (215 - 200), so the
        // two merge there. The '9' does the same at its right, starting the tail at (400, 475).
        set.Add('6', Round, Round, new Pen().O(215, 225, 200, 235)
            .M(365, 675).C(320, 700, 270, 710, 225, 710).C(90, 710, 15, 560, 15, 225));
        set.Add('7', 20, 20, new Pen().Poly(0, Cap, 420, Cap, 140, 0));
        set.Add('8', Round, Round, new Pen().O(205, 540, 170, 170).O(205, 180, 200, 190));
        set.Add('9', Round, Round, new Pen().O(200, 475, 200, 235)
            .M(400, 475).C(400, 200, 300, -10, 170, -10).C(110, -10, 70, 10, 45, 35));
    }

    private static void AddMarks(GlyphSet set)
    {
        set.Add('!', 70, 70, new Pen().Line(0, Cap, 0, 240).Dot(0, 8));
        set.Add('"', 60, 60, new Pen().Line(0, Cap, 0, 530).Line(160, Cap, 160, 530));
        set.Add('#', 30, 30, new Pen().Line(170, 640, 120, 60).Line(380, 640, 330, 60).Line(30, 450, 470, 450).Line(20, 250, 460, 250));
        // The bars start where the S peaks and bottoms out: its middle x of 220 scales to 220 *
        // 400 / 440 = 200, and its ends lie at 675 and 25.
        var dollar = Ess(0, 25, 400, 675).Line(200, 675, 200, 770).Line(200, 25, 200, -70);
        set.Add('$', Round, Round, dollar);
        set.Add('%', 30, 30, new Pen().O(110, 555, 105, 130).O(470, 145, 105, 130).Line(490, Cap, 90, 0));
        set.Add('&', 30, 20, new Pen()
            .M(530, 270).C(500, 100, 380, -10, 240, -10).C(110, -10, 20, 70, 20, 180)
            .C(20, 300, 110, 360, 210, 420).C(300, 475, 350, 530, 350, 600)
            .C(350, 670, 300, 710, 225, 710).C(150, 710, 100, 660, 100, 600)
            .C(100, 530, 140, 470, 200, 400).L(540, 0));
        set.Add('\'', 60, 60, new Pen().Line(0, Cap, 0, 530));
        set.Add('(', 50, 30, new Pen().A(300, 285, 240, 540, 118, 124));
        set.Add(')', 30, 50, new Pen().A(0, 285, 240, 540, 62, -124));
        var star = new Pen();
        // Three strokes, at 90, 150 and 210 degrees, each run through the centre to both sides,
        // which gives six points.
        for (var angle = 90; angle < 270; angle += 60)
        {
            var (dx, dy) = (125 * MathF.Cos(angle * MathF.PI / 180), 125 * MathF.Sin(angle * MathF.PI / 180));
            star.Line(170 + dx, 545 + dy, 170 - dx, 545 - dy);
        }

        set.Add('*', 30, 30, star);
        set.Add('+', 40, 40, new Pen().Line(0, 320, 360, 320).Line(180, 140, 180, 500));
        set.Add(',', 40, 50, new Pen().Line(50, 70, 0, -120));
        set.Add('-', 40, 40, new Pen().Line(0, 290, 230, 290));
        set.Add('.', 60, 60, new Pen().Dot(0, 8));
        set.Add('/', 10, 10, new Pen().Line(0, -40, 330, 740));
        set.Add(':', 60, 60, new Pen().Dot(0, 8).Dot(0, 430));
        set.Add(';', 40, 50, new Pen().Line(50, 70, 0, -120).Dot(50, 430));
        set.Add('<', 40, 40, new Pen().Poly(380, 540, 0, 320, 380, 100));
        set.Add('=', 40, 40, new Pen().Line(0, 430, 380, 430).Line(0, 210, 380, 210));
        set.Add('>', 40, 40, new Pen().Poly(0, 540, 380, 320, 0, 100));
        // The arc stops at 160 - 230 = -70 degrees and the curve brings the stroke down to x =
        // 205, above the dot.
        set.Add('?', 30, 30, new Pen().A(205, 515, 185, 190, 160, -230).Q(205, 310, 205, 240).Dot(205, 8));
        set.Add('@', 40, 40, new Pen().O(340, 300, 120, 150)
            .M(460, 450).L(460, 210).C(460, 130, 500, 110, 560, 110).C(640, 110, 700, 190, 700, 300).A(370, 300, 330, 360, 0, 300));
        set.Add('[', 60, 20, new Pen().Poly(180, 770, 0, 770, 0, -190, 180, -190));
        set.Add('\\', 10, 10, new Pen().Line(0, 740, 330, -40));
        set.Add(']', 20, 60, new Pen().Poly(0, 770, 180, 770, 180, -190, 0, -190));
        set.Add('^', 30, 30, new Pen().Poly(0, 420, 200, Cap, 400, 420));
        // With no side bearings the ink fills the advance of 580, so underscores in a row touch.
        set.Add('_', 0, 0, new Pen().Line(0, -150, 460, -150));
        set.Add('`', 40, 40, new Pen().Line(0, 740, 120, 610));
        var brace = new Pen().M(210, 770).C(110, 770, 90, 730, 90, 640).L(90, 430).C(90, 340, 60, 295, 0, 290)
            .C(60, 285, 90, 240, 90, 150).L(90, -60).C(90, -150, 110, -190, 210, -190);
        set.Add('{', 40, 20, brace);
        set.Add('|', 70, 70, new Pen().Line(0, 770, 0, -190));
        // Repeats the strokes of the opening brace and mirrors them about 105, the middle of their
        // 210 width, with the bearings swapped. A change to one brace has to be made in both.
        var closing = new Pen().M(210, 770).C(110, 770, 90, 730, 90, 640).L(90, 430).C(90, 340, 60, 295, 0, 290)
            .C(60, 285, 90, 240, 90, 150).L(90, -60).C(90, -150, 110, -190, 210, -190).MirrorX(105);
        set.Add('}', 20, 40, closing);
        set.Add('~', 30, 30, new Pen().M(0, 280).C(30, 380, 110, 410, 190, 330).C(270, 250, 350, 280, 380, 380));
    }
}
