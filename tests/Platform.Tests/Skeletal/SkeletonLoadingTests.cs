/*
 * Checks how a skeleton's JSON becomes shared data and what happens when the input is wrong. Two
 * tests go through the template loader, so the skeleton is looked up by the name a component
 * gives, while the others call SkeletonLoader.Parse on a string. Bad structure throws a
 * FormatException naming the file and the place in it, a missing skeleton fails the template that
 * names it, and a missing sprite is only logged.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Platform.Tests.Skeletal;

public class SkeletonLoadingTests
{
    [Fact]
    public void A_template_names_a_skeleton_and_its_own_animation_colour_and_loop()
    {
        // The skeleton is copied in from the test output folder because this content folder starts
        // without it, and the template finds it by its bare name "waver".
        using var content = new TestContent()
            .Write("skeletons/waver.json", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "skeletons", "waver.json")))
            .Write("prefabs/greeter.json", """
                { "name": "Greeter", "components": [
                  { "type": "SkeletonAnimation", "skeletonData": "waver", "animationName": "wave", "loop": true, "color": "#ffffff80", "sortingOrder": 3 } ] }
                """);
        // The sprites and the skeleton loader must be registered before LoadTemplate, which
        // resolves "waver" while it reads the template.
        var host = content.Host().With(Waver.RegisterAssets);
        host.FrameTime = 0.05f;
        var t = host.World.Assets.LoadTemplate("prefabs/greeter");
        Assert.True(t.Ok, t.Error);
        var greeter = host.World.Instantiate(t.Value!).GetComponent<SkeletonAnimation>()!;
        host.RunFrames(25); // 1.25 s: a quarter into the second wave
        Assert.Equal(45f, greeter.Skeleton.FindBone("arm")!.Rotation, 3);
        // The last colour byte 80 is hex for 128, and 128 / 255 = 0.502, which equals 0.5 only
        // when rounded to two decimals.
        Assert.Equal(0.5f, greeter.Alpha, 2);
        // Component and asset store must hold one instance: skeleton data is shared, not parsed
        // again for each user.
        Assert.Same(greeter.skeletonData, host.World.Assets.Get<SkeletonData>("waver"));
    }

    [Fact]
    public void A_template_naming_a_missing_skeleton_fails_to_load_and_the_log_says_why()
    {
        using var content = new TestContent().Write("prefabs/ghost.json", """
            { "name": "Ghost", "components": [ { "type": "SkeletonAnimation", "skeletonData": "nobody" } ] }
            """);
        var host = content.Host().With(SkeletonAssets.Register);
        var t = host.World.Assets.LoadTemplate("prefabs/ghost");
        Assert.False(t.Ok);
        Assert.Contains("nobody", t.Error);
        Assert.Contains(host.Log.Lines, l => l.Contains("no skeleton \"nobody\""));
    }

    /// <summary>
    /// The outer braces are left off so that a case can put "animations" after these members and
    /// still form one object.
    /// </summary>
    const string Base = """
        "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
        "slots": [ { "name": "arm", "bone": "arm", "attachment": "a", "attachments": { "a": { "sprite": "waver-arm" } } } ]
        """;

    [Theory]
    [InlineData("""{ "bones": [ { "name": "arm", "parent": "root" }, { "name": "root" } ] }""", "bones[0].parent: \"root\" is not a bone listed before this one")]
    [InlineData("""{ "bones": [ { "name": "root", "rotaton": 5 } ] }""", "bones[0]: unknown key \"rotaton\"")]
    [InlineData("""{ BASE, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": 0.5 }, { "time": 0.5 } ] } } } } }""", "animations.a.bones.arm.rotate[1].time: key times must")]
    [InlineData("""{ BASE, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": 0, "curve": [2, 0, 0, 1] } ] } } } } }""", "rotate[0].curve: the control points' x must lie in 0..1")]
    [InlineData("""{ BASE, "animations": { "a": { "bones": { "leg": { "rotate": [ { "time": 0 } ] } } } } }""", "animations.a.bones.leg: no bone \"leg\"")]
    [InlineData("""{ BASE, "animations": { "a": { "slots": { "arm": { "attachment": [ { "time": 0, "name": "b" } ] } } } } }""", "attachment[0].name: slot \"arm\" has no attachment \"b\"")]
    [InlineData("""{ "bones": [] }""", "a skeleton needs at least one bone")]
    [InlineData("""{ "bones": [ { "name": "root" } ] """, "malformed JSON")]
    public void A_broken_file_is_refused_with_the_file_and_the_place_at_fault(string json, string message)
    {
        // Waver's host has its sprites registered, so no case is disturbed by a sprite that cannot
        // be loaded.
        var host = Waver.Host();
        // Only cases holding the word BASE are changed here; the others go in as they stand. The
        // name "bad" is what the message turns into skeletons/bad.json.
        var e = Assert.Throws<FormatException>(() => SkeletonLoader.Parse("bad", json.Replace("BASE", Base), host.World.Assets, host.Log));
        Assert.StartsWith("skeletons/bad.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_sprite_is_logged_and_its_attachment_draws_as_a_placeholder()
    {
        // A content folder without the sample's pictures.
        using var content = new TestContent();
        // Waver.RegisterAssets is left out on purpose, so "waver-arm" has neither a registered
        // sprite nor a picture to load.
        var host = content.Host();
        var data = SkeletonLoader.Parse("lone", $$"""{ {{Base}} }""", host.World.Assets, host.Log);
        Assert.Contains(host.Log.Lines, l => l.Contains("sprite \"waver-arm\" could not be loaded"));
        var list = new DrawList();
        new SkeletonInstance(data, host.Log).Draw(list, Matrix3x2.Identity, Color.White);
        // The attachment still gets a sprite object, and its LoadError tells it from a loaded one,
        // so Draw needs no special case for null.
        Assert.All(list.Commands, c => Assert.NotNull(c.Sprite!.LoadError));
    }
}
