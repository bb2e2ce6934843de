using System.Numerics;
using Crownroads.Engine.Core;

namespace Crownroads.Engine.Rendering;

/// <summary>
/// A burst of particles thrown out from the object's position (debris, sparks, coins). The engine moves
/// them every frame in scaled time, so they can be checked without a window; the renderer only draws
/// <see cref="Particles"/>. Directions and speeds come from the world's random source.
/// </summary>
public sealed class ParticleBurst : Component, IPoolable
{
    private readonly List<Particle> _particles = [];

    public int Count { get; set; } = 16;

    /// <summary>Largest starting speed; each particle starts between half of it and all of it.</summary>
    public float Speed { get; set; } = 3f;

    public float Lifetime { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Edge length of a particle at birth; it shrinks to nothing over its life.</summary>
    public float Size { get; set; } = 0.15f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Main direction of the throw, in world space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone of directions around <see cref="Direction"/>; 180 throws every way.</summary>
    public float Spread { get; set; } = 45f;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Destroys the object once the last particle of a burst has died.</summary>
    public bool DestroyWhenDone { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public bool IsPlaying => _particles.Count > 0;

    /// <summary>Throws <see cref="Count"/> new particles (added to any still flying).</summary>
    public void Play()
    {
        var random = World.Services.Random;
        var axis = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(axis, side);
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        // Room for the whole throw at once instead of doubling up to it.
        _particles.EnsureCapacity(_particles.Count + Count);
        for (var i = 0; i < Count; i++)
        {
            // Uniform over the spherical cap: cos of the angle uniform between cos(spread) and 1.
            var cos = random.Range(cosSpread, 1f);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var turn = random.Range(0f, 2f * MathF.PI);
            var direction = axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
            var speed = random.Range(Speed * 0.5f, Speed);
            _particles.Add(new Particle(Transform.Position, direction * speed, 0f, Lifetime, Size, Color));
        }
    }

    /// <summary>Takes every flying particle away at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>A burst from the pool starts with nothing in the air.</summary>
    public void OnReturnedToPool() => _particles.Clear();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (_particles.Count == 0 || dt <= 0f) return;
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            var velocity = p.Velocity + fall;
            p = p with { Velocity = velocity, Position = p.Position + velocity * dt, Age = p.Age + dt };
            if (p.Age >= p.Lifetime) _particles.RemoveAt(i);
            else _particles[i] = p;
        }
        if (_particles.Count == 0 && DestroyWhenDone) World.Destroy(GameObject);
    }
}
