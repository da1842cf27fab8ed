using System.Numerics;

namespace Zorvane.Tools.LevelForge;

/// <summary>
/// What a level adds to its recipe to combine it with an earlier idea: coins laid along the recipe's route (the
/// hand has to take that way to sweep them up), or dangers flanking the route at a set distance.
/// </summary>
public static class Twists
{
    public static bool Coins(Layout l, Random rng, int count)
    {
        var route = l.Route;
        if (route.Length < 2 || l.Target is not { } target)
            return false;
        var placed = 0;
        for (var tries = 0; placed < count && tries < 40; tries++)
        {
            var leg = 1 + rng.Next(route.Length - 1);
            var at = Vector2.Lerp(route[leg - 1], route[leg], 0.3f + 0.4f * (float)rng.NextDouble());
            if (Vector2.Distance(at, Layout.Hand) > 1.2f && l.ClosestTrap(at) > 0.55f && l.Coin(at))
                placed++;
        }
        if (placed < count)
            return false;
        // The prize of a coin level is the gold that counts the coins in.
        return l.Regild(target);
    }

    public static bool Flank(Layout l, Random rng, int count, float clearance)
    {
        var route = l.Route;
        var placed = 0;
        for (var tries = 0; placed < count && tries < 60; tries++)
        {
            var leg = 1 + rng.Next(route.Length - 1);
            var a = route[leg - 1];
            var b = route[leg];
            var along = Vector2.Lerp(a, b, 0.25f + 0.5f * (float)rng.NextDouble());
            var n = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X)) * (rng.Next(2) == 0 ? 1 : -1);
            var at = along + n * (clearance + 0.4f);
            if (Geometry.DistanceToPath(at, route) < clearance + 0.39f)
                continue;
            var ok = rng.Next(3) == 0 ? l.Bomb($"Flank{placed + 1}", at) : l.Saw($"Flank{placed + 1}", at);
            if (ok)
                placed++;
        }
        return placed == count;
    }
}
