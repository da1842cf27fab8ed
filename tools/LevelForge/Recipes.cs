using System.Numerics;

namespace Zorvane.Tools.LevelForge;

/// <summary>
/// The ideas a level is built on, each one a thing a player can name. A recipe places its pieces for a
/// difficulty from 0 (wide gaps, one danger) to 1 (tight gaps, more dangers) and leaves the route it was built
/// round in <see cref="Layout.Route"/>, so twists (coins on the way, dangers along it) can be added after.
/// A recipe returns false when the random spots it drew do not fit; the caller draws again.
/// </summary>
public static class Recipes
{
    public static readonly Recipe WrapPost = new("wrap-post", "wrap round the post to reach behind it", 1, BuildWrapPost);
    public static readonly Recipe Slalom = new("slalom", "weave left of one post and right of the next", 2, BuildSlalom);
    public static readonly Recipe Switchback = new("switchback", "zig-zag up through the gaps in the shelves", 1, BuildSwitchback);
    public static readonly Recipe Thread = new("thread", "thread the hand between the saws", 0, BuildThread);
    public static readonly Recipe CoinTrail = new("coin-trail", "sweep up the coins on the way to the prize", 0, BuildCoinTrail);
    public static readonly Recipe Minefield = new("minefield", "cross the field of bombs without a touch", 0, BuildMinefield);
    public static readonly Recipe Ledge = new("ledge", "come down onto the ledge between the spikes", 1, BuildLedge);

    public static readonly IReadOnlyList<Recipe> All = [WrapPost, Slalom, Switchback, Thread, CoinTrail, Minefield, Ledge];

    static float R(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static Vector2 Perp(Vector2 v) => Vector2.Normalize(new Vector2(-v.Y, v.X));

    static bool BuildWrapPost(Layout l, Random rng, float d)
    {
        var post = new Vector2(R(rng, -0.6f, 1.0f), R(rng, -0.4f, 1.2f));
        var dir = Vector2.Normalize(post - Layout.Hand);
        var n = Perp(dir) * (rng.Next(2) == 0 ? 1 : -1);
        var target = post + dir * R(rng, 1.2f, 1.6f) + n * R(rng, -0.2f, 0.2f);
        if (!l.Post("Post", post) || !l.SetTarget(target))
            return false;
        // One side of the post is shut, so the arm has to go round the other.
        if (!l.Saw("SawShut", l.Beside(post, n, 0.4f)))
            return false;
        if (d > 0.4f && !l.Saw("SawFar", target - n * Lerp(1.6f, 1.3f, d) + dir * 0.2f))
            return false;
        if (d > 0.75f && !l.Bomb("Bomb", post - n * Lerp(1.7f, 1.5f, d) - dir * 0.6f))
            return false;
        var round = post - n * (l.Dress.PostSize.X / 2 + 0.35f);
        l.Route = [Layout.Hand, round, target];
        return true;
    }

    static bool BuildSlalom(Layout l, Random rng, float d)
    {
        var target = new Vector2(R(rng, -0.9f, 1.2f), R(rng, 2.3f, 2.8f));
        var line = target - Layout.Hand;
        var n = Perp(line) * (rng.Next(2) == 0 ? 1 : -1);
        var p1 = Layout.Hand + line * R(rng, 0.33f, 0.4f);
        var p2 = Layout.Hand + line * R(rng, 0.66f, 0.72f);
        if (!l.SetTarget(target) || !l.Post("PostLow", p1) || !l.Post("PostHigh", p2))
            return false;
        if (!l.Saw("SawLow", l.Beside(p1, -n, 0.4f)) || !l.Saw("SawHigh", l.Beside(p2, n, 0.4f)))
            return false;
        if (d > 0.55f && !l.Spikes("Spikes", p1 + n * Lerp(1.5f, 1.15f, d) + Vector2.UnitY * 0.3f))
            return false;
        if (d > 0.8f && !l.Bomb("Bomb", p2 - n * 1.3f))
            return false;
        var pad = l.Dress.PostSize.X / 2 + 0.35f;
        l.Route = [Layout.Hand, p1 + n * pad, p2 - n * pad, target];
        return true;
    }

    static bool BuildSwitchback(Layout l, Random rng, float d)
    {
        var shelves = d < 0.5f ? 2 : 3;
        var gap = Lerp(1.55f, 1.15f, d);
        var length = Layout.Right - Layout.Left - gap;
        var gapLeft = rng.Next(2) == 0;
        float low = shelves == 2 ? R(rng, -0.5f, 0f) : R(rng, -0.8f, -0.55f);
        var step = shelves == 2 ? R(rng, 1.55f, 1.8f) : R(rng, 1.2f, 1.3f);
        var route = new List<Vector2> { Layout.Hand };
        for (var i = 0; i < shelves; i++)
        {
            var y = low + i * step;
            var left = gapLeft == (i % 2 == 0);
            var x = left ? Layout.Right - length / 2 - 0.02f : Layout.Left + length / 2 + 0.02f;
            if (!l.Bar($"Shelf{i + 1}", new Vector2(x, y), length))
                return false;
            var end = left ? Layout.Left + gap : Layout.Right - gap;
            route.Add(new Vector2(left ? Layout.Left + gap / 2 : Layout.Right - gap / 2, y));
            // Spikes on the shelf just past the gap punish cutting the corner on the way up.
            var inward = Lerp(1.5f, 1.05f, d);
            if ((i == 0 || d > 0.25f * i) && !l.Spikes($"Spikes{i + 1}", new Vector2(end + (left ? inward : -inward), y + 0.36f), gap: 0f))
                return false;
        }
        var top = low + (shelves - 1) * step;
        var lastLeft = gapLeft == ((shelves - 1) % 2 == 0);
        var target = new Vector2(lastLeft ? R(rng, 0.6f, 1.6f) : R(rng, -1.6f, -0.6f), top + R(rng, 0.9f, 1.15f));
        if (!l.SetTarget(target))
            return false;
        if (d > 0.7f && !l.Saw("Saw", new Vector2(lastLeft ? -1.0f : 1.0f, top + 1.05f)))
            return false;
        route.Add(target);
        l.Route = [.. route];
        return true;
    }

    static bool BuildThread(Layout l, Random rng, float d)
    {
        var target = new Vector2(R(rng, 0.2f, 1.8f), R(rng, 2.2f, 2.8f));
        var line = target - Layout.Hand;
        var n = Perp(line);
        if (!l.SetTarget(target))
            return false;
        // Saws in pairs either side of the line make a corridor the hand has to fly straight through.
        var reach = 0.4f + Lerp(0.85f, 0.6f, d);
        var pairs = d < 0.35f ? 1 : d < 0.7f ? 2 : 3;
        var shift = R(rng, -0.12f, 0.12f);
        for (var i = 0; i < pairs; i++)
        {
            var t = pairs == 1 ? 0.5f : Lerp(0.36f, 0.76f, i / (float)(pairs - 1));
            var at = Layout.Hand + line * (t + shift);
            if (!l.Saw($"Saw{2 * i + 1}", at + n * reach) || !l.Saw($"Saw{2 * i + 2}", at - n * reach))
                return false;
        }
        if (d > 0.5f && !l.Spikes("Spikes", Layout.Hand + line * 0.55f + n * (reach + 0.9f)))
            return false;
        l.Route = [Layout.Hand, target];
        return true;
    }

    /// <summary>
    /// The prize sweeps up coins as the arm carries it home, so coins must lie on the arm: the route zig-zags,
    /// a post on the inside of each bend holds the arm there, and a coin sits on each straight run.
    /// </summary>
    static bool BuildCoinTrail(Layout l, Random rng, float d)
    {
        var bends = d < 0.45f ? 1 : 2;
        var leftX = R(rng, -1.7f, -1.1f);
        var rightX = R(rng, 1.1f, 1.7f);
        var startRight = rng.Next(2) == 0 || bends == 1;
        var route = new List<Vector2> { Layout.Hand };
        for (var i = 0; i < bends; i++)
        {
            var y = Lerp(-0.7f, 2.2f, (i + 1f) / (bends + 1.3f)) + R(rng, -0.15f, 0.15f);
            route.Add(new Vector2((i % 2 == 0) == startRight ? rightX : leftX, y));
        }
        var target = new Vector2(bends % 2 == 0 == startRight ? R(rng, 0.4f, 1.7f) : R(rng, -1.7f, -0.4f), R(rng, 2.5f, 2.8f));
        route.Add(target);
        // Where the arm touches each post: the coins go on the straight runs between these.
        var arm = new List<Vector2> { Layout.Hand };
        for (var i = 1; i < route.Count - 1; i++)
        {
            var inside = Vector2.Normalize(Vector2.Normalize(route[i - 1] - route[i]) + Vector2.Normalize(route[i + 1] - route[i]));
            var post = route[i] + inside * (l.Dress.PostSize.X / 2 + 0.3f);
            if (!l.Post($"Post{i}", post))
                return false;
            arm.Add(post - inside * (l.Dress.PostSize.X / 2 + 0.08f));
        }
        arm.Add(target);
        var coins = Math.Min(arm.Count - 1, d < 0.25f ? 1 : arm.Count - 1);
        for (var i = 0; i < coins; i++)
        {
            var leg = arm.Count - 1 - i;
            if (!l.Coin(Vector2.Lerp(arm[leg - 1], arm[leg], i == 0 ? 0.45f : 0.55f)))
                return false;
        }
        if (!l.SetTarget(target))
            return false;
        l.Route = [.. route];
        // A saw in the middle keeps the hand from cutting straight across to the prize.
        if (d > 0.2f && !l.Saw("SawMid", Vector2.Lerp(Layout.Hand, target, 0.55f)))
            return false;
        if (d > 0.6f && !l.Spikes("Spikes", new Vector2(startRight ? leftX + 0.2f : rightX - 0.2f, route[1].Y - 0.2f)))
            return false;
        return true;
    }

    static bool BuildMinefield(Layout l, Random rng, float d)
    {
        var target = new Vector2(R(rng, -1.2f, 1.8f), R(rng, 2.3f, 2.8f));
        if (!l.SetTarget(target))
            return false;
        var bend = new Vector2(R(rng, -0.4f, 1.6f), R(rng, -0.2f, 1.0f));
        Vector2[] route = [Layout.Hand, bend, target];
        var keep = Lerp(0.85f, 0.5f, d);
        var bombs = (int)Lerp(4, 9, d);
        for (int placed = 0, tries = 0; placed < bombs && tries < 400; tries++)
        {
            var at = new Vector2(R(rng, -2.0f, 2.0f), R(rng, -1.8f, 2.8f));
            if (Geometry.DistanceToPath(at, route) < keep + 0.36f)
                continue;
            if (l.Bomb($"Bomb{placed + 1}", at, 0.3f))
                placed++;
        }
        l.Route = route;
        return l.Pieces.Count(p => p.Trap) >= bombs - 1;
    }

    static bool BuildLedge(Layout l, Random rng, float d)
    {
        var fromLeft = rng.Next(2) == 0;
        var length = R(rng, 2.6f, 3.1f);
        var y = R(rng, 0.2f, 1.1f);
        var x = fromLeft ? Layout.Left + length / 2 + 0.02f : Layout.Right - length / 2 - 0.02f;
        if (!l.Bar("Ledge", new Vector2(x, y), length))
            return false;
        var tx = x + (fromLeft ? -1 : 1) * length * R(rng, 0.05f, 0.2f);
        var target = new Vector2(tx, y + 0.6f);
        if (!l.SetTarget(target))
            return false;
        var spread = 0.45f + 0.35f + Lerp(0.55f, 0.3f, d);
        if (!l.Spikes("SpikesA", new Vector2(tx - spread, y + 0.36f), gap: 0f) || !l.Spikes("SpikesB", new Vector2(tx + spread, y + 0.36f), gap: 0f))
            return false;
        if (d > 0.5f && !l.Saw("Saw", new Vector2(tx + (fromLeft ? 1 : -1) * R(rng, 0.4f, 0.8f), y + Lerp(2.0f, 1.6f, d))))
            return false;
        if (d > 0.75f && !l.Spikes("SpikesUnder", new Vector2(x + (fromLeft ? 1 : -1) * (length / 2 - 0.6f), y - 0.36f), down: true, gap: 0f))
            return false;
        var end = new Vector2(fromLeft ? x + length / 2 + 0.4f : x - length / 2 - 0.4f, y + 0.3f);
        l.Route = [Layout.Hand, end, target];
        return true;
    }
}
