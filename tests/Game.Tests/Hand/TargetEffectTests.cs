/*
 * Tests what TargetEffect.HitMe does for five of its kinds. Scene builds one small tree from a
 * JSON template, with the effect's settings pasted in as text, and steps once before handing it
 * over. The tests then call HitMe directly, with no hand or trap involved, and read the result off
 * the tree's named objects, mostly through O.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Game.Tests.Hand;

/// <summary>The ready-made reactions of a target, each on a small scene of its own.</summary>
public class TargetEffectTests
{
    /// <summary>
    /// The argument is a run of JSON properties without braces. Its object paths start from Item,
    /// so a sibling is written "../Shown" and Item itself ".".
    /// </summary>
    static (HeadlessHost Host, SceneObject Root, TargetEffect Effect) Scene(string effect)
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.World, SharedAudio.Library);
        var t = host.World.Assets.ParseTemplate("t", $$"""
            {
              "name": "Root",
              "children": [
                { "name": "Item", "components": [
                    { "type": "SpriteRenderer", "sprite": "targets/chest" },
                    { "type": "CircleCollider", "isTrigger": true }, { "type": "BoxCollider", "isTrigger": true },
                    { "type": "TargetEffect", {{effect}} } ] },
                { "name": "Shown", "active": false },
                { "name": "Hidden" },
                { "name": "Ske", "active": false, "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver", "color": "#ffffff00" } ] },
                { "name": "SkeOff", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver" } ] },
                { "name": "Copy", "position": [2, 1, 0], "rotation": [0, 0, 40] }
              ]
            }
            """);
        Assert.True(t.Ok, t.Error);
        var root = host.World.Instantiate(t.Value!);
        host.Step();
        return (host, root, root.Transform.Find("Item")!.SceneObject.GetComponent<TargetEffect>()!);
    }

    static SceneObject O(SceneObject root, string name) => root.Transform.Find(name)!.SceneObject;

    [Fact]
    public void Doianh_swaps_the_sprite()
    {
        var (_, root, effect) = Scene("""  "target": "DOIANH", "Sprme": ".", "spr": "targets/chest_open" """);
        effect.HitMe();
        Assert.Equal("targets/chest_open", O(root, "Item").GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    /// <summary>
    /// ACTIVE also switches the skeleton lists; SETANIM leaves them alone, so Ske stays hidden and
    /// SkeOff shown, yet it still switches the plain objects. The null row gives empty animation
    /// lists, which must start nothing.
    /// </summary>
    [Theory]
    [InlineData("ACTIVE", true, "wave")]
    [InlineData("ACTIVE", true, null)]
    [InlineData("SETANIM", false, "wave")]
    public void Active_and_setanim_show_and_hide_objects_and_start_the_named_animations(string kind, bool skeletons, string? anim)
    {
        // The null entry paired with "cheer" must be passed over without an exception, leaving
        // "wave" playing on SkeOff.
        var animations = anim is null ? "\"skeSetAnim\": [], \"nameAnim\": []" : $"\"skeSetAnim\": [\"../SkeOff\", null], \"nameAnim\": [\"{anim}\", \"cheer\"]";
        var (_, root, effect) = Scene($$"""
            "target": "{{kind}}", "objectShow": ["../Shown"], "objectOff": ["../Hidden"],
            "skeletonShow": ["../Ske"], "skeletonOff": ["../SkeOff"], {{animations}}
            """);
        effect.HitMe();
        Assert.True(O(root, "Shown").ActiveSelf);
        Assert.False(O(root, "Hidden").ActiveSelf);
        var ske = O(root, "Ske");
        Assert.Equal(skeletons, ske.ActiveSelf);
        // The template colour #ffffff00 starts Ske at alpha 0, so being active alone would leave
        // it invisible.
        if (skeletons)
            Assert.Equal(1f, ske.GetComponent<SkeletonAnimation>()!.Alpha);
        Assert.Equal(!skeletons, O(root, "SkeOff").ActiveSelf);
        Assert.Equal(anim, O(root, "SkeOff").GetComponent<SkeletonAnimation>()!.AnimationState.GetCurrent(0)?.Name);
    }

    [Fact]
    public void Instarget_makes_an_unrotated_copy_in_place_each_time()
    {
        var (host, root, effect) = Scene("""  "target": "INSTARGET", "objIns": "../Copy" """);
        effect.HitMe();
        effect.HitMe();
        host.Step();
        var copies = new List<Transform>();
        for (var i = 0; i < root.Transform.ChildCount; i++)
            if (root.Transform.GetChild(i).Name.StartsWith("Copy", StringComparison.Ordinal))
                copies.Add(root.Transform.GetChild(i));
        // The original and one copy per hit make 3. The original keeps its 40 degree turn and
        // comes first among the children, so Skip(1) leaves just the copies to be checked.
        Assert.Equal(3, copies.Count);
        Assert.All(copies.Skip(1), c =>
        {
            Assert.Equal(new System.Numerics.Vector3(2, 1, 0), c.Position);
            Assert.Equal(System.Numerics.Quaternion.Identity, c.Rotation);
        });
    }

    [Fact]
    public void Offbox_switches_every_collider_off()
    {
        var (_, root, effect) = Scene("""  "target": "OFFBOX" """);
        effect.HitMe();
        var colliders = new List<Collider>();
        O(root, "Item").GetComponents(colliders);
        // Checked first because Assert.All passes on an empty list; the two are the circle and the
        // box from the template.
        Assert.Equal(2, colliders.Count);
        Assert.All(colliders, c => Assert.False(c.Enabled));
    }
}
