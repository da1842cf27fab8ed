/*
 * Checks the hint line's two directions of work: drawing a line from stored child points, and
 * recording an arm's line into such children. Each test builds a small level from JSON through
 * Level, without the hand or the game flow, and compares points in world space.
 */
using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hand;

public class HintLineTests
{
    /// <summary>
    /// Fails at once on a template that does not parse. The single step lets the components start,
    /// which is when a stored hint is drawn and the target's position is saved.
    /// </summary>
    static (HeadlessHost Host, SceneObject Root) Level(string json)
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.World, SharedAudio.Library);
        var template = host.World.Assets.ParseTemplate("hint", json);
        Assert.True(template.Ok, template.Error);
        var root = host.World.Instantiate(template.Value!);
        host.Step();
        return (host, root);
    }

    static Vector3[] Points(LineRenderer line) => [.. Enumerable.Range(0, line.PositionCount).Select(line.GetPosition)];

    [Fact]
    public void A_stored_hint_draws_its_children_in_order_at_their_world_positions_and_thin()
    {
        var (_, root) = Level("""
            {
              "name": "Level", "position": [1, 1, 0],
              "children": [ { "name": "Hint", "position": [0, 2, 0],
                "components": [ { "type": "LineRenderer", "startWidth": 0.3, "endWidth": 0.2 }, { "type": "handHint", "CheckHint": true } ],
                "children": [ { "name": "A", "position": [0, 0, 0] }, { "name": "B", "position": [2, 0, 0] }, { "name": "C", "position": [2, -3, 1] },
                              { "name": "D", "position": [-1, -3, 0] } ] } ]
            }
            """);
        // Child positions add up with their parents': the level at (1, 1) and the hint at (0, 2)
        // put A at (1, 3), and C at (2, -3, 1) comes out at (3, 0, 1). Depth is kept here, unlike
        // in a recording.
        var line = root.Transform.Find("Hint")!.SceneObject.GetComponent<LineRenderer>()!;
        Assert.Equal([new(1, 3, 0), new(3, 3, 0), new(3, 0, 1), new(0, 0, 0)], Points(line));
        // The widths of 0.3 and 0.2 given in the template are replaced by the hint's own.
        Assert.Equal(0.05f, line.StartWidth);
        Assert.Equal(0.05f, line.EndWidth);
    }

    [Fact]
    public void Recording_reverses_the_arm_line_flat_starts_where_the_target_stood_and_keeps_each_point_as_a_child()
    {
        var (host, root) = Level("""
            {
              "name": "Level",
              "children": [
                { "name": "Target", "position": [4, 5, 0] },
                { "name": "Hint", "position": [1, 0, 0],
                  "components": [ { "type": "LineRenderer" }, { "type": "handHint", "PosTarGet": "../Target" } ] },
                { "name": "Arm", "components": [ { "type": "LineRenderer" } ] } ]
            }
            """);
        var hint = root.Transform.Find("Hint")!;
        var arm = root.Transform.Find("Arm")!.SceneObject.GetComponent<LineRenderer>()!;
        // Ordered from shoulder to hand. The last point is near the target at (4, 5) but not on
        // it, so the test can tell which of the two gets recorded.
        arm.SetPositions([new(-2, -3, 1), new(0, 1, 2), new(3.9f, 4.8f, 1)]);
        // The target has been pulled home since the hint started: the start position is the one saved then.
        root.Transform.Find("Target")!.Position = new Vector3(-2, -3, 0);
        host.Step();

        hint.SceneObject.GetComponent<handHint>()!.AddLine(arm);

        // The arm's points in reverse with Z set to 0: (3.9, 4.8, 1) gives way to the saved (4, 5,
        // 0), then (0, 1, 2) becomes (0, 1, 0).
        Vector3[] expected = [new(4, 5, 0), new(0, 1, 0), new(-2, -3, 0)];
        Assert.Equal(expected, Points(hint.SceneObject.GetComponent<LineRenderer>()!));
        Assert.Equal(3, hint.ChildCount);
        // Compares world positions; as the hint itself sits at (1, 0, 0), local ones would be off
        // by one in X.
        Assert.Equal(expected, Enumerable.Range(0, 3).Select(i => hint.GetChild(i).Position).ToArray());
    }
}
