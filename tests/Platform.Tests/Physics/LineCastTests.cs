/*
 * Checks line casts, ray casts and box overlaps against colliders with known faces, so that hit
 * points, normals and distances can be worked out by hand. `Row` builds three boxes along y = 0
 * and runs one step; tests then move, scale, turn or disable a collider and cast, to show that
 * queries follow changes made after a step. The remaining tests build their own scenes to check
 * the order of results, layer masks and overlaps.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Tests.Physics;

public class LineCastTests
{
    const int Wall = 8;
    const int Trap = 9;

    /// <summary>Along y = 0: a solid "near" at x 2, a trigger "trap" at x 4, a solid "far" at x 6, all 1 x 1.</summary>
    static PhysicsRig Row(out BoxCollider near, out BoxCollider trap, out BoxCollider far)
    {
        var rig = new PhysicsRig();
        near = rig.Box("near", new Vector2(2, 0), Vector2.One, layer: Wall);
        trap = rig.Box("trap", new Vector2(4, 0), Vector2.One, trigger: true, layer: Trap);
        far = rig.Box("far", new Vector2(6, 0), Vector2.One, layer: Wall);
        rig.Steps(1);
        return rig;
    }

    /// <summary>
    /// Names the change made between the step in `Row` and the cast, since attribute arguments must
    /// be constants and cannot carry code.
    /// </summary>
    public enum Change
    {
        None,
        NearSwitchedOff,
        // Moves made after the last step, which the cast must still see.
        NearMovedTo1,
        NearScaledTwice,
        FarTurnedUnderTheLine,
    }

    [Theory]
    [InlineData(0f, 10f, "Wall,Trap", Change.None, "near", 1.5f, -1f)]
    [InlineData(0f, 10f, "Trap", Change.None, "trap", 3.5f, -1f)]
    [InlineData(0f, 10f, "Wall", Change.None, "near", 1.5f, -1f)]
    [InlineData(3f, 10f, "Wall", Change.None, "far", 5.5f, -1f)]
    [InlineData(10f, 0f, "Wall,Trap", Change.None, "far", 6.5f, 1f)]
    [InlineData(0f, 10f, "", Change.None, null, 0f, 0f)]
    [InlineData(0f, 1.4f, "Wall,Trap", Change.None, null, 0f, 0f)]
    // A start inside a collider does not hit it: the next one along is hit.
    [InlineData(2f, 10f, "Wall,Trap", Change.None, "trap", 3.5f, -1f)]
    [InlineData(4.2f, 10f, "Wall,Trap", Change.None, "far", 5.5f, -1f)]
    [InlineData(2f, 2f, "Wall,Trap", Change.None, null, 0f, 0f)]
    [InlineData(0f, 10f, "Wall,Trap", Change.NearSwitchedOff, "trap", 3.5f, -1f)]
    [InlineData(0f, 10f, "Wall,Trap", Change.NearMovedTo1, "near", 0.5f, -1f)]
    [InlineData(0f, 10f, "Wall,Trap", Change.NearScaledTwice, "near", 1f, -1f)]
    [InlineData(3f, 10f, "Wall", Change.FarTurnedUnderTheLine, "far", 5.7929f, -0.7071f)]
    public void Line_cast_hits_the_nearest_collider_of_the_mask(float from, float to, string layers, Change change,
        string? expected, float hitX, float normalX)
    {
        var rig = Row(out var near, out _, out var far);
        var mask = LayerMask.None;
        // Empty entries are dropped because any name other than "Wall" counts as Trap. A text
        // without names therefore leaves the mask at None, and the cast finds nothing.
        foreach (var name in layers.Split(',', StringSplitOptions.RemoveEmptyEntries))
            mask |= LayerMask.Of(name == "Wall" ? Wall : Trap);
        switch (change)
        {
            case Change.NearSwitchedOff: near.Enabled = false; break;
            case Change.NearMovedTo1: near.Transform.Position = new Vector3(1, 0, 0); break;
            // Doubled, the box is 2 wide around x = 2, so its near face moves from 1.5 to 1.
            case Change.NearScaledTwice: near.Transform.LocalScale = new Vector3(2, 2, 1); break;
            // Turned 45 degrees, the box has its corners 0.7071 from its centre. The line passes
            // 0.5 below the centre and meets the lower left face at 6 - (0.7071 - 0.5) = 5.7929,
            // where both parts of the normal are -0.7071.
            case Change.FarTurnedUnderTheLine:
                far.Transform.Position = new Vector3(6, 0.5f, 0);
                far.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                break;
        }

        var found = rig.Physics.Linecast(new Vector3(from, 0, 0), new Vector3(to, 0, 0), mask, out var hit);

        if (expected is null)
        {
            Assert.False(found);
            return;
        }
        Assert.True(found);
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(hitX, hit.Point.X, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(normalX, hit.Normal.X, 3);
        // The line runs along x, so the distance is the difference in x, and the fraction is that
        // distance over the line's length: from 3 to 10 with a hit at 5.5 gives 2.5 and 2.5 / 7 =
        // 0.3571.
        Assert.Equal(MathF.Abs(hitX - from), hit.Distance, 3);
        Assert.Equal(hit.Distance / MathF.Abs(to - from), hit.Fraction, 4);
    }

    [Fact]
    public void Casts_see_a_long_still_collider_moved_since_the_last_step()
    {
        var rig = Row(out var near, out _, out _);
        // The boxes stay still for 300 frames first, so a cast that stopped looking for moves on
        // long unmoved colliders would fail below.
        rig.Steps(300);
        var mask = LayerMask.Of(Wall);
        Assert.True(rig.Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), mask, out var hit));
        Assert.Equal(1.5f, hit.Point.X, 3);

        // Moved after this frame's step and cast in the next frame, as a tween's move and a behaviour's cast.
        near.Transform.Position = new Vector3(0.8f, 0, 0);
        // With the time scale at 0 the next frame advances no game time, yet the cast must find
        // the face at 0.8 - 0.5 = 0.3.
        rig.World.Time.TimeScale = 0;
        rig.Steps(1);
        Assert.True(rig.Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), mask, out hit));
        Assert.Equal(0.3f, hit.Point.X, 3);

        // Moved again within the same frame: a sync brings it in.
        near.Transform.Position = new Vector3(1.2f, 0, 0);
        // A cast has already run in this frame, so the second move is brought in explicitly; the
        // face is now at 1.2 - 0.5 = 0.7.
        rig.Physics.SyncTransforms();
        Assert.True(rig.Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), mask, out hit));
        Assert.Equal(0.7f, hit.Point.X, 3);
    }

    [Fact]
    public void Ray_cast_all_returns_every_collider_once_nearest_first()
    {
        var rig = new PhysicsRig();
        // Made out of order, so the result's order cannot come from creation.
        var far = rig.Box("far", new Vector2(8, 0), Vector2.One, layer: Wall);
        var ring = rig.Object("ring", new Vector2(5, 0), layer: Wall).AddComponent<PolygonCollider>();
        // Twelve points on a unit circle, 30 degrees apart. The one at i = 6 lies at (-1, 0), so
        // the ray meets the ring at x = 4.
        ring.Points = Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 6), MathF.Sin(i * MathF.PI / 6))).ToArray();
        var zigzag = rig.Object("zigzag", new Vector2(2, 0), layer: Trap).AddComponent<EdgeCollider>();
        zigzag.Points = [new(-0.5f, -1), new(0, 1), new(0.5f, -1)];
        zigzag.IsTrigger = true;
        rig.Box("above", new Vector2(3, 2), Vector2.One, layer: Wall);
        rig.Box("other layer", new Vector2(6.5f, 0), new Vector2(0.2f, 0.2f), layer: 3);
        rig.Steps(1);
        var hits = new List<RaycastHit>();

        // The direction has length 2, but distances are expected in world units: the zigzag is met
        // at 1.75, not 0.875. The box above is off the ray, and the one on layer 3 is outside the
        // mask.
        var count = rig.Physics.RaycastAll(new Vector3(0, 0, 0), new Vector3(2, 0, 0), 20, LayerMask.Of(Wall) | LayerMask.Of(Trap), hits);

        Assert.Equal(["zigzag", "ring", "far"], hits.Select(h => h.Collider.Name));
        Assert.Equal(3, count);
        // The zigzag crosses the ray twice (x 1.75 and 2.25) and is reported at its first crossing.
        Assert.Equal([1.75f, 4f, 7.5f], hits.Select(h => MathF.Round(h.Distance, 3)));

        // The list is refilled, not appended to; a ray from inside the ring leaves the ring out.
        rig.Physics.RaycastAll(new Vector3(5, 0, 0), Vector3.UnitX, 20, LayerMask.Everything, hits);
        // The mask now takes in layer 3, so the small box at 6.5 comes before `far`; the zigzag
        // lies behind the start.
        Assert.Equal(["other layer", "far"], hits.Select(h => h.Collider.Name));
        // A zero direction gives no ray, so the result is 0 hits and not an exception.
        Assert.Equal(0, rig.Physics.RaycastAll(Vector3.Zero, Vector3.Zero, 20, LayerMask.Everything, hits));
    }

    [Fact]
    public void Overlap_box_lists_colliders_by_their_own_bounds()
    {
        var rig = new PhysicsRig();
        rig.Box("a", new Vector2(0, 0), Vector2.One);
        rig.Circle("b", new Vector2(2, 0), 0.5f, trigger: true);
        rig.Box("c", new Vector2(1, 1.56f), Vector2.One);
        var results = new List<Collider>();
        // No step has run, so new colliders must be found at once. The trigger `b` is listed like
        // the solid `a`, while the underside of `c`, at 1.56 - 0.5 = 1.06, is out of reach.
        Assert.Equal(2, rig.Physics.OverlapBox(new Vector2(0.4f, -0.1f), new Vector2(1.6f, 0.1f), LayerMask.Everything, results));
        Assert.Equal(["a", "b"], results.Select(c => c.Name));
    }
}
