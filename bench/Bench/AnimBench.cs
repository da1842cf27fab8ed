/*
 * Times one frame of headless worlds filled with tweens, skeletons or particles, and prints the
 * time and the managed bytes per frame. Each scenario in Run builds a new HeadlessHost, fills it,
 * lets Warm drive the frame for a while, then hands the same frame to Measure.Run. Objects are
 * created without naming a world, so the host has to be made before the objects that are to run in
 * it. The skeleton and particle frames also draw, into one draw list that they share.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Particles;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Tweening;

namespace Zorvane.Bench;

/// <summary>Tweens, skeletons and particles per frame, and what they allocate once warmed up (the goal is 0 B).</summary>
public static class AnimBench
{
    /// <summary>Moves back and forth for ever, starting each leg from the last one's completion.</summary>
    sealed class Shuttle
    {
        readonly Transform transform;
        /// <summary>
        /// Made once in the constructor, so that starting a leg doesn't allocate a new delegate,
        /// which would show up in the bytes per frame.
        /// </summary>
        readonly Action next;
        bool back;

        public Shuttle(Transform transform)
        {
            this.transform = transform;
            next = Leg;
        }

        public void Leg()
        {
            // Flipped before use, so the first leg heads for x = 0, the second for 5, the third
            // for 0 again.
            back = !back;
            transform.TweenMoveX(back ? 0f : 5f, 0.25f).SetEase(Ease.OutBack).OnComplete(next);
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        Warm(host.Step);
        // An empty action shows what the harness itself adds, to be subtracted from the figures
        // below.
        Measure.Run("baseline: the harness alone (its bytes are its own)", static () => { }, samples: 101, runsPerSample: 10);
        Measure.Run("frame: empty world", host.Step, samples: 101, runsPerSample: 10);

        host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            // The duration of 1e6 keeps every tween running through warm-up and timing, so no
            // completion or restart is mixed into this figure.
            t.TweenMove(new Vector3(i, 1, 0), 1e6f).SetEase(Ease.InOutSine);
        }
        Warm(host.Step);
        Measure.Run("frame: 1,000 running tweens", host.Step, samples: 101, runsPerSample: 10);

        host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
            new Shuttle(new SceneObject("s" + i).Transform).Leg();
        Warm(host.Step);
        Measure.Run("frame: 1,000 tweens ending and restarting (pooled)", host.Step, samples: 101, runsPerSample: 10);

        host = new HeadlessHost();
        var data = SkeletonLoader.Parse("waver", File.ReadAllText(FindContent("skeletons/waver.json")), host.World.Assets, host.World.Log);
        var list = new DrawList();
        var skeletons = new List<SkeletonAnimation>();
        for (var i = 0; i < 100; i++)
        {
            var s = new SceneObject("w" + i).AddComponent<SkeletonAnimation>();
            s.skeletonData = data;
            s.SetAnimation(0, i % 2 == 0 ? "wave" : "idle", true);
            skeletons.Add(s);
        }
        void SkeletonFrame()
        {
            host.Step();
            // The list outlives the frame; without the clear it would grow by 100 skeletons'
            // drawing each time, and both time and bytes would climb.
            list.Clear();
            foreach (var s in skeletons)
                s.Draw(list);
        }
        Warm(SkeletonFrame);
        Measure.Run("frame: 100 skeletons animated and drawn", SkeletonFrame, samples: 101, runsPerSample: 10);

        host = new HeadlessHost();
        var effects = new List<ParticleEffect>();
        for (var i = 0; i < 20; i++)
        {
            var fx = new SceneObject("fx" + i).AddComponent<ParticleEffect>();
            fx.count = 50;
            // Both components are 1e6, so the 20 x 50 = 1,000 particles don't run out while they
            // are being timed.
            fx.lifetime = new Vector2(1e6f, 1e6f);
            fx.gravity = 0;
            fx.Play();
            effects.Add(fx);
        }
        void ParticleFrame()
        {
            host.Step();
            list.Clear();
            foreach (var fx in effects)
                fx.Draw(list);
        }
        Warm(ParticleFrame);
        Measure.Run("frame: 20 effects x 50 particles simulated and drawn", ParticleFrame, samples: 101, runsPerSample: 10);
    }

    /// <summary>Runs long enough for the JIT to finish optimising the hot paths, so the medians are of steady state.</summary>
    static void Warm(Action frame)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 500)
            frame();
    }

    static string FindContent(string relative)
    {
        // Climbs from the build output towards the root, so the nearest content folder holding the
        // file wins; Parent is null above the root, which ends the search in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", relative);
            if (File.Exists(path))
                return path;
        }
        throw new FileNotFoundException($"content/{relative} not found above {AppContext.BaseDirectory}");
    }
}
