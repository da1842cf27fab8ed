/*
 * Tests tweens declared in scene JSON: starting with the scene, restarting by id, and reaching
 * child objects. Load writes the template, instantiates it in a headless host and fixes the frame
 * at 0.1 s, so progress can be counted in frames: a 0.4 s linear tween moves a quarter per frame.
 * Each test then steps the host and reads the scale, position or colour the tween drives.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Tests.Tweening;

public class SceneTweenTests
{
    const string Settings = """
        { "name": "Settings",
          "children": [
            { "name": "Music", "scale": [0, 0, 0],
              "components": [ { "type": "SceneTweens", "tweens": [
                { "id": "Out", "kind": "Scale", "from": [0, 0, 0], "to": [1, 1, 1], "duration": 0.4, "ease": "Linear", "playOnStart": false },
                { "id": "In", "kind": "Scale", "from": [1, 1, 1], "to": [0, 0, 0], "duration": 0.4, "ease": "Linear", "playOnStart": false } ] } ] },
            { "name": "Badge", "position": [0, 2, 0],
              "components": [
                { "type": "Tinted", "color": "#ff000080" },
                { "type": "SceneTweens", "tweens": [
                  { "id": "Display", "kind": "Alpha", "fromAlpha": 0, "toAlpha": 1, "duration": 0.2, "delay": 0.1, "ease": "Linear" } ] } ],
              "children": [
                { "name": "Star", "components": [ { "type": "SceneTweens", "tweens": [
                  { "id": "Display", "kind": "LocalPosition", "fromCurrent": true, "to": [3, 0, 0], "duration": 0.2, "playOnStart": false } ] } ] } ] }
          ] }
        """;

    static (TestContent Content, Zorvane.Platform.Hosting.HeadlessHost Host, SceneObject Root) Load()
    {
        var content = new TestContent().Write("prefabs/settings.json", Settings);
        var host = content.Host();
        host.FrameTime = 0.1f;
        var t = host.World.Assets.LoadTemplate("prefabs/settings");
        Assert.True(t.Ok, t.Error);
        // The content goes back to the caller because it owns the temporary folder; each test
        // disposes it when done.
        return (content, host, host.World.Instantiate(t.Value!));
    }

    [Fact]
    public void Restarting_by_id_replays_that_tween_from_its_beginning_and_leaves_the_others()
    {
        var (content, host, root) = Load();
        using var _ = content;
        var music = root.Transform.Find("Music")!;
        host.Step();
        // Neither tween plays on start, so the authored zero scale must survive; "In" would have
        // set it to one.
        Assert.Equal(Vector3.Zero, music.LocalScale);

        Assert.Equal(1, music.RestartSceneTweens("Out"));
        host.RunFrames(2);
        Assert.Equal(new Vector3(0.5f), music.LocalScale);
        // Replayed halfway through: back to the start at once, then the whole 0.4 s again.
        music.RestartSceneTweens("Out");
        Assert.Equal(Vector3.Zero, music.LocalScale);
        host.RunFrames(3);
        Assert.Equal(new Vector3(0.75f), music.LocalScale);
        host.Step();
        Assert.Equal(Vector3.One, music.LocalScale);

        music.RestartSceneTweens("In");
        host.RunFrames(4);
        Assert.Equal(Vector3.Zero, music.LocalScale);
        // The id is looked up on this object alone here, and "Display" belongs to Badge and Star,
        // so nothing restarts.
        Assert.Equal(0, music.RestartSceneTweens("Display"));
    }

    [Fact]
    public void A_scene_tween_plays_on_start_after_its_delay_on_the_objects_colour()
    {
        var (content, host, root) = Load();
        using var _ = content;
        var tint = root.Transform.Find("Badge")!.SceneObject.GetComponent<Tinted>()!;
        host.Step(); // Start: the start value is put back at once, the delay begins
        Assert.Equal(new Color(1, 0, 0, 0), tint.color);
        host.RunFrames(2);
        // Of the two frames the first uses up the 0.1 s delay and the second covers half of the
        // 0.2 s duration. Alpha runs from the tween's 0, not the authored 80, and red stays
        // untouched.
        Assert.Equal(0.5f, tint.color.A, 4);
        host.Step();
        Assert.Equal(new Color(1, 0, 0, 1), tint.color);
    }

    [Fact]
    public void Restarting_with_children_reaches_the_tweens_below_and_a_from_current_tween_replays_from_its_first_start()
    {
        var (content, host, root) = Load();
        using var _ = content;
        var badge = root.Transform.Find("Badge")!;
        var star = badge.Find("Star")!;
        star.LocalPosition = new Vector3(1, 0, 0);
        host.Step();
        // The count covers Badge's own tween and the one on Star below it.
        Assert.Equal(2, badge.RestartSceneTweens("Display", includeChildren: true));
        host.RunFrames(2);
        Assert.Equal(new Vector3(3, 0, 0), star.LocalPosition);
        badge.RestartSceneTweens("Display", includeChildren: true);
        // The start captured on the first play is kept; reading the position again would have
        // given (3, 0, 0) and no movement.
        Assert.Equal(new Vector3(1, 0, 0), star.LocalPosition);
    }

    [Fact]
    public void A_restart_before_the_first_frame_counts_as_the_play_on_start()
    {
        var (content, host, root) = Load();
        using var _ = content;
        var badge = root.Transform.Find("Badge")!;
        var tint = badge.SceneObject.GetComponent<Tinted>()!;
        badge.RestartSceneTweens("Display");
        host.RunFrames(2); // Start runs in frame 1 and must not replay it
        // One frame of delay and one of fade give 0.5; a replay by Start would have begun the
        // delay again and left alpha at 0.
        Assert.Equal(0.5f, tint.color.A, 4);
    }
}
