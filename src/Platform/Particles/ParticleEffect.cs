using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Particles;

/// <summary>
/// A burst or short emission of particles (confetti, sparks, puffs) that plays every time its object is activated
/// and stops, clearing what is in the air, when it is deactivated. Particles live in world space on game time, so
/// they stay where they were thrown when the object moves. Everything is set up in the template:
/// <code>{ "type": "ParticleEffect", "count": 40, "speed": [3, 6], "direction": 90, "spread": 70, "gravity": 8,
///   "colors": ["#ff5a5f", "#ffd166", "#06d6a0", "#3fa9f5"], "shape": "Quad", "size": [0.08, 0.14] }</code>
/// </summary>
[TemplateComponent]
public sealed class ParticleEffect : Renderer
{
    /// <summary>Particles per play.</summary>
    public int count = 24;
    /// <summary>Seconds over which they are thrown; 0 throws them all at once.</summary>
    public float emitTime;
    /// <summary>Seconds each particle lives, between these two.</summary>
    public Vector2 lifetime = new(0.6f, 1.0f);
    /// <summary>World units per second at the start, between these two.</summary>
    public Vector2 speed = new(2f, 4f);
    /// <summary>Degrees from the object's x axis (90 is up); particles fly within <see cref="spread"/> around it.</summary>
    public float direction = 90f;
    public float spread = 360f;
    /// <summary>World units per second squared, downwards.</summary>
    public float gravity = 6f;
    /// <summary>Share of the speed lost per second.</summary>
    public float drag;
    /// <summary>Width in world units at the start, between these two.</summary>
    public Vector2 size = new(0.08f, 0.14f);
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float endSize = 1f;
    /// <summary>Degrees per second, between these two.</summary>
    public Vector2 spin = new(-360f, 360f);
    /// <summary>Each particle takes one of these at random.</summary>
    public Color[] colors = [Color.White];
    /// <summary>Fraction of its life after which a particle fades out; 1 keeps it opaque to the end.</summary>
    public float fadeFrom = 0.6f;
    public ParticleShape shape = ParticleShape.Quad;
    public Sprite? sprite;
    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float radius;
    /// <summary>Seed of the effect's own random numbers (0: from its name), so effects never draw on the game's.</summary>
    public int seed;

    Particle[] particles = [];
    int alive;
    int emitted;
    bool emitting;
    float clock;
    uint random;

    /// <summary>Particles in the air now.</summary>
    public int AliveCount => alive;

    /// <summary>Still throwing or with particles in the air.</summary>
    public bool IsPlaying => alive > 0 || emitting;

    protected internal override void OnEnable() => Play();

    protected internal override void OnDisable() => Stop();

    /// <summary>Starts over: clears the air and throws a new burst.</summary>
    public void Play()
    {
        if (particles.Length < count)
            particles = new Particle[count];
        if (random == 0)
            random = (uint)(seed != 0 ? seed : StableHash(Name)) | 1u;
        alive = 0;
        emitted = 0;
        emitting = true;
        clock = 0f;
        if (emitTime <= 0f)
            Emit(count);
    }

    public void Stop()
    {
        alive = 0;
        emitting = false;
    }

    protected internal override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (emitting)
        {
            clock += dt;
            var due = clock >= emitTime ? count : (int)(count * (clock / emitTime));
            Emit(due - emitted);
        }
        var damping = MathF.Max(0f, 1f - drag * dt);
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Order does not matter among particles, so the last one fills the gap.
                particles[i--] = particles[--alive];
                continue;
            }
            p.Velocity.Y -= gravity * dt;
            p.Velocity *= damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    void Emit(int n)
    {
        if (n <= 0)
            return;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var baseAngle = direction + Transform.EulerAngles.Z;
        n = Math.Min(Math.Min(n, count - emitted), particles.Length - alive);
        emitted += n;
        if (emitted >= count)
            emitting = false;
        for (var k = 0; k < n; k++)
        {
            var angle = (baseAngle + Range(-spread / 2f, spread / 2f)) * (MathF.PI / 180f);
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offsetAngle = Range(0f, MathF.Tau);
            var offset = radius * MathF.Sqrt(Next01()) * new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle));
            particles[alive++] = new Particle
            {
                Position = origin + offset,
                Velocity = along * Range(speed.X, speed.Y),
                Life = MathF.Max(1e-3f, Range(lifetime.X, lifetime.Y)),
                Size = Range(size.X, size.Y),
                Rotation = Range(0f, 360f),
                Spin = Range(spin.X, spin.Y),
                Color = colors.Length == 0 ? Color.White : colors[(int)(Next01() * colors.Length) % colors.Length],
            };
        }
    }

    public override void Draw(DrawList list)
    {
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            var f = p.Age / p.Life;
            var alpha = f <= fadeFrom || fadeFrom >= 1f ? 1f : 1f - (f - fadeFrom) / (1f - fadeFrom);
            var color = p.Color.WithAlpha(p.Color.A * alpha);
            var s = p.Size * (1f + (endSize - 1f) * f);
            var r = p.Rotation * (MathF.PI / 180f);
            if (shape == ParticleShape.Sprite && sprite is not null)
            {
                var fit = s / MathF.Max(1e-6f, MathF.Max(sprite.Size.X, sprite.Size.Y));
                list.AddSprite(sprite, Matrix3x2.CreateScale(fit) * Matrix3x2.CreateRotation(r) * Matrix3x2.CreateTranslation(p.Position), color);
                continue;
            }
            var start = list.BeginVertices();
            if (shape == ParticleShape.Triangle)
            {
                for (var k = 0; k < 3; k++)
                {
                    var a = r + k * (MathF.Tau / 3f);
                    list.AddPoint(p.Position + 0.6f * s * new Vector2(MathF.Cos(a), MathF.Sin(a)));
                }
            }
            else
            {
                var (sin, cos) = MathF.SinCos(r);
                var ax = new Vector2(cos, sin) * (s / 2f);
                var ay = new Vector2(-sin, cos) * (s / 2f);
                Vector2 c0 = p.Position - ax - ay, c1 = p.Position + ax - ay, c2 = p.Position + ax + ay, c3 = p.Position - ax + ay;
                list.AddPoint(c0);
                list.AddPoint(c1);
                list.AddPoint(c2);
                list.AddPoint(c0);
                list.AddPoint(c2);
                list.AddPoint(c3);
            }
            list.EndTriangles(start, color);
        }
    }

    // xorshift32: a few instructions, no allocation, and a sequence of the effect's own.
    float Next01()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }

    float Range(float min, float max) => min + (max - min) * Next01();

    static int StableHash(string s)
    {
        var h = 17;
        foreach (var ch in s)
            h = unchecked(h * 31 + ch);
        return h;
    }
}
