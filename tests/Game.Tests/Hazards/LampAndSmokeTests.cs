/*
 * Samples lamps and smoke at moments on either side of their switching times, with a new scene for
 * each table row. HazardRig builds the scene from template text and steps it in 10 ms frames to
 * the wanted moment, after which sprite colours and collider states are read. Alpha during a fade
 * is checked as a range, while the fully shown and fully gone states are exact. The components
 * leave their timing fields out, so the tables depend on the default clocks.
 */
using Zorvane.Game.Hazards;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>Lamps and smoke with their default clocks: the fade, the white tint and the colliders 0.2 s behind.</summary>
public class LampAndSmokeTests
{
    // Default lamp clock: off at 3.0 (collider 3.2), on at 6.2 (collider 6.4), off again at 9.4.
    public static readonly TheoryData<double, float, float, bool, bool> LampMoments = new()
    {
        // at, alpha from, alpha to, tinted white, collider on
        { 2.95, 1f, 1f, false, true },
        { 3.05, 0.8f, 0.99f, true, true },
        { 3.15, 0.3f, 0.9f, true, true },
        { 3.25, 0.3f, 0.8f, true, false },
        { 4.05, 0f, 0f, true, false },
        { 6.15, 0f, 0f, true, false },
        { 6.25, 0.01f, 0.2f, true, false },
        { 6.35, 0.1f, 0.6f, true, false },
        { 6.45, 0.1f, 0.7f, true, true },
        { 7.25, 1f, 1f, true, true },
        { 9.35, 1f, 1f, true, true },
        { 9.45, 0.7f, 0.99f, true, true },
        { 9.65, 0.2f, 0.9f, true, false },
    };

    [Theory]
    [MemberData(nameof(LampMoments))]
    public void Lamps_fade_out_and_in_on_their_clock_in_white_with_the_collider_following_a_fifth_of_a_second_later(
        double at, float alphaFrom, float alphaTo, bool white, bool collider)
    {
        // The lamps start red, so green and blue at 1 can only come from the hazard writing its
        // own colour. At 2.95 s, before the first fade, they are still red; from 3.05 s on they
        // are white, also while invisible.
        var rig = new HazardRig("""
            { "name": "Lamps", "components": [ { "type": "LampOnOff", "DenBao": ["L1:SpriteRenderer", "L2:SpriteRenderer"], "boxNvp": "Beam:BoxCollider" } ],
              "children": [
                { "name": "L1", "components": [ { "type": "SpriteRenderer", "sprite": "traps/lamp_glow", "color": "#ff0000" } ] },
                { "name": "L2", "components": [ { "type": "SpriteRenderer", "sprite": "traps/lamp_glow", "color": "#ff0000" } ] },
                { "name": "Beam", "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [1, 3] } ] } ] }
            """).At(at);
        foreach (var lamp in new[] { "Lamps/L1", "Lamps/L2" })
        {
            var c = rig.C<SpriteRenderer>(lamp).Color;
            Assert.InRange(c.A, alphaFrom, alphaTo);
            Assert.Equal(white, c.G == 1f && c.B == 1f);
        }
        // Rows in pairs bracket each collider switch: at 3.15 s the lamp is already fading but its
        // collider is on, and at 3.25 s, past the switch at 3.2 s, it is off.
        Assert.Equal(collider, rig.C<BoxCollider>("Lamps/Beam").Enabled);
    }

    // Default smoke clock: comes at 4.0 (colliders 4.2), goes at 7.2 (colliders 7.4).
    public static readonly TheoryData<bool, double, float, float, bool> SmokeMoments = new()
    {
        // DaoChieu, at, alpha from, alpha to, colliders on
        { false, 3.95, 0f, 0f, true },
        { false, 4.15, 0.1f, 0.7f, true },
        { false, 4.25, 0.2f, 0.8f, false },
        { false, 7.15, 1f, 1f, false },
        { false, 7.35, 0.3f, 0.95f, false },
        { false, 7.45, 0.3f, 0.9f, true },
        { true, 3.95, 0f, 0f, false },
        { true, 4.25, 0.2f, 0.8f, true },
        { true, 7.35, 0.3f, 0.95f, true },
        { true, 7.45, 0.3f, 0.9f, false },
    };

    [Theory]
    [MemberData(nameof(SmokeMoments))]
    public void Smoke_comes_and_goes_with_its_colliders_live_while_it_is_gone_or_inverted_while_it_shows(
        bool daoChieu, double at, float alphaFrom, float alphaTo, bool colliders)
    {
        // The colliders must start in the state that fits hidden smoke: on normally, off when
        // DaoChieu is true. The rows at 3.95 s, before the first toggle, still expect this
        // template state.
        var on = daoChieu ? "false" : "true";
        var rig = new HazardRig($$"""
            { "name": "Smoke", "components": [ { "type": "SpriteRenderer", "sprite": "traps/smoke_1", "color": "#ffffff00" },
                { "type": "SmokeLv18", "DenBao": ".", "boxNvp": "Box:BoxCollider", "listBoxNvp": ["More:BoxCollider"], "DaoChieu": {{(daoChieu ? "true" : "false")}} } ],
              "children": [
                { "name": "Box", "components": [ { "type": "BoxCollider", "Enabled": {{on}}, "size": [1, 1] } ] },
                { "name": "More", "components": [ { "type": "BoxCollider", "Enabled": {{on}}, "size": [1, 1] } ] } ] }
            """).At(at);
        Assert.InRange(rig.C<SpriteRenderer>("Smoke").Alpha, alphaFrom, alphaTo);
        Assert.Equal(colliders, rig.C<BoxCollider>("Smoke/Box").Enabled);
        // The single collider and the listed one have to switch together, so both are held to the
        // same expected value.
        Assert.Equal(colliders, rig.C<BoxCollider>("Smoke/More").Enabled);
    }

    [Fact]
    public void Smoke_showing_from_the_start_goes_at_its_first_toggle_and_without_a_single_collider_switches_its_list()
    {
        // Here the smoke starts opaque with contac true, and its listed collider starts off to
        // match. Leaving out boxNvp shows that the list is switched without it.
        var rig = new HazardRig("""
            { "name": "Smoke", "components": [ { "type": "SpriteRenderer", "sprite": "traps/smoke_1" },
                { "type": "SmokeLv18", "DenBao": ".", "contac": true, "listBoxNvp": ["More:BoxCollider"] } ],
              "children": [ { "name": "More", "components": [ { "type": "BoxCollider", "Enabled": false, "size": [1, 1] } ] } ] }
            """);
        rig.At(3.95);
        Assert.Equal(1f, rig.C<SpriteRenderer>("Smoke").Alpha);
        // By 5.1 s both the fade begun at 4.0 s and the collider switch at 4.2 s are over, so the
        // final state can be checked exactly.
        rig.At(5.1);
        Assert.Equal(0f, rig.C<SpriteRenderer>("Smoke").Alpha);
        Assert.False(rig.C<SmokeLv18>("Smoke").contac);
        Assert.True(rig.C<BoxCollider>("Smoke/More").Enabled);
    }
}
