/*
 * Carries a particle's state from ParticleEffect's Emit through each Update to Draw.
 */
using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Particles;

/// <summary>One live particle, in world space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    /// <summary>
    /// Seconds, kept at 0.001 or more because Draw divides Age by it.
    /// </summary>
    public float Life;
    public float Size;
    /// <summary>Degrees.</summary>
    public float Rotation;
    public float Spin;
    public Color Color;
}
