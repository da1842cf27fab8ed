/*
 * Checks a particle effect's bursts, emission timing, motion, fading and seeding in a headless
 * host whose frames last 0.1 s. Most tests take an effect from `Confetti`, whose object is still
 * inactive, adjust its fields and then activate the object, which starts the emission. They step
 * the frames by hand, so live counts and drawn vertices can be worked out beforehand.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Particles;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Tests.Particles;

public class ParticleEffectTests
{
    /// <summary>
    /// The object is switched off before the component is added, so the fields are in place before
    /// the first activation. Equal lifetime bounds give the particles the same 0.5 s life, which
    /// ends on the fifth frame.
    /// </summary>
    static (HeadlessHost Host, ParticleEffect Fx) Confetti(float emitTime = 0f)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = new SceneObject("fx");
        o.SetActive(false);
        var fx = o.AddComponent<ParticleEffect>();
        fx.count = 20;
        fx.emitTime = emitTime;
        fx.lifetime = new Vector2(0.5f, 0.5f);
        fx.colors = [new Color(1, 0, 0), new Color(0, 0, 1)];
        return (host, fx);
    }

    [Fact]
    public void Each_activation_throws_a_burst_that_dies_after_its_lifetime_and_deactivation_clears_it()
    {
        var (host, fx) = Confetti();
        host.Step();
        Assert.Equal(0, fx.AliveCount);
        fx.SceneObject.SetActive(true);
        Assert.Equal(20, fx.AliveCount);
        host.RunFrames(4);
        Assert.Equal(20, fx.AliveCount);
        host.Step();
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);

        fx.SceneObject.SetActive(false);
        fx.SceneObject.SetActive(true);
        Assert.Equal(20, fx.AliveCount);
        // One frame in, the particles still have 0.4 s to live, so the count of 0 below comes from
        // the deactivation and not from age.
        host.Step();
        fx.SceneObject.SetActive(false);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_short_emission_spreads_its_particles_over_its_time()
    {
        var (host, fx) = Confetti(emitTime: 0.4f);
        fx.SceneObject.SetActive(true);
        Assert.Equal(0, fx.AliveCount);
        // 20 particles over 0.4 s come at 50 per second: 10 after two frames, 20 after four. None
        // has reached 0.5 s by then, so the live count equals the emitted count.
        host.RunFrames(2);
        Assert.Equal(10, fx.AliveCount);
        host.RunFrames(2);
        Assert.Equal(20, fx.AliveCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_the_object_fall_under_gravity_and_draw_in_their_palette_fading_at_the_end()
    {
        var (host, fx) = Confetti();
        fx.Transform.Position = new Vector3(3, 2, 0);
        fx.direction = 90f;
        fx.spread = 0f;
        fx.speed = new Vector2(4, 4);
        fx.gravity = 10f;
        fx.SceneObject.SetActive(true);
        host.RunFrames(4); // 0.4 s of a 0.5 s life
        var list = new DrawList();
        fx.Draw(list);
        Assert.Equal(20, list.Commands.Count);
        Assert.All(list.Commands, c => Assert.Equal(DrawKind.Triangles, c.Kind));
        Assert.All(list.Commands, c => Assert.Equal(6, c.VertexCount));
        Assert.All(list.Commands, c => Assert.Contains(c.Color with { A = 1 }, fx.colors));
        // Faded from 0.6 of its life on: at 0.8 it is half gone.
        Assert.All(list.Commands, c => Assert.Equal(0.5f, c.Color.A, 3));
        // Straight up at 4 u/s against 10 u/s^2, stepped per frame: y rose and is now falling back.
        var centre = Vector2.Zero;
        // Averaging the vertices leaves the particle's position without its size. If each frame
        // changes the speed before the position, y goes 2 + 0.3 + 0.2 + 0.1 + 0 = 2.6.
        for (var i = 0; i < 6; i++)
            centre += list.Points[list.Commands[0].VertexStart + i] / 6;
        Assert.Equal(3f, centre.X, 3);
        Assert.InRange(centre.Y, 2.1f, 2.8f);
    }

    [Fact]
    public void A_template_sets_an_effect_up_and_the_same_seed_repeats_the_same_burst()
    {
        using var content = new TestContent().Write("prefabs/sparks.json", """
            { "name": "Sparks", "active": false, "components": [
              { "type": "ParticleEffect", "count": 8, "shape": "Triangle", "colors": ["#ffd166"], "speed": [1, 3], "seed": 7 } ] }
            """);
        var host = content.Host();
        var t = host.World.Assets.LoadTemplate("prefabs/sparks");
        Assert.True(t.Ok, t.Error);
        Vector2[] Burst()
        {
            var o = host.World.Instantiate(t.Value!);
            o.SetActive(true);
            host.Step();
            var list = new DrawList();
            o.GetComponent<ParticleEffect>()!.Draw(list);
            Assert.Equal(8, list.Commands.Count);
            Assert.All(list.Commands, c => Assert.Equal(3, c.VertexCount));
            return [.. list.Points];
        }
        // Two instances of one template, both with seed 7, must give the same 24 points in the
        // same order, compared without tolerance.
        Assert.Equal(Burst(), Burst());
    }
}
