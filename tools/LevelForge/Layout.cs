using System.Numerics;

namespace Zorvane.Tools.LevelForge;

/// <summary>
/// The pieces of one level as a recipe places them. Every placement is checked: on the playfield (clear of the
/// gameplay bar at the top and the banner at the bottom), apart from the other pieces with room for the hand,
/// and away from the hero, so a recipe can try random spots and keep the ones that fit.
/// </summary>
public sealed class Layout(Dress dress)
{
    /// <summary>Where the hand rests before the first drag.</summary>
    public static readonly Vector2 Hand = new(-1.5f, -2.48f);
    public const float Left = -2.35f, Right = 2.35f, Bottom = -2.95f, Top = 3.1f;
    /// <summary>Room kept between pieces so the hand and arm can pass.</summary>
    public const float Gap = 0.22f;

    readonly List<Piece> pieces = [];
    public Dress Dress => dress;
    public IReadOnlyList<Piece> Pieces => pieces;
    public Piece? Target { get; private set; }
    public int Coins { get; private set; }
    public string FailSound { get; set; } = "sfx/bonk";
    /// <summary>The drag the recipe was built round, hand first, target last.</summary>
    public Vector2[] Route { get; set; } = [];

    public bool Fits(Piece piece, float gap = Gap)
    {
        var lo = piece.At - piece.Half;
        var hi = piece.At + piece.Half;
        if (lo.X < Left || hi.X > Right || lo.Y < Bottom || hi.Y > Top)
            return false;
        // The hero's corner: the hand must lift off freely.
        if (piece.DistanceTo(Hand) < 0.75f || (lo.X < -0.9f && lo.Y < -2.0f))
            return false;
        return pieces.All(p => !p.Overlaps(piece, gap));
    }

    public bool Add(Piece piece, float gap = Gap)
    {
        if (!Fits(piece, gap))
            return false;
        pieces.Add(piece);
        return true;
    }

    public bool SetTarget(Vector2 at)
    {
        var piece = new Piece("target", Coins > 0 ? "prefabs/target_gold" : dress.Prize, at, new(0.35f, 0.35f)) { Round = true };
        if (at.Y < -1.2f || !Add(piece, 0.3f))
            return false;
        Target = piece;
        return true;
    }

    /// <summary>Turns the prize into the gold that counts the coins in (a coin level's prize).</summary>
    public bool Regild(Piece target)
    {
        var i = pieces.IndexOf(target);
        pieces[i] = target with { Template = "prefabs/target_gold" };
        Target = pieces[i];
        return true;
    }

    public bool Post(string name, Vector2 at) =>
        Add(new Piece(name, dress.Post, at, dress.PostSize / 2) { Solid = true, Round = dress.PostSize.X == dress.PostSize.Y });

    public bool Peg(string name, Vector2 at) =>
        Add(new Piece(name, "prefabs/prop_peg", at, new(0.2f, 0.2f)) { Solid = true, Round = true });

    public bool Box(string name, Vector2 at, float size = 1f) =>
        Add(new Piece(name, dress.Box, at, new Vector2(size / 2)) { Solid = true, Scale = new Vector2(size) / dress.BoxSize });

    /// <summary>A horizontal bar of the given length (or vertical, turned a quarter).</summary>
    public bool Bar(string name, Vector2 at, float length, bool upright = false)
    {
        var size = new Vector2(length, 0.4f);
        var scale = size / dress.BarSize;
        var half = upright ? new Vector2(0.2f, length / 2) : new Vector2(length / 2, 0.2f);
        return Add(new Piece(name, dress.Bar, at, half) { Solid = true, Scale = scale, Rotation = upright ? 90 : 0 });
    }

    public bool Saw(string name, Vector2 at) => Add(new Piece(name, "prefabs/trap_saw", at, new(0.4f, 0.4f)) { Trap = true, Round = true });

    public bool Bomb(string name, Vector2 at, float gap = Gap) =>
        Add(new Piece(name, "prefabs/trap_bomb", at, new(0.36f, 0.36f)) { Trap = true, Round = true }, gap);

    /// <summary>A spike strip, points up (or down, hanging under something).</summary>
    public bool Spikes(string name, Vector2 at, bool down = false, float gap = Gap) =>
        Add(new Piece(name, "prefabs/trap_spikes", at, new(0.45f, 0.16f)) { Trap = true, Rotation = down ? 180 : 0 }, gap);

    public bool Coin(Vector2 at)
    {
        if (!Add(new Piece("target", "prefabs/collect_coin", at, new(0.28f, 0.28f)) { Round = true }, 0.3f))
            return false;
        Coins++;
        return true;
    }

    /// <summary>Scenery in a free corner; it has no collider, so it only has to stay clear of the pieces.</summary>
    public void Decorate(Random rng)
    {
        if (dress.Deco is not { } deco)
            return;
        Vector2[] spots = [new(2.0f, -2.6f), new(-2.05f, 2.75f), new(2.0f, 2.75f), new(0.6f, -2.7f)];
        foreach (var at in spots.OrderBy(_ => rng.Next()))
            if (Add(new Piece("Scenery", deco, at, new(0.3f, 0.35f)), 0.05f))
                return;
    }

    /// <summary>
    /// The nearest spot along <paramref name="direction"/> from the piece at <paramref name="at"/> where something
    /// round of <paramref name="radius"/> just keeps the layout's gap from it: too close for the hand to pass.
    /// </summary>
    public Vector2 Beside(Vector2 at, Vector2 direction, float radius)
    {
        var piece = pieces.First(p => p.At == at);
        var step = Vector2.Normalize(direction) * 0.02f;
        var spot = at;
        while (piece.DistanceTo(spot) < radius + Gap + 0.01f)
            spot += step;
        return spot;
    }

    public float ClosestTrap(Vector2 p) => pieces.Where(x => x.Trap).Select(x => x.DistanceTo(p)).DefaultIfEmpty(9f).Min();
}
