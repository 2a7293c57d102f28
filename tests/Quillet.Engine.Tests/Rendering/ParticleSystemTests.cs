/*
 * Checks particle emission, lifetime, shapes, simulation space and playback state. Effect sets up
 * a system on an inactive object and then activates it, which starts playback and fires the burst
 * before any frame has run. Tests therefore read the particles at once when they want them as
 * emitted, and run the host when they want time to pass. OneBurst is the shared setup for a single
 * short burst, and a test may override its values after calling it.
 */
using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Mathematics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;

namespace Quillet.Engine.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public class ParticleSystemTests
{
    // Made inactive so the settings are in place before the system plays on enable.
    private static ParticleSystem Effect(HeadlessHost host, Action<ParticleSystem> setUp)
    {
        var obj = new GameObject(host.Runtime, "Effect");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        setUp(system);
        obj.SetActive(true);
        return system;
    }

    /// <summary>
    /// Emission ends at 0.2 seconds but the particles live until 0.5, which leaves a span where the
    /// system plays without emitting.
    /// </summary>
    private static void OneBurst(ParticleSystem p)
    {
        p.BurstCount = 30;
        p.EmissionRate = 0f;
        p.StartLifetime = 0.5f;
        p.Duration = 0.2f;
        p.Looping = false;
    }

    [Fact]
    public void Burst_EmitsItsCountAtOnce_AndEveryParticleDiesAfterItsLifetime()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, OneBurst);
        Assert.Equal(30, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        // Past the duration of 0.2 and short of the lifetime of 0.5: emission is over, yet live
        // particles keep the system playing.
        host.RunSeconds(0.45f);
        Assert.Equal(30, effect.ParticleCount);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);

        host.RunSeconds(0.1f);
        Assert.Equal(0, effect.ParticleCount);
        // One more frame is allowed for the playing state to end after the last particle has died.
        host.Step();
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsStopped);
    }

    [Fact]
    public void EmissionRate_EmitsThatManyASecond_AndLoopingRepeatsTheBurstEachCycle()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            p.EmissionRate = 20f;
            p.BurstCount = 5;
            p.Duration = 1f;
            // Longer than the whole test, so no particle dies and the count equals the number
            // emitted.
            p.StartLifetime = 10f;
        });

        // The rate gives 0.975 * 20 = 19.5, of which 19 are whole particles. Both checks fall
        // about half a particle away from the next emission, so a small timing error does not
        // change the count.
        host.RunSeconds(0.975f);
        Assert.Equal(5 + 19, effect.ParticleCount);

        host.RunSeconds(0.1f);
        // At 1.075 seconds the rate has given 21, and the second cycle has added its own burst of
        // 5.
        Assert.Equal(5 + 21 + 5, effect.ParticleCount);
        Assert.True(effect.IsEmitting);
    }

    [Fact]
    public void Stop_EndsEmission_ButParticlesInFlightLiveOut_AndClearRemovesThem()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            p.EmissionRate = 50f;
            p.StartLifetime = 1f;
        });
        // Half the lifetime, so no particle can die before or just after the stop, and the count
        // may not change.
        host.RunSeconds(0.5f);
        int flying = effect.ParticleCount;

        effect.Stop();
        host.Step();
        Assert.False(effect.IsPlaying);
        // Not playing and stopped are separate states: a system counts as stopped once no
        // particles are left either.
        Assert.False(effect.IsStopped);
        Assert.Equal(flying, effect.ParticleCount);

        effect.Clear();
        Assert.True(effect.IsStopped);
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            p.MaxParticles = 8;
            p.BurstCount = 20;
        });
        // The burst asks for 20 and the surplus is dropped, with no error.
        Assert.Equal(8, effect.ParticleCount);
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles_AnotherSeedOthers()
    {
        // Each run gets its own host, so the seed is the one thing that can differ between runs.
        Vector3[] Run(int seed)
        {
            var host = new HeadlessHost(randomSeed: seed);
            var effect = Effect(host, p => p.Shape = ParticleShape.Sphere);
            host.Step(30);
            return effect.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Cone_SpraysUpWithinItsAngle_FromItsDisc()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            p.BurstCount = 200;
            p.EmissionRate = 0f;
            p.ShapeRadius = 0.5f;
            p.ConeAngle = 30f;
            p.StartSpeed = 2f;
        });

        // No frame has run yet, so positions still lie on the emitting disc and speeds are still
        // the start speed.
        foreach (var p in effect.Particles)
        {
            Assert.Equal(2f, p.Velocity.Length(), 1e-4f);
            // The angle from the upward axis comes from the cosine Y / length. Rounding can push
            // that just past 1, where Acos returns NaN, hence the clamp.
            float fromAxis = MathF.Acos(Math.Clamp(p.Velocity.Y / p.Velocity.Length(), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.InRange(fromAxis, 0f, 30.01f);
            Assert.Equal(0f, p.Position.Y);
            Assert.InRange(new Vector2(p.Position.X, p.Position.Z).Length(), 0f, 0.5001f);
        }
    }

    [Fact]
    public void Sphere_EmitsInsideTheBall_FlyingOutwards()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            p.Shape = ParticleShape.Sphere;
            p.BurstCount = 200;
            p.EmissionRate = 0f;
            p.ShapeRadius = 2f;
        });

        foreach (var p in effect.Particles)
        {
            Assert.InRange(p.Position.Length(), 0f, 2.0001f);
            // A dot product of zero or more means that the particle does not head back toward the
            // centre. Zero is allowed for one born exactly there.
            Assert.True(Vector3.Dot(p.Position, p.Velocity) >= 0f);
        }
    }

    [Theory]
    [InlineData(true, 9f, 11f)]
    [InlineData(false, -1f, 1f)]
    public void WorldSpaceParticles_StayWhereEmitted_LocalOnesAreKeptRelativeToTheObject(bool worldSpace, float minZ, float maxZ)
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            // Comes first, because the lines after it replace its lifetime and would otherwise be
            // overwritten.
            OneBurst(p);
            p.StartLifetime = 5f;
            p.StartSpeed = 0f;
            p.SimulateInWorldSpace = worldSpace;
            p.Transform.Position = new Vector3(0f, 0f, 10f);
            p.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        });

        // Moved after the burst. World particles stay near Z = 10, where they were emitted, while
        // local ones are stored around the object's origin, near 0. Start speed is zero, so the
        // spread comes from the emitting shape alone.
        effect.Transform.Position = Vector3.Zero;
        host.Step();

        Assert.All(effect.Particles.ToArray(), p => Assert.InRange(p.Position.Z, minZ - 1e-4f, maxZ + 1e-4f));
    }

    [Fact]
    public void GravityModifier_PullsParticlesDown()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            OneBurst(p);
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            // In world space the velocity's Y is the world's vertical, so it can be compared with
            // gravity directly.
            p.SimulateInWorldSpace = true;
        });
        // Within the lifetime of 0.5, since a check over an empty set of particles would pass
        // without testing anything.
        host.RunSeconds(0.25f);

        // Starting from rest, the speed after a time t is gravity * t, downward.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(-ParticleSystem.Gravity * 0.25f, p.Velocity.Y, 0.02f));
    }

    [Fact]
    public void DeactivatingTheObject_StopsAndClears_AndReactivatingPlaysAgain()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, OneBurst);

        effect.GameObject.SetActive(false);
        // Read without running a frame, so deactivating must clear the particles at once.
        // Activating again fires the full burst anew.
        Assert.True(effect.IsStopped);

        effect.GameObject.SetActive(true);
        Assert.Equal(30, effect.ParticleCount);
    }

    [Fact]
    public void WarmSystem_SimulatesWithoutAllocating()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, p =>
        {
            p.EmissionRate = 200f;
            p.BurstCount = 10;
            p.Duration = 0.5f;
            p.StartLifetime = 0.3f;
            p.GravityModifier = 0.5f;
        });
        // One second covers two cycles and several lifetimes, so storage has grown to its working
        // size before anything is measured.
        host.Step(60);
        // Warm the direct simulation path too (its first calls may still be compiled and tiered).
        for (int i = 0; i < 600; i++) effect.Simulate(1f / 60f);

        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            // Ten simulated seconds, so births, deaths and about twenty loop restarts all fall
            // inside the measured part.
            for (int i = 0; i < 600; i++) effect.Simulate(1f / 60f);
        }));
        // Guards against a measurement of an empty system, which would allocate nothing because it
        // did nothing.
        Assert.True(effect.ParticleCount > 0);
    }

    [Fact]
    public void BadSettings_AreRefused()
    {
        var host = new HeadlessHost();
        var effect = Effect(host, _ => { });
        // These values lie on or just past a limit: a lifetime and a particle cap of zero, a
        // negative burst, and a cone opened to a right angle.
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.StartLifetime = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.BurstCount = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.MaxParticles = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => effect.ConeAngle = 90f);
    }
}
