/*
 * Each test loads a small scene from JSON holding one TrapGameEffect, whose "trap" value picks the
 * behaviour. TRAPMOVE, ACTIVE and BAODONG wait for HitMe, while SWITCHSPRITE, TRAPSCALE,
 * ACTIVECONTAC and SETANI run from the start of the scene. The test then moves the scene clock
 * with At or RunFor and reads positions, scales, sprites, animations or active flags. Sample times
 * lie a little before or after an expected change, so a result does not hang on the exact frame.
 */
using System.Numerics;
using Zorvane.Game.Hazards;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>The seven trap behaviours, each on a small scene of its own, timed on the scene's clock.</summary>
public class TrapGameEffectTests
{
    static float X(HazardRig rig, string path) => rig.O(path).Transform.Position.X;

    [Fact]
    public void A_slam_at_speed_half_goes_out_rests_comes_back_and_ignores_touches_until_it_is_over()
    {
        // Out lies at x = 2 and Home at x = 0, so the part's X alone tells where it is in its
        // cycle.
        var rig = new HazardRig("""
            { "name": "Trap", "components": [ { "type": "TrapGameEffect", "trap": "TRAPMOVE", "speed": 0.5,
                "objMove": ["Part"], "pos1": ["../Out"], "pos2": ["../Home"] } ],
              "children": [ { "name": "Part" } ] },
            { "name": "Out", "position": [2, 0, 0] }, { "name": "Home" }
            """);
        var trap = rig.C<TrapGameEffect>("Trap");
        trap.HitMe();
        // Taken after the touch, so the times below count from the start of the slam. They bracket
        // a way out of 0.5 s, a rest until about 0.6 s and a way back that is over by 1.11 s.
        var t0 = rig.Now;

        rig.At(t0 + 0.51);
        Assert.Equal(2f, X(rig, "Trap/Part"), 3);
        rig.At(t0 + 0.59);
        Assert.Equal(2f, X(rig, "Trap/Part"), 3);
        rig.At(t0 + 0.65);
        Assert.InRange(X(rig, "Trap/Part"), 0.05f, 1.99f);
        // This touch lands on the way back. Block is still set, and the checks at 1.11 s and 1.2 s
        // show that the touch neither restarts the slam nor is kept for later.
        rig.At(t0 + 0.8);
        trap.HitMe();
        Assert.True(trap.Block);
        rig.At(t0 + 1.11);
        Assert.Equal(0f, X(rig, "Trap/Part"), 3);
        Assert.False(trap.Block);
        rig.At(t0 + 1.2);
        Assert.Equal(0f, X(rig, "Trap/Part"), 3);
        // Block is clear again, so this touch counts: 0.2 s into the new slam the part is on its
        // way out.
        trap.HitMe();
        rig.At(t0 + 1.4);
        Assert.InRange(X(rig, "Trap/Part"), 0.5f, 1.99f);
    }

    [Theory]
    [InlineData(null, "traps/zap_1", "traps/zap_2")]
    [InlineData("traps/zap_1", "traps/zap_2", "traps/zap_1")]
    [InlineData("traps/zap_2", "traps/zap_1", "traps/zap_2")]
    public void A_blinking_sign_takes_the_first_picture_unless_it_shows_it_then_alternates_every_period(string? start, string first, string second)
    {
        // The fragment carries its own trailing comma, so the JSON stays valid when the sprite is
        // left out altogether.
        var sprite = start is null ? "" : $"\"sprite\": \"{start}\",";
        var rig = new HazardRig($$"""
            { "name": "Sign", "components": [ { "type": "SpriteRenderer", {{sprite}} "sortingOrder": 1 },
                { "type": "TrapGameEffect", "trap": "SWITCHSPRITE", "Sprme": ".", "spr1": "traps/zap_1", "spr2": "traps/zap_2", "speed": 0.4 } ] }
            """);
        // Looks the sprite up again at each call, so it gives the picture at the current clock
        // time.
        string? Shown() => rig.C<SpriteRenderer>("Sign").Sprite?.Name;
        Assert.Equal(first, Shown());
        // With a period of 0.4 s, 0.38 and 0.43 lie on either side of the first switch, and 0.83
        // lies just after the second at 0.8.
        rig.At(0.38);
        Assert.Equal(first, Shown());
        rig.At(0.43);
        Assert.Equal(second, Shown());
        rig.At(0.83);
        Assert.Equal(first, Shown());
    }

    /// <summary>
    /// The 0.001 row guards the exact comparison with zero: a scale that is almost nothing still
    /// counts as grown and goes to 0 first.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.001f, 0f)]
    [InlineData(1f, 0f)]
    public void A_spiky_trap_grows_only_from_exactly_zero_and_otherwise_shrinks_first(float startX, float firstGoal)
    {
        var rig = new HazardRig($$"""
            { "name": "Spiky", "scale": [{{startX}}, {{startX}}, 1],
              "components": [ { "type": "TrapGameEffect", "trap": "TRAPSCALE", "ScaleToTrap": 1.5, "speed": 2 } ] }
            """);
        // The first goal is reached by 1.05 s and still held at 2.0 s. By 3.1 s the scale has gone
        // to the other end, 1.5 after a shrink or 0 after a growth.
        rig.At(1.05);
        Assert.Equal(firstGoal, rig.O("Spiky").Transform.LocalScale.X, 3);
        rig.At(2.0);
        Assert.Equal(firstGoal, rig.O("Spiky").Transform.LocalScale.X, 3);
        rig.At(3.1);
        Assert.Equal(firstGoal == 0f ? 1.5f : 0f, rig.O("Spiky").Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_trap_that_reveals_hides_at_once_shows_after_its_delay_and_outlives_itself_when_touched_twice()
    {
        // The scene goes onto the flow rig's host, because this trap hands its delays to the game
        // controller instead of running them itself.
        var flow = new FlowRig();
        var rig = new HazardRig("""
            { "name": "Trap", "components": [ { "type": "TrapGameEffect", "trap": "ACTIVE", "delayShowObj": 1, "delayOffObj": 0,
                "objectShow": ["../Shown", null], "objectOff": ["../Hidden", "../Gone"] } ] },
            { "name": "Shown", "active": false }, { "name": "Hidden" }, { "name": "Gone" }
            """, flow.Host);
        var trap = rig.C<TrapGameEffect>("Trap");
        // Leaves a destroyed object in objectOff, next to the null in objectShow. Neither may stop
        // the other entries from being handled.
        rig.O("Gone").Destroy();
        trap.HitMe();
        trap.HitMe();
        // One frame is enough for the hiding, whose delay is 0, while the showing still has its 1
        // s to wait.
        rig.Host.Step();
        Assert.False(rig.O("Hidden").ActiveSelf);
        Assert.False(rig.O("Shown").ActiveSelf);
        // The delays belong to the game controller: the trap switched off meanwhile does not stop them.
        rig.O("Trap").SetActive(false);
        // The step above and these 0.95 s together stay short of the 1 s delay, and the next 0.1 s
        // passes it.
        rig.Host.RunFor(0.95f);
        Assert.False(rig.O("Shown").ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.True(rig.O("Shown").ActiveSelf);
        Assert.False(rig.O("Hidden").ActiveSelf);
    }

    [Fact]
    public void A_touched_alarm_shows_its_alarm_picture_and_wakes_its_inactive_child_once_however_often_touched()
    {
        var rig = new HazardRig("""
            { "name": "Dog", "components": [ { "type": "SpriteRenderer", "sprite": "props/dog_sleep" },
                { "type": "TrapGameEffect", "trap": "BAODONG", "Sprme": ".", "spr1": "props/dog_angry" } ],
              "children": [ { "name": "Bark", "active": false } ] }
            """);
        var dog = rig.C<TrapGameEffect>("Dog");
        // The scene text does not name Bark in the trap's fields, so the trap has to find its
        // child by itself.
        Assert.Same(rig.O("Dog/Bark"), dog.BoxBaoDong);
        Assert.False(rig.O("Dog/Bark").ActiveSelf);
        // Touched twice on purpose: if a touch toggled the child, the second would put it to sleep
        // again.
        dog.HitMe();
        dog.HitMe();
        Assert.Equal("props/dog_angry", rig.C<SpriteRenderer>("Dog").Sprite!.Name);
        Assert.True(rig.O("Dog/Bark").ActiveSelf);
    }

    [Theory]
    [InlineData(true, new[] { false, true, false })]
    [InlineData(false, new[] { true, false, true })]
    public void A_switching_hazard_flips_its_child_at_once_and_every_period(bool startsActive, bool[] expected)
    {
        var rig = new HazardRig($$"""
            { "name": "Zapper", "components": [ { "type": "TrapGameEffect", "trap": "ACTIVECONTAC", "speed": 0.5 } ],
              "children": [ { "name": "Zap", "active": {{(startsActive ? "true" : "false")}} } ] }
            """);
        var seen = new List<bool>();
        // The samples follow the flips at the start, at 0.5 s and at 1.0 s. A child that starts
        // active is therefore seen off, on, off.
        foreach (var t in new[] { 0.05, 0.55, 1.05 })
            seen.Add(rig.At(t).O("Zapper/Zap").ActiveSelf);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_switching_hazard_whose_child_is_destroyed_stops_switching_without_fault()
    {
        var rig = new HazardRig("""
            { "name": "Zapper", "components": [ { "type": "TrapGameEffect", "trap": "ACTIVECONTAC", "speed": 0.2 } ],
              "children": [ { "name": "Zap" }, { "name": "Other" } ] }
            """);
        // Destroyed before the clock runs on to 1.0 s, which spans several periods of 0.2 s. Other
        // must stay active, so the trap may not move on to the next child.
        rig.O("Zapper/Zap").Destroy();
        rig.At(1.0);
        Assert.True(rig.O("Zapper/Other").ActiveSelf);
        // A fault that is only logged would leave the scene looking right, so the log is checked
        // as well.
        Assert.DoesNotContain(rig.Host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_shot_animated_trap_starts_its_animations_once_and_stops_looping()
    {
        var rig = new HazardRig("""
            { "name": "Trap", "components": [ { "type": "TrapGameEffect", "trap": "SETANI", "Chay": ["../Ske"], "nameAnim": ["wave"] } ] },
            { "name": "Ske", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver", "animationName": "cheer", "loop": true } ] }
            """);
        // The skeleton is set up to loop "cheer". The trap has put "wave" on track 0 and cleared
        // the loop flag without any touch.
        var ske = rig.C<SkeletonAnimation>("Ske");
        Assert.Equal("wave", ske.AnimationState.GetCurrent(0)!.Name);
        Assert.False(ske.loop);
    }
}
