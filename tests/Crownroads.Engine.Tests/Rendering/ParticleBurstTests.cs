/*
 * Checks particle bursts by running them in a test world and reading their particle list. A burst
 * is configured on a template and then instantiated, and its first particles are there at once,
 * before any step. The tests then step the world and look at velocity, fall, lifetime, stopped
 * time, seeding and the removal of the object.
 */
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Tests.Support;

namespace Crownroads.Engine.Tests.Rendering;

public sealed class ParticleBurstTests
{
    private static ParticleBurst Burst(World world, Action<ParticleBurst> setUp)
    {
        // The settings go onto the template's component, before the instance exists, so the burst
        // thrown on instantiation already uses them.
        var template = new Template("burst", go => setUp(go.AddComponent<ParticleBurst>()));
        return world.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<ParticleBurst>()!;
    }

    [Fact]
    public void A_burst_throws_its_particles_from_the_object_within_the_cone_and_speed()
    {
        var world = TestWorld.Create();
        var burst = Burst(world, b => { b.Count = 40; b.Speed = 4; b.Spread = 30; b.Direction = Vector3.UnitX; });

        Assert.Equal(40, burst.Particles.Count);
        foreach (var p in burst.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            // Speed is an upper bound: lengths run from half of it to all of it, here 2 to 4.
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 4f + 1e-4f);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 30.01f);
        }
    }

    [Fact]
    public void Particles_fall_under_gravity_and_die_at_the_end_of_their_life()
    {
        var world = TestWorld.Create();
        var burst = Burst(world, b => { b.Count = 5; b.Speed = 0; b.Gravity = 10; b.Lifetime = 1; });

        world.StepSeconds(0.5f);

        // Free fall for 0.5 s at 10 is 1.25 units; stepping in 30 frames gives about 1.21 or 1.29
        // depending on the integration order, and the range admits both.
        Assert.All(burst.Particles, p => Assert.InRange(p.Position.Y, 2f - 1.35f, 2f - 1.2f));
        Assert.All(burst.Particles, p => Assert.Equal(0.5f, p.Remaining, 1));
        world.StepSeconds(0.55f);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Particles_stand_still_while_time_is_stopped()
    {
        var world = TestWorld.Create();
        var burst = Burst(world, b => b.Count = 3);
        world.Time.TimeScale = 0;
        // Copied before stepping, so the comparison doesn't rest on a list the burst may change.
        var before = burst.Particles.ToArray();
        world.StepSeconds(1f);
        Assert.Equal(before, burst.Particles);
    }

    [Fact]
    public void The_same_seed_throws_the_same_burst()
    {
        Vector3[] Throw() => Burst(TestWorld.Create(out _, seed: 7), _ => { }).Particles.Select(p => p.Velocity).ToArray();
        Assert.Equal(Throw(), Throw());
    }

    [Fact]
    public void A_burst_set_to_destroy_when_done_removes_its_object_and_play_adds_particles()
    {
        var world = TestWorld.Create();
        var burst = Burst(world, b => { b.Count = 2; b.Lifetime = 0.2f; b.DestroyWhenDone = true; });
        // Instantiation already threw 2 particles; playing again adds 2 more instead of replacing
        // them.
        burst.Play();
        Assert.Equal(4, burst.Particles.Count);
        world.StepSeconds(0.3f);
        Assert.True(burst.GameObject.IsDestroyed);
    }
}
