using System.Numerics;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Graphics;

/// <summary>
/// A one-shot burst of small particles thrown out from the object's position. The particle buffer is made
/// with the burst (or its clone) and when its count changes, so playing allocates nothing, the first time too.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] particles = new Particle[16];
    private float age;

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Size;
    }

    /// <summary>Seconds each particle lives; a pooled burst is free again after this long.</summary>
    public float StartLifetime { get; set; } = 0.6f;

    public int Count
    {
        get => particles.Length;
        set
        {
            if (value != particles.Length)
            {
                particles = new Particle[Math.Max(0, value)];
            }
        }
    }

    public float Speed { get; set; } = 6f;

    public float Size { get; set; } = 0.18f;

    public float Gravity { get; set; } = -9f;

    public Color Color { get; set; } = Color.White;

    public bool IsPlaying { get; private set; }

    /// <summary>0 when just played, 1 at the end of the lifetime.</summary>
    public float Progress => StartLifetime <= 0f ? 1f : Math.Clamp(age / StartLifetime, 0f, 1f);

    public ReadOnlySpan<Particle> Particles => IsPlaying ? particles : [];

    public void Play()
    {
        var origin = Transform.Position;
        var random = Scene.Random;
        for (var i = 0; i < particles.Length; i++)
        {
            var theta = random.Range(0f, MathF.PI * 2f);
            var up = random.Range(-0.3f, 1f);
            var flat = MathF.Sqrt(Math.Max(0f, 1f - (up * up)));
            var dir = new Vector3(MathF.Cos(theta) * flat, up, MathF.Sin(theta) * flat);
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = dir * (Speed * random.Range(0.5f, 1f)),
                Size = Size * random.Range(0.6f, 1.2f),
            };
        }

        age = 0f;
        IsPlaying = true;
    }

    protected internal override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = Time.DeltaTime;
        age += dt;
        if (age >= StartLifetime)
        {
            IsPlaying = false;
            return;
        }

        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    protected internal override void OnCloned() => particles = new Particle[particles.Length];
}
