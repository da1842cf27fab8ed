/*
 * Runs the autoplayer on a level that can only be won by waiting for a beam to go out. The
 * constructor writes that level into a scratch copy of the content, tests may rewrite it with
 * timing, and Play starts a new FlowRig on the folder, so runs share nothing but the files. The
 * last test closes the loop: it records a hand-played solution with HintDesigner, saves it, and
 * has the autoplayer win with it.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Hand;

/// <summary>The autoplayer on a level that must be timed: a lamp's beam stands across the only way, lit until 3.2 s.</summary>
public sealed class AutoplayTimingTests : IDisposable
{
    const int Id = 200;
    readonly GameContent content = new GameContent().CopyShipped();

    public AutoplayTimingTests() => content.Write($"levels/lv{Id}.json", Level(""));

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Double braces insert values and single ones are plain JSON. The timing text lands right
    /// after the Hint object, so it must be empty or begin with a comma. Hint points are stored
    /// from the target back to the hand. The beam covers x 0.05 to 0.55, so -0.4 is a resting place
    /// just before it.
    /// </summary>
    static string Level(string hintTiming) => $$"""
        {
          "name": "lv{{Id}}", "template": "prefabs/level",
          "set": { "Hint": { "children": [ { "position": [1.8, -2.7] }, { "position": [-0.4, -2.6] }, { "position": [-1.5, -2.48] } ] }
            {{hintTiming}} },
          "children": [
            { "name": "target", "template": "prefabs/target_gem", "position": [1.8, -2.7, 0] },
            { "name": "Lamp", "components": [ { "type": "LampOnOff", "DenBao": ["Glow:SpriteRenderer"], "boxNvp": "Beam:BoxCollider" } ],
              "children": [
                { "name": "Glow", "position": [0.3, -1.5, 0], "components": [ { "type": "SpriteRenderer", "sprite": "traps/lamp_glow" } ] },
                { "name": "Beam", "tag": "Player", "layer": "Trap", "position": [0.3, -1.5, 0],
                  "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [0.5, 5] } ] } ] }
          ]
        }
        """;

    Autoplayer Play(bool loser = false, HintPlan? plan = null) => new FlowRig(content.Root).Autoplay(Id, loser, plan);

    [Fact]
    public void A_hint_without_timing_is_tried_with_later_starts_until_one_wins_the_same_way_every_run()
    {
        var first = Play();
        var second = Play();
        Assert.Equal(AutoplayOutcome.Won, first.Outcome);
        Assert.True(first.Attempts > 1, first.Report());
        Assert.InRange(first.StartDelay, 2.5f, 4f);
        // The search must be repeatable: two fresh runs have to agree on the whole report and on
        // the time taken.
        Assert.Equal(first.Report(), second.Report());
        Assert.Equal(first.Seconds, second.Seconds);
        Assert.Contains("start delay", first.Report(), StringComparison.Ordinal);
    }

    /// <summary>
    /// One row delays the press itself; the other starts at once and rests 3.2 s at the middle
    /// point, x -0.4. Either way the hand crosses after the beam is out, so no later start has to
    /// be tried.
    /// </summary>
    [Theory]
    [InlineData(""", "Hint:handHint": { "startDelay": 3.1 } """)]
    [InlineData(""", "Hint:handHint": { "waits": [0, 3.2, 0] } """)]
    public void A_hint_that_says_when_to_move_wins_at_the_first_try_and_one_with_waits_keeps_them_while_searching(string timing)
    {
        content.Write($"levels/lv{Id}.json", Level(timing));
        var player = Play();
        Assert.Equal(AutoplayOutcome.Won, player.Outcome);
        Assert.Equal(1, player.Attempts);
        Assert.DoesNotContain("start delay", player.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_given_plan_is_played_instead_of_the_stored_hint()
    {
        // Plans list points in playing order, from the hand to the target. Both runs use the same
        // points, so the start delay alone decides the result. The loss also shows that the plan
        // was used, because the stored hint would have been retried until it won.
        var tooEarly = new HintPlan([new Vector2(-0.4f, -2.6f), new Vector2(1.8f, -2.7f)], startDelay: 0.5f);
        Assert.Equal(AutoplayOutcome.Lost, Play(plan: tooEarly).Outcome);
        Assert.Equal(AutoplayOutcome.Won, Play(plan: tooEarly.WithStartDelay(3.1f)).Outcome);
    }

    [Fact]
    public void The_loser_walks_into_the_lit_beam()
    {
        var player = Play(loser: true);
        Assert.Equal(AutoplayOutcome.Lost, player.Outcome);
        // The upper bound is when the lamp goes out, so the loss has to happen while the beam is
        // lit.
        Assert.InRange(player.Seconds, 0f, 3.2f);
    }

    [Fact]
    public void The_designer_records_when_the_press_came_and_where_the_finger_rested_and_that_plays_back_at_the_first_try()
    {
        // The checkout's own level file of that number must not be touched by a save into a scratch copy.
        var checkout = ShippedLevels.SourceContent() is { } source ? ShippedLevels.FileOf(source, Id) : null;
        // Stays null when there is no checkout or no such file, and the later comparison then
        // checks that none was created.
        var before = checkout is not null && File.Exists(checkout) ? File.ReadAllText(checkout) : null;
        var rig = new FlowRig(content.Root);
        var designer = HintDesigner.Install(rig.World);
        rig.Game.LoadLevel(Id);
        designer.LateFrame(0f);
        // This second before the press is what the saved startDelay should show, within 0.95 to
        // 1.1.
        rig.Host.RunFor(1f);
        var hand = rig.Game.currentLevelPrefab!.GetComponentInChildren<DragHand>()!;
        var camera = rig.World.GetSystem<Platform.Rendering.RenderSystem>()!.MainCamera!;
        Vector2 Screen(float x, float y) => camera.WorldToScreen(new Vector2(x, y));
        rig.Host.Press(camera.WorldToScreen(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y)));
        rig.Host.DragTo(Screen(-0.4f, -2.6f), 0.4f);
        // The press comes at 1 s and the drag takes 0.4 s, so this rest ends at about 4 s, well
        // after the beam goes out at 3.2 s.
        rig.Host.RunFor(2.6f);
        rig.Host.DragTo(Screen(1.8f, -2.7f), 0.8f);
        rig.Host.RunFor(0.5f);
        rig.Host.Release();
        rig.Host.RunFor(1f);
        rig.Host.Input.TapKey(HintDesigner.SaveKey);
        rig.Host.RunFrames(2);

        Assert.Equal(before, checkout is not null && File.Exists(checkout) ? File.ReadAllText(checkout) : null);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(content.Root, "levels", $"lv{Id}.json")))!;
        var hint = saved["set"]!["Hint"]!;
        var stored = saved["set"]!["Hint:handHint"]!;
        Assert.InRange(stored["startDelay"]!.GetValue<double>(), 0.95, 1.1);
        var waits = stored["waits"]!.AsArray().Select(w => w!.GetValue<double>()).ToList();
        // Waits and hint points are parallel lists, so an index found in one is valid in the
        // other.
        Assert.Equal(hint["children"]!.AsArray().Count, waits.Count);
        // The resting point is found by its longest wait, so the test does not depend on how many
        // points the designer recorded.
        var rest = waits.IndexOf(waits.Max());
        Assert.InRange(waits[rest], 2.4, 2.9);
        // Compared to one decimal place, as the recorded point need not match the drag exactly.
        Assert.Equal(-0.4, hint["children"]![rest]!["position"]![0]!.GetValue<double>(), 1);

        var player = Play();
        Assert.Equal(AutoplayOutcome.Won, player.Outcome);
        Assert.Equal(1, player.Attempts);
    }
}
