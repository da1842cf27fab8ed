namespace Zorvane.Tools.FontTool;

/// <summary>
/// The game's typeface: a chunky, friendly monoline with geometric bowls. Centre lines are in
/// font units (1000 to the em), y up from the baseline; the pen is 120 units wide, so ink reaches
/// 60 units past every centre line.
/// </summary>
internal static partial class RoundDesign
{
    public const string Name = "Zorvane Round";

    private const int UnitsPerEm = 1000;
    private const int Stroke = 120;
    private const float Cap = 700;
    private const float XHeight = 500;
    private const float Ascender = 740;
    private const float Descender = -210;

    // Round shapes reach a little past the flat ones so they look the same size.
    private const float Over = 10;

    // Side bearings (ink to advance edge) by the kind of side: straight stem, round bowl, diagonal.
    private const float Straight = 64;
    private const float Round = 44;
    private const float Slant = 16;
    private const float CapStraight = 76;
    private const float CapRound = 50;
    private const float CapSlant = 18;

    public static GlyphSet Build()
    {
        var set = new GlyphSet(UnitsPerEm, Stroke);
        set.AddSpace(' ', 250);
        AddMarks(set);
        AddFigures(set);
        AddCapitals(set);
        AddLowerCase(set);
        AddKerning(set);
        return set;
    }

    public static IReadOnlyDictionary<string, int> Metrics => new Dictionary<string, int>
    {
        ["ascent"] = 840,
        ["descent"] = 290,
        ["lineGap"] = 70,
        ["capHeight"] = (int)Cap,
        ["xHeight"] = (int)XHeight,
    };

    /// <summary>
    /// The S spine, drawn once at cap size and fitted to any box: a smaller upper bowl, a diagonal
    /// spine and terminals that turn in towards the middle.
    /// </summary>
    private static Pen Ess(float left, float bottom, float width, float top)
    {
        var sx = width / 440f;
        var sy = (top - bottom) / 720f;
        float X(float x) => left + (x * sx);
        float Y(float y) => bottom + ((y + 10) * sy);
        return new Pen()
            .M(X(410), Y(605))
            .C(X(380), Y(680), X(310), Y(710), X(220), Y(710))
            .C(X(105), Y(710), X(28), Y(645), X(28), Y(545))
            .C(X(28), Y(430), X(130), Y(390), X(220), Y(362))
            .C(X(340), Y(325), X(428), Y(285), X(428), Y(180))
            .C(X(428), Y(60), X(335), Y(-10), X(220), Y(-10))
            .C(X(115), Y(-10), X(35), Y(40), X(8), Y(125));
    }

    private static void AddKerning(GlyphSet set)
    {
        foreach (var (pairs, value) in new (string, int)[]
        {
            ("AV VA AY YA", -70),
            ("AW WA", -50),
            ("AT TA", -60),
            ("LT LY", -90),
            ("LV", -75),
            ("LW", -55),
            ("PA FA", -45),
            ("T. T, V. V, Y. Y, P. P,", -90),
            ("F. F, W. W,", -65),
            ("To Ta Te Tc Ts Yo Ya Ye Yc", -80),
            ("Tu Tr Ty Tw Tv Tz", -50),
            ("Vo Va Ve Wo Wa We", -45),
            ("Av Ay Aw", -35),
            ("r. r, y. y, v. v,", -50),
            ("w. w,", -35),
            ("L' L\"", -70),
            ("YO OY VO OV LO", -25),
            ("WO OW AO OA AC AG AQ", -15),
            ("Fo Fa Fe Po Pa Pe", -30),
        })
        {
            foreach (var pair in pairs.Split(' '))
            {
                set.Kern(pair, value);
            }
        }
    }
}
