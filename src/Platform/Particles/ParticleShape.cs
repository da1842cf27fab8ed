namespace Zorvane.Platform.Particles;

public enum ParticleShape
{
    /// <summary>A coloured square (confetti).</summary>
    Quad,
    /// <summary>A coloured triangle (sparks, shards).</summary>
    Triangle,
    /// <summary>The effect's sprite, tinted; a square when no sprite is set.</summary>
    Sprite,
}
