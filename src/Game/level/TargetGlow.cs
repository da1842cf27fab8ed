using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Level;

/// <summary>
/// The halo behind a prize: it breathes (scale and alpha on one slow wave) and turns its rays slowly, so the
/// prize is the first thing the eye finds on a busy backdrop. It only moves itself, never the prize, whose
/// transform belongs to the grab.
/// </summary>
[TemplateComponent]
public sealed class TargetGlow : Behaviour
{
    /// <summary>Seconds per breath.</summary>
    public float period = 1.6f;
    /// <summary>How far the scale swings either side of the prefab's scale, as a fraction.</summary>
    public float pulse = 0.1f;
    public Vector2 alphaRange = new(0.75f, 1f);
    /// <summary>Turn of the rays in degrees per second.</summary>
    public float spin = 12f;

    SpriteRenderer? halo;
    Vector3 baseScale;
    float clock;

    protected override void Start()
    {
        halo = GetComponent<SpriteRenderer>();
        baseScale = Transform.LocalScale;
        // Neighbouring prizes should not breathe in step.
        clock = (Transform.Position.X * 0.37f + Transform.Position.Y * 0.61f) % period;
    }

    protected override void Update()
    {
        clock += World.Time.DeltaTime;
        var wave = MathF.Sin(clock / period * MathF.Tau);
        Transform.LocalScale = baseScale * (1f + pulse * wave);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, clock * spin % 360f);
        if (halo is not null)
            halo.Alpha = alphaRange.X + (alphaRange.Y - alphaRange.X) * (0.5f + 0.5f * wave);
    }
}
