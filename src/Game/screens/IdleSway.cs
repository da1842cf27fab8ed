using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>A gentle endless bob and breath for the home scene's props, so the screen feels alive while it waits.</summary>
[TemplateComponent]
public sealed class IdleSway : Behaviour
{
    /// <summary>Seconds per swing.</summary>
    public float period = 1.8f;
    /// <summary>Rise and fall either side of the rest position, in the parent's units.</summary>
    public float bob;
    /// <summary>Growth and shrink either side of the rest scale, as a fraction.</summary>
    public float pulse;
    /// <summary>Where in its swing the prop starts, as a fraction of the period.</summary>
    public float phase;

    Vector3 restPosition;
    Vector3 restScale;
    float clock;

    protected override void Start()
    {
        restPosition = Transform.LocalPosition;
        restScale = Transform.LocalScale;
        clock = phase * period;
    }

    protected override void Update()
    {
        clock = (clock + World.Time.DeltaTime) % period;
        var wave = MathF.Sin(clock / period * MathF.Tau);
        Transform.LocalPosition = restPosition + new Vector3(0f, bob * wave, 0f);
        Transform.LocalScale = restScale * (1f + pulse * wave);
    }
}
