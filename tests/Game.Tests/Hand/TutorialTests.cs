using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Game.Tests.Hand;

public class TutorialTests
{
    // A tutorial that slides at 2 units a second along P0 (0, 0) -> P1 (1, 0) [-> P2 (1, 1)]; the points sit at
    // z = 3 so that the flattening of the slide shows.
    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Tutorial;
        public readonly SkeletonAnimation Pointer;
        double shownAt;

        public Rig(int points)
        {
            GameSetup.Install(Host.World, SharedAudio.Library);
            var path = points == 3 ? "\"P0\", \"P1\", \"P2\"" : "\"P0\", \"P1\"";
            var template = Host.World.Assets.ParseTemplate("tut", $$"""
                {
                  "name": "Level",
                  "children": [
                    { "name": "P0", "position": [0, 0, 3] },
                    { "name": "P1", "position": [1, 0, 3] },
                    { "name": "P2", "position": [1, 1, 3] },
                    { "name": "Tutorial", "active": false, "position": [5, 5, 0],
                      "components": [ { "type": "Tutorial", "posMove": [{{path.Replace("\"P", "\"../P")}}], "speednow": 2, "animMe": "Pointer" } ],
                      "children": [ { "name": "Pointer", "components": [ { "type": "SkeletonAnimation", "skeletonData": "pointer" } ] } ] }
                  ]
                }
                """);
            Assert.True(template.Ok, template.Error);
            var root = Host.World.Instantiate(template.Value!);
            Tutorial = root.Transform.Find("Tutorial")!.SceneObject;
            Pointer = Tutorial.Transform.Find("Pointer")!.SceneObject.GetComponent<SkeletonAnimation>()!;
            Host.Step();
        }

        public void Show()
        {
            Tutorial.SetActive(true);
            shownAt = Host.Time;
        }

        /// <summary>Runs to this many seconds after the tutorial was last shown.</summary>
        public void At(double seconds) => Host.RunFor((float)(shownAt + seconds - Host.Time));

        public bool PointerShown => Pointer.SceneObject.ActiveSelf;
        public string? Animation => Pointer.AnimationState.GetCurrent(0)?.Name;
        public Vector3 Position => Tutorial.Transform.Position;
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void A_loop_hides_presses_slides_through_every_point_releases_at_the_last_and_pauses_before_the_next_press()
    {
        var rig = new Rig(points: 3);
        rig.Show();
        // Hidden for 0.3 s, already at the first point.
        Assert.False(rig.PointerShown);
        Near(new Vector3(0, 0, 3), rig.Position);
        rig.At(0.28);
        Assert.False(rig.PointerShown);

        // The press: 0.85 s of "click" without moving.
        rig.At(0.34);
        Assert.True(rig.PointerShown);
        Assert.Equal("click", rig.Animation);
        Near(new Vector3(0, 0, 3), rig.Position);
        rig.At(1.12);
        Near(new Vector3(0, 0, 3), rig.Position);

        // The slide from 1.15 s, flat at z = 0: half a unit in a quarter second, then up the second leg.
        rig.At(1.4);
        Assert.InRange(rig.Position.X, 0.4f, 0.6f);
        Assert.Equal(0f, rig.Position.Z);
        rig.At(1.9);
        // The next point is taken once within 0.05 of the one before, so the corner is cut a little.
        Assert.InRange(rig.Position.X, 0.95f, 1f);
        Assert.InRange(rig.Position.Y, 0.4f, 0.6f);

        // Release at the last point at about 2.15 s, hidden 0.6 s later, pressed again 1 s after that.
        rig.At(2.2);
        Assert.Equal("release", rig.Animation);
        Assert.True(rig.PointerShown);
        Near(new Vector3(1, 1, 0), rig.Position, 0.05f);
        rig.At(2.8);
        Assert.False(rig.PointerShown);
        rig.At(3.7);
        Assert.False(rig.PointerShown);
        rig.At(3.8);
        Assert.True(rig.PointerShown);
        Assert.Equal("click", rig.Animation);
        Near(new Vector3(0, 0, 3), rig.Position);
    }

    [Fact]
    public void A_two_point_path_presses_at_the_first_and_releases_at_the_second()
    {
        var rig = new Rig(points: 2);
        rig.Show();
        rig.At(1.6);
        Assert.Equal("click", rig.Animation);
        rig.At(1.7);
        Assert.Equal("release", rig.Animation);
        Near(new Vector3(1, 0, 0), rig.Position, 0.05f);
    }

    [Fact]
    public void Hiding_it_mid_slide_freezes_it_and_showing_it_again_starts_over_from_the_hidden_wait()
    {
        var rig = new Rig(points: 3);
        rig.Show();
        rig.At(1.4);
        var frozen = rig.Position;
        rig.Tutorial.SetActive(false);
        rig.Host.RunFor(2f);
        Assert.Equal(frozen, rig.Position);

        rig.Show();
        Near(new Vector3(0, 0, 3), rig.Position);
        Assert.False(rig.PointerShown);
        rig.At(0.2);
        Assert.False(rig.PointerShown);
        Near(new Vector3(0, 0, 3), rig.Position);
        rig.At(0.34);
        Assert.True(rig.PointerShown);
        Assert.Equal("click", rig.Animation);
        rig.At(1.12);
        Near(new Vector3(0, 0, 3), rig.Position);
    }
}
