using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>Samples the frame count against real time every <see cref="frequency"/> seconds and publishes frames per second.</summary>
[TemplateComponent]
public sealed class FPSComponent : Behaviour
{
    public float frequency = 0.5f;

    // The sampler that stays when a later scene brings its own.
    [ThreadStatic] static FPSComponent? kept;

    public int FramesPerSec { get; set; }

    protected override void Start()
    {
        if (kept is { IsDestroyed: false } first && first != this && first.World == World)
        {
            SceneObject.Destroy();
            return;
        }
        kept = this;
        SceneObject.KeepAcrossScenes();
        StartRoutine(FPS());
    }

    public IEnumerator<Wait> FPS()
    {
        while (true)
        {
            var frames = World.Time.FrameCount;
            var time = World.Time.RealTime;
            yield return Wait.ForSeconds(frequency);
            var elapsed = World.Time.RealTime - time;
            var r = elapsed > 0 ? (int)Math.Round((World.Time.FrameCount - frames) / elapsed) : 0;
            if (r != 0)
                FramesPerSec = r;
        }
    }
}
