/*
 * Plays short levels, put together from JSON fragments, to check what bombs, loss triggers and a
 * snow pile do to the level and the hand. The helpers return fragments that HandRig.LevelText
 * turns into a level; a test then drags the hand onto the prop or calls HitMe directly. Effects on
 * the props and on BlockLv are asserted soon after the hit, but the hand's Result only after more
 * game time has run, because the loss is settled later.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Game.Props;
using Zorvane.Game.Tests.Hand;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Props;

/// <summary>Chained bombs and the one-shot loss triggers in a level, met by the real hand.</summary>
public class LevelPropTests
{
    /// <summary>
    /// The fragment starts with a comma so that several can be joined. The chain is the inside of a
    /// JSON list, so paths must come with their own quotes and an empty string gives a bomb that
    /// sets off no other.
    /// </summary>
    static string Bomb(string name, Vector2 at, string chain, string tag = "Player") => $$"""
        , { "name": "{{name}}", "tag": "{{tag}}", "layer": "Trap", "position": [{{at.X}}, {{at.Y}}, 0],
            "components": [ { "type": "SpriteRenderer", "sprite": "traps/bomb" }, { "type": "CircleCollider", "isTrigger": true, "radius": 0.3 },
              { "type": "BoomLv9", "bomTrum": [{{chain}}] } ],
            "children": [ { "name": "Effect", "scale": [0, 0, 0], "components": [ { "type": "SpriteRenderer", "sprite": "traps/explosion_1" } ] },
                          { "name": "Left", "active": false } ] }
        """;

    const string Sound = """
        , { "name": "Sound", "components": [ { "type": "AudioSource", "playOnAwake": false },
            { "type": "LevelSound", "audioSource": ".", "sfxFail": "sfx/bonk", "sfxFail2": "sfx/zap", "sfxFail3": "sfx/alarm" } ] }
        """;

    /// <summary>
    /// Serves both as a prop's position and as the drag's goal. The window and snow pile fragments
    /// spell the same point out as 0.4, -1.2, so they have to move together with it.
    /// </summary>
    static readonly Vector2 Near = new(0.4f, -1.2f);

    /// <summary>
    /// The two cases enter the loop at different ends: the hand touches A, or B is hit by a direct
    /// call. Either way both bombs must end up exploded, and the loop must not set off the first
    /// one again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_bombs_listing_each_other_both_explode_once_from_a_touch_or_a_hit(bool byHand)
    {
        var rig = new HandRig(HandRig.LevelText(Bomb("A", Near, "\"../B\"") + Bomb("B", new Vector2(1.6f, 2.2f), "\"../A\"")));
        var a = rig.O("A").GetComponent<BoomLv9>()!;
        var b = rig.O("B").GetComponent<BoomLv9>()!;
        if (byHand)
        {
            rig.PressAtHand();
            rig.DragTo(Near, 0.5f);
            // Waits up to a second for the touch to register, so the checks below don't depend on
            // the exact frame of contact.
            Assert.True(rig.Host.RunUntil(() => a.Khoa, 1f), "the hand never set the bomb off");
        }
        else
            b.HitMe();
        var start = rig.Host.Time;
        foreach (var bomb in new[] { a, b })
        {
            // After the direct hit on B no frame has run yet, so A can only pass here if the chain
            // is followed within the HitMe call itself.
            Assert.True(bomb.Khoa);
            Assert.False(bomb.boxme!.Enabled);
            Assert.True(bomb.BoxPhu!.SceneObject.ActiveSelf);
        }
        // The blast bounces up from 0.1 s and is gone at 0.4 s; a second explosion would have restarted it.
        rig.Host.RunFor(0.25f);
        Assert.True(a.Effect!.LocalScale.X > 0.5f);
        Assert.Equal(0f, a.sprme!.Alpha);
        // Steps to a mark counted from the explosion rather than from the last wait, so 0.42 s
        // stays just past the end of the blast.
        while (rig.Host.Time - start < 0.42)
            rig.Host.Step();
        Assert.Equal(Vector3.Zero, a.Effect.LocalScale);
        Assert.Equal(Vector3.Zero, b.Effect!.LocalScale);
        // Only the touch is expected to lose the level here; the direct hit makes no claim about
        // the hand.
        if (byHand)
        {
            rig.Host.RunFor(0.3f);
            Assert.Equal(HandResult.Lost, rig.Hand.Result);
        }
    }

    [Fact]
    public void A_bomb_that_is_no_trap_opens_the_way_and_the_hand_plays_on()
    {
        // A is untagged but B keeps the trap tag. B stands well away from the drag, so its
        // explosion through the chain must not cost the level either.
        var rig = new HandRig(HandRig.LevelText(Bomb("A", Near, "\"../B\"", tag: "Untagged") + Bomb("B", new Vector2(1.6f, 2.2f), "")));
        rig.PressAtHand();
        rig.DragTo(Near, 0.5f);
        rig.Host.RunFor(0.6f);
        Assert.True(rig.O("B").GetComponent<BoomLv9>()!.Khoa);
        Assert.False(rig.Level.BlockLv);
    }

    /// <summary>
    /// The fields text lands right after "Show":, so it must begin with that field's value and may
    /// go on with further fields after a comma. Broken starts inactive and Glass active, which
    /// makes the swap visible in both directions.
    /// </summary>
    static string Window(string type, string fields) => $$"""
        , { "name": "Window", "tag": "Player", "layer": "Trap", "position": [0.4, -1.2, 0],
            "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [0.6, 0.6] },
              { "type": "SpriteRenderer", "sprite": "props/window" },
              { "type": "{{type}}", "hand": "../Hero/Hand", "Show": {{fields}} } ] },
          { "name": "Broken", "active": false }, { "name": "Glass" }
        """;

    [Theory]
    [InlineData(true, "lose2")]
    [InlineData(false, "lose")]
    public void The_window_ends_the_level_with_the_loss_its_flag_chooses(bool checkThua, string animation)
    {
        var rig = new HandRig(HandRig.LevelText(
            Window("Cuasobang67", $"\"../Broken\", \"Off\": \"../Glass\", \"loa\": \"../Sound\", \"checkThua\": {(checkThua ? "true" : "false")}") + Sound));
        rig.Drag(Near);
        // The level is blocked as soon as the drag ends, while the hand's result and the animation
        // are read only after another 0.6 s.
        Assert.True(rig.Level.BlockLv);
        Assert.Equal(checkThua, rig.Level.modelClose);
        Assert.True(rig.O("Broken").ActiveSelf);
        Assert.False(rig.O("Glass").ActiveSelf);
        Assert.True(rig.O("Sound").GetComponent<LevelSound>()!.CheckSound3);
        rig.Host.RunFor(0.6f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
        Assert.Equal(animation, rig.O("Hero/Body").GetComponent<Zorvane.Platform.Skeletal.SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.Name);
    }

    [Fact]
    public void The_dog_hides_its_picture_swaps_objects_and_ends_with_the_second_loss()
    {
        // The nulls sit at opposite places in the two lists, so the swap has to skip empty entries
        // in both and still reach the objects beside them.
        var rig = new HandRig(HandRig.LevelText(Window("Cho162", "[\"../Broken\", null], \"Off\": [null, \"../Glass\"], \"sprme\": \".\"")));
        rig.Drag(Near);
        Assert.True(rig.Level.modelClose);
        Assert.False(rig.O("Window").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(rig.O("Broken").ActiveSelf);
        Assert.False(rig.O("Glass").ActiveSelf);
        rig.Host.RunFor(0.6f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
    }

    [Theory]
    [InlineData("Cho162", "[\"../Broken\"]")]
    [InlineData("Cuasobang67", "\"../Broken\"")]
    public void A_loss_trigger_hit_after_the_level_is_decided_only_swaps_its_objects(string type, string show)
    {
        var rig = new HandRig(HandRig.LevelText(Window(type, show)));
        // Stands for a level already decided before the trigger is hit.
        rig.Level.BlockLv = true;
        var trigger = rig.O("Window").GetComponent<TrapGame>()!;
        // The lookup goes by the base class, so this makes sure the component under test is the
        // one the case names.
        Assert.Equal(type, trigger.GetType().Name);
        trigger.HitMe();
        trigger.HitMe();
        // Twice the 0.6 s after which the tests above see a loss, so a late one would show up
        // here.
        rig.Host.RunFor(1.2f);
        Assert.True(rig.O("Broken").ActiveSelf);
        Assert.Equal(HandResult.None, rig.Hand.Result);
        Assert.False(rig.Hand.GameOver);
    }

    [Fact]
    public void The_snow_pile_squashes_and_lets_the_hand_through()
    {
        // The outer box is only a trigger; what blocks is the child on the Obstacle layer, 0.5 by
        // 0.5 scaled to 0.6 wide and 0.8 high. It is centred on the drag's goal, so the hand can't
        // get there while that collider is on.
        var rig = new HandRig(HandRig.LevelText("""
            , { "name": "Snow", "position": [0.4, -1.2, 0], "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [1.2, 1.2] },
                { "type": "SungTuyetlv17", "tuyet": "Pile", "boxme": "Pile" } ],
              "children": [ { "name": "Pile", "layer": "Obstacle", "scale": [1.2, 1.6, 1], "components": [ { "type": "BoxCollider", "size": [0.5, 0.5] } ] } ] }
            """));
        rig.PressAtHand();
        rig.DragTo(new Vector2(0.4f, -1.2f), 0.6f);
        rig.Host.RunFor(0.8f);
        var pile = rig.O("Snow/Pile");
        Assert.False(pile.GetComponent<Zorvane.Platform.Physics.BoxCollider>()!.Enabled);
        Assert.Equal(new Vector3(0.98f, 0.95f, 0f), pile.Transform.LocalScale);
        // Within 0.2 of the centre is inside the pile's former half width of 0.3, so the hand
        // really went in and did not stop at the edge.
        Assert.True(Vector2.Distance(rig.HandPosition, new Vector2(0.4f, -1.2f)) < 0.2f, $"hand stopped at {rig.HandPosition}");
        Assert.False(rig.Level.BlockLv);
    }
}
