/*
 * Checks timed hazards by building small scenes from template text and reading positions, active
 * flags and colliders at chosen moments. Most tests step a HazardRig forward in time; the flicker
 * count instead walks the hazard's routine by hand, and the clam test shares its world with a
 * FlowRig because it needs a current level. Sample times sit a little before or after each
 * expected switch, since waits end on whole frames. A rig only runs forward, so the moments within
 * a test must be in rising order.
 */
using System.Numerics;
using Zorvane.Game.Hazards;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>Flickering groups, doors, travelling traps and clams on their own clocks.</summary>
public class TimedHazardTests
{
    // The routine's own waits tell the flips apart from the pause: one wait of 0.1 s follows every flip.
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(1.0f, 10)]
    [InlineData(2.0f, 20)]
    public void A_flicker_phase_has_as_many_flips_as_float_sums_of_a_tenth_stay_below_its_length(float duration, int flips)
    {
        // The start delay of 100 s keeps the component's own run from touching the beam while the
        // test steps a second routine by hand. The pause of 7 s is a value that no flicker wait
        // has, so it marks the end of the phase.
        var rig = new HazardRig($$"""
            { "name": "Laser", "components": [ { "type": "TrapShowHide", "delayAtStart": 100, "delayRuntime": 7, "duration": {{duration}},
                "showHideObjs": ["Beam"] } ], "children": [ { "name": "Beam", "active": false } ] }
            """);
        var routine = rig.C<TrapShowHide>("Laser").IEShowHide();
        var beam = rig.O("Laser/Beam");
        var count = 0;
        var shown = false;
        // Each MoveNext runs the routine to its next wait without any world time passing. For a
        // duration of 0.5 the sums 0, 0.1, 0.2, 0.3 and 0.4 lie below it, which gives five flips
        // before the 7 s wait ends the loop.
        while (routine.MoveNext() && routine.Current.Seconds != 7f)
        {
            count++;
            shown = !shown;
            Assert.Equal(shown, beam.ActiveSelf);
        }
        Assert.Equal(flips, count);
        // Five flips from hidden leave the beam shown, so in that case it is the step into the
        // pause that hides it.
        Assert.False(beam.ActiveSelf);
    }

    [Fact]
    public void A_flickering_group_in_mixed_states_follows_its_first_entry_then_hides_for_the_pause_and_cycles()
    {
        // Flips fall at 0.5, 0.6, 0.7, 0.8 and 0.9 s, the pause starts at 1.0 s and the next phase
        // at 2.0 s. A is shown at first, so the first flip hides all three, B included, instead of
        // inverting each one.
        var rig = new HazardRig("""
            { "name": "Laser", "components": [ { "type": "TrapShowHide", "delayAtStart": 0.5, "delayRuntime": 1, "duration": 0.5,
                "showHideObjs": ["A", "B", "C"] } ],
              "children": [ { "name": "A" }, { "name": "B", "active": false }, { "name": "C" } ] }
            """);
        bool[] States() => [rig.O("Laser/A").ActiveSelf, rig.O("Laser/B").ActiveSelf, rig.O("Laser/C").ActiveSelf];
        Assert.Equal([true, false, true], States());
        rig.At(0.48);
        Assert.Equal([true, false, true], States());
        rig.At(0.53);
        Assert.Equal([false, false, false], States());
        rig.At(0.63);
        Assert.Equal([true, true, true], States());
        rig.At(1.05);
        Assert.Equal([false, false, false], States());
        rig.At(1.95);
        Assert.Equal([false, false, false], States());
        rig.At(2.04);
        // The pause left the first entry hidden, so this phase opens by showing the group, where
        // the first one opened by hiding it.
        Assert.Equal([true, true, true], States());
    }

    // Door: a second's travel each way, a second's pause at each end; its collider starts enabled in the template.
    public static readonly TheoryData<bool, double, float, bool, bool> DoorMoments = new()
    {
        // starts up?, at, door y, collider on, indicator shown
        { false, 0.02, 0.0f, true, false },
        { false, 0.5, 1.0f, true, false },
        { false, 1.05, 2.0f, false, false },
        { false, 1.95, 2.0f, false, false },
        { false, 2.5, 1.0f, true, true },
        { false, 3.5, 0.0f, true, true },
        { false, 4.5, 1.0f, true, false },
        { false, 5.5, 2.0f, false, false },
        { true, 0.02, 2.0f, true, true },
        { true, 0.5, 1.0f, true, true },
        { true, 1.5, 0.0f, true, true },
        { true, 2.5, 1.0f, true, false },
        { true, 3.5, 2.0f, false, false },
        { true, 4.5, 1.0f, true, true },
    };

    [Theory]
    [MemberData(nameof(DoorMoments))]
    public void A_door_is_solid_except_while_it_rests_open_and_its_indicator_shows_while_it_goes_and_stays_down(
        bool startsUp, double at, float y, bool solid, bool indicator)
    {
        // The leaf has to start at the end that "up" names. The light starts in the opposite state
        // to the one expected at 0.02 s, so the first row for each direction proves that the door
        // sets it.
        var rig = new HazardRig($$"""
            { "name": "Door", "components": [ { "type": "TrapDoor", "pos1": "Top", "pos2": "Bottom", "trapMove": "Leaf",
                "doorCollider": "Leaf:BoxCollider", "switchObj": "Light", "timeMove": 1, "timeDelayUp": 1, "timeDelayDown": 1,
                "up": {{(startsUp ? "true" : "false")}} } ],
              "children": [ { "name": "Top", "position": [0, 2, 0] }, { "name": "Bottom" },
                { "name": "Leaf", "position": [0, {{(startsUp ? 2 : 0)}}, 0], "components": [ { "type": "BoxCollider", "size": [1, 1] } ] },
                { "name": "Light", "active": {{(startsUp ? "false" : "true")}} } ] }
            """);
        rig.At(at);
        // One decimal is enough: the leaf covers 2 units in a second, or 0.02 in a frame, so a
        // frame or two of drift still rounds to the expected height.
        Assert.Equal(y, rig.O("Door/Leaf").Transform.Position.Y, 1);
        Assert.Equal(solid, rig.C<BoxCollider>("Door/Leaf").Enabled);
        Assert.Equal(indicator, rig.O("Door/Light").ActiveSelf);
    }

    /// <summary>
    /// Shared by several tests: one splices a field in after the exact text of "speed", and another
    /// appends a sibling object after the closing brace, so both the wording and the single root
    /// object matter.
    /// </summary>
    const string Car = """
        { "name": "Road", "components": [ { "type": "MoveTrap", "pos1": "A", "pos2": "B", "speed": 2, "timeDelay": 0.5,
            "contacRotate": true, "trapRotate": "Car/Wheel", "contacScale": true, "objectScale": "Car/Body", "traffiLight": "Light" } ],
          "children": [ { "name": "Car", "children": [ { "name": "Wheel" }, { "name": "Body" } ] },
            { "name": "A" }, { "name": "B", "position": [2, 0, 0] }, { "name": "Light", "active": false } ] }
        """;

    // Speed 2 over 2 units with half-second pauses: leaves at 0.5, arrives at 1.5, leaves at 2.0, home at 3.0.
    public static readonly TheoryData<double, float, bool, float> CarMoments = new()
    {
        // at, x, light, mirrored body x scale
        { 0.45, 0.0f, false, 1f },
        { 1.0, 1.0f, true, 1f },
        { 1.55, 2.0f, false, -1f },
        { 1.95, 2.0f, false, -1f },
        { 2.5, 1.0f, true, -1f },
        { 3.05, 0.0f, false, 1f },
        { 3.45, 0.0f, false, 1f },
        { 4.0, 1.0f, true, 1f },
    };

    [Theory]
    [MemberData(nameof(CarMoments))]
    public void A_travelling_trap_pauses_at_each_end_with_its_light_off_and_mirrors_on_arrival(double at, float x, bool light, float mirror)
    {
        var rig = new HazardRig(Car).At(at);
        Assert.Equal(x, rig.O("Road/Car").Transform.Position.X, 1);
        Assert.Equal(light, rig.O("Road/Light").ActiveSelf);
        Assert.Equal(mirror, rig.O("Road/Car/Body").Transform.LocalScale.X);
    }

    [Fact]
    public void A_travelling_trap_spins_one_way_towards_the_far_end_and_the_other_way_from_arrival_on_even_while_it_pauses()
    {
        var rig = new HazardRig(Car);
        float Angle() => rig.O("Road/Car/Wheel").Transform.LocalEulerAngles.Z;
        float Turn(double from, double to)
        {
            rig.At(from);
            var a = Angle();
            rig.At(to);
            // Gives the signed turn in the range -180 to 180 even when the angle wraps: from 350
            // to 10 the difference is -340, plus 540 is 200, minus 180 is 20. The samples are only
            // 0.05 s apart, because a turn of more than half a circle would read with the wrong
            // sign.
            return ((Angle() - a + 540f) % 360f) - 180f;
        }
        // The four spans are the way out, the pause at the far end, the way back and the pause at
        // home. The direction changes between the first two and again between the last two, which
        // ties it to arrival and not to departure.
        Assert.True(Turn(1.0, 1.05) > 0f);
        Assert.True(Turn(1.6, 1.65) < 0f);
        Assert.True(Turn(2.5, 2.55) < 0f);
        Assert.True(Turn(3.2, 3.25) > 0f);
        // Two arrivals have mirrored the body twice, so x is back at 1. The template gives the
        // body no scale, so the zero z pins what the hazard leaves there.
        Assert.Equal(1f, rig.O("Road/Car/Body").Transform.LocalScale.X);
        Assert.Equal(0f, rig.O("Road/Car/Body").Transform.LocalScale.Z);
    }

    [Fact]
    public void A_travelling_trap_that_the_template_holds_still_never_moves_nor_shows_its_light()
    {
        var rig = new HazardRig(Car.Replace("\"speed\": 2,", "\"speed\": 2, \"contacMove\": false,", StringComparison.Ordinal)).At(3.0);
        Assert.Equal(0f, rig.O("Road/Car").Transform.Position.X);
        Assert.False(rig.O("Road/Light").ActiveSelf);
    }

    [Fact]
    public void A_clam_closes_first_then_switches_every_loop_until_the_level_is_decided_and_then_stays_put()
    {
        // The clam's world must be the one the game object belongs to, so the rig is given the
        // flow's host. HazardRig then skips its own GameSetup.Install, which it runs only for a
        // host it makes itself.
        var flow = new FlowRig();
        var rig = new HazardRig("""
            { "name": "Level", "components": [ { "type": "LevelContent" } ], "children": [
              { "name": "Clam", "components": [ { "type": "TrapConTraiDongMo", "delay": 0.5, "loopTime": 1,
                  "showObjs": ["Open"], "hideObjs": ["Shut"], "showHideCollider": ["Bite:BoxCollider"] } ],
                "children": [ { "name": "Open" }, { "name": "Shut", "active": false },
                  { "name": "Bite", "components": [ { "type": "BoxCollider", "Enabled": false, "size": [1, 1] } ] } ] } ] }
            """, flow.Host);
        // The scene is instantiated directly and not through LoadLevel, so the current level has
        // to be set by hand before the clam's first switch at 0.5 s.
        flow.Game.currentLevel = rig.O("Level").GetComponent<LevelContent>();
        (bool Open, bool Shut, bool Bites) State() =>
            (rig.O("Level/Clam/Open").ActiveSelf, rig.O("Level/Clam/Shut").ActiveSelf, rig.C<BoxCollider>("Level/Clam/Bite").Enabled);
        rig.At(0.45);
        Assert.Equal((true, false, false), State());
        rig.At(0.55);
        Assert.Equal((false, true, true), State());
        rig.At(1.55);
        Assert.Equal((true, false, false), State());
        rig.At(2.55);
        Assert.Equal((false, true, true), State());
        flow.Game.currentLevel!.BlockLv = true;
        // Further switches at 3.5, 4.5 and 5.5 s would leave the clam open by now, so finding it
        // shut shows that they stopped.
        rig.At(6.0);
        Assert.Equal((false, true, true), State());
        Assert.False(rig.C<TrapConTraiDongMo>("Level/Clam").open);
    }

    // The switching hazard is off from 0 to 1 s, on to 2 s, off to 3 s: its warning shows from 0.6 s and 2.6 s.
    public static readonly TheoryData<double, bool, bool> LookMoments = new()
    {
        // at, live picture, warning
        { 0.3, false, false },
        { 0.7, false, true },
        { 1.05, true, false },
        { 2.3, false, false },
        { 2.7, false, true },
    };

    [Theory]
    [MemberData(nameof(LookMoments))]
    public void A_hazard_shows_its_live_picture_while_live_and_its_warning_just_before_it_turns_live(double at, bool live, bool warning)
    {
        // Arc and Spark start active although both are expected off at 0.3 s, so the hazard and
        // its look must set them. The warning is due safeTime minus lead after the hazard turns
        // safe: 1 - 0.4 = 0.6 s, and for the phase that starts at 2.0 s, 2.6 s.
        var rig = new HazardRig("""
            { "name": "Zapper", "components": [ { "type": "TrapGameEffect", "trap": "ACTIVECONTAC", "speed": 1 } ],
              "children": [ { "name": "Arc" } ] },
            { "name": "Look", "components": [ { "type": "HazardLook", "watchObject": "../Zapper/Arc", "whileLive": "Glow",
                "warning": "Spark", "safeTime": 1, "lead": 0.4 } ],
              "children": [ { "name": "Glow", "active": false }, { "name": "Spark" } ] }
            """).At(at);
        Assert.Equal(live, rig.O("Look/Glow").ActiveSelf);
        Assert.Equal(warning, rig.O("Look/Spark").ActiveSelf);
    }

    [Fact]
    public void A_shorter_first_safe_phase_brings_the_first_warning_forward()
    {
        // The collider follows the smoke by 0.2 s, so it turns on at 1.2 s, which is
        // firstSafeTime, and the first warning is due at 1.2 - 0.5 = 0.7 s. It goes off at 4.4 s
        // and on again at 7.6 s, a safe phase of 3.2 s, so the second warning is due at 7.1 s.
        var rig = new HazardRig("""
            { "name": "Gas", "components": [ { "type": "SmokeLv18", "timeOffStart": 1.0, "duration": 3, "DaoChieu": true, "boxNvp": "Cloud:BoxCollider" } ],
              "children": [ { "name": "Cloud", "components": [ { "type": "BoxCollider", "Enabled": false, "size": [1, 1] } ] } ] },
            { "name": "Look", "components": [ { "type": "HazardLook", "watchCollider": "../Gas/Cloud:BoxCollider", "warning": "Hiss",
                "safeTime": 3.2, "firstSafeTime": 1.2, "lead": 0.5 } ],
              "children": [ { "name": "Hiss" } ] }
            """);
        Assert.False(rig.At(0.6).O("Look/Hiss").ActiveSelf);
        Assert.True(rig.At(0.8).O("Look/Hiss").ActiveSelf);
        Assert.False(rig.At(1.3).O("Look/Hiss").ActiveSelf);
        Assert.False(rig.At(4.6).O("Look/Hiss").ActiveSelf);
        Assert.True(rig.At(7.3).O("Look/Hiss").ActiveSelf);
    }

    // Their waits are delayed calls hosted by the hazard itself: switched off meanwhile, the next step never comes.
    [Fact]
    public void A_clam_or_a_car_switched_off_during_its_wait_never_takes_its_next_step()
    {
        var rig = new HazardRig(Car + """
            , { "name": "Clam", "components": [ { "type": "TrapConTraiDongMo", "delay": 0.5, "loopTime": 1, "showObjs": ["Open"], "hideObjs": [] } ],
                "children": [ { "name": "Open" } ] }
            """);
        // The clam is switched off inside its 0.5 s delay and the car at 1.55 s, inside its pause
        // at the far end, which would end at 2.0 s.
        rig.At(0.3);
        rig.O("Clam").SetActive(false);
        rig.At(1.55);
        rig.O("Road").SetActive(false);
        rig.At(1.6);
        // The car is back on well before its departure is due at 2.0 s. That it still stays shows
        // that switching off drops the pending call for good, not just while the object is
        // inactive.
        rig.O("Clam").SetActive(true);
        rig.O("Road").SetActive(true);
        rig.At(4.0);
        Assert.True(rig.C<TrapConTraiDongMo>("Clam").open);
        Assert.Equal(2f, rig.O("Road/Car").Transform.Position.X, 2);
        Assert.False(rig.C<MoveTrap>("Road").contacMove);
    }
}

