/*
 * Runs particle systems in a headless host and checks particle counts, playing state, bounds and
 * recorded draws. Tests about time choose the step length and count steps, so each expected number
 * follows from steps times step length. Others call Emit directly, often after Stop, to get a
 * known number of particles with no emission mixed in. Clock.Scale and the quality level are set
 * through static members, after the host has been created.
 */
using Engine.Platform;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The default rate of 0 leaves bursts and Emit as the sources of particles, which allows exact
    /// counts. Nothing here calls Play: the rate and burst tests count on the system starting by
    /// itself.
    /// </summary>
    private static ParticleSystem Emitter(float rate = 0f, float lifetime = 5f, bool looping = true, float duration = 5f)
    {
        var p = new SceneObject("Sparks").Add<ParticleSystem>();
        p.EmissionRate = rate;
        p.StartLifetime = lifetime;
        p.Looping = looping;
        p.Duration = duration;
        return p;
    }

    [Fact]
    public void Rate_EmitsPerSecondOfGameTime_AndFreezesAtScaleZero()
    {
        using var host = EngineHost.Headless(0.02f);
        var p = Emitter(rate: 20f);

        // 50 steps of 0.02 s make 1 s, so a rate of 20 gives about 20 particles, with one either
        // way for rounding in the summed time. None has reached the 5 s lifetime yet.
        host.Step(50);
        Assert.InRange(p.ParticleCount, 19, 21);

        Clock.Scale = 0f;
        host.Step(50);
        Assert.InRange(p.ParticleCount, 19, 21);
    }

    [Fact]
    public void Burst_FiresOnceEachCycle()
    {
        using var host = EngineHost.Headless(0.1f);
        var p = Emitter(lifetime: 10f, duration: 1f);
        // Listed out of time order on purpose of the check: the burst at 0 must fire first though
        // it comes second. The 10 s lifetime outlasts the test, so the count is a running total of
        // 5, 5 + 30 and 35 + 5.
        p.Bursts = [new Burst(0.5f, 30), new Burst(0f, 5)];

        host.Step(3);   // 0.3 s: only the burst at 0
        Assert.Equal(5, p.ParticleCount);
        host.Step(3);   // 0.6 s
        Assert.Equal(35, p.ParticleCount);
        host.Step(5);   // 1.1 s: the second cycle's burst at 0
        Assert.Equal(40, p.ParticleCount);
    }

    [Fact]
    public void Particles_DieAtTheEndOfTheirLifetime()
    {
        using var host = EngineHost.Headless(0.1f);
        var p = Emitter(lifetime: 1f);
        p.Stop();
        p.Emit(10);

        // Looks at 0.9 s and then at 1.1 s, not at exactly 1 s, where rounding in the summed steps
        // could tip the result. The particles age although the system is stopped.
        host.Step(9);
        Assert.Equal(10, p.ParticleCount);
        host.Step(2);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Stop_EndsEmissionButLetsParticlesLive_UnlessCleared()
    {
        using var host = EngineHost.Headless(0.1f);
        var p = Emitter(rate: 10f);
        host.Step(10);
        int alive = p.ParticleCount;

        p.Stop();
        // Only 2 s have passed by the end of these steps, short of the 5 s lifetime, so an
        // unchanged count means that none was born and none died.
        host.Step(10);
        Assert.False(p.IsPlaying);
        Assert.Equal(alive, p.ParticleCount);

        // The system has already stopped, yet this second call must still remove the particles.
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void NonLooping_StopsPlayingOnceItsParticlesAreGone()
    {
        using var host = EngineHost.Headless(0.1f);
        var p = Emitter(lifetime: 0.5f, looping: false, duration: 1f);
        p.Bursts = [new Burst(0f, 4)];

        host.Step(5);
        Assert.True(p.IsPlaying);
        // At 0.5 s the 1 s cycle was still running. By 1.5 s the cycle is over and the burst's
        // particles, which live 0.5 s, are gone, so playing must have ended.
        host.Step(10);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);
    }

    [Theory]
    [InlineData(9, 40)]
    [InlineData(7, 28)]  // 70 % density
    public void QualityLevel_ScalesEmission(int level, int expected)
    {
        using var host = EngineHost.Headless(0.1f);
        Quality.SetLevel(level);
        var p = Emitter(lifetime: 10f);
        // The burst at 0 fires within the single step below, so the count shows the scaling
        // directly: 40 at level 9, and 40 * 0.7 = 28 at level 7.
        p.Bursts = [new Burst(0f, 40)];

        host.Step();

        Assert.Equal(expected, p.ParticleCount);
    }

    [Fact]
    public void MaxParticles_CapsLiveParticles()
    {
        using var host = EngineHost.Headless();
        var p = Emitter();
        p.MaxParticles = 8;

        // Asks for 20 with room for 8. No step follows, so the cap has to hold inside Emit itself
        // and the other 12 are dropped.
        p.Emit(20);

        Assert.Equal(8, p.ParticleCount);
    }

    // Effects stop and play again many times a minute: each call reaches the child systems (and only when asked), and
    // once warm makes nothing.
    [Fact]
    public void PlayStopAndClear_ReachChildSystems_WithoutAllocating()
    {
        using var host = EngineHost.Headless();
        var root = Emitter();
        root.PlayOnWake = false;
        var child = new SceneObject("Smoke", root.Transform).Add<ParticleSystem>();
        var grandchild = new SceneObject("Embers", child.Transform).Add<ParticleSystem>();
        root.Stop();
        Assert.False(child.IsPlaying);

        long allocated = 0;
        for (int round = 0; round < 3; round++)
        {
            // The byte count is read close around the calls, with the asserts outside, because an
            // assert may allocate by itself.
            long before = GC.GetAllocatedBytesForCurrentThread();
            root.Play();
            child.Emit(3);
            grandchild.Emit(2);
            // Stops the root alone, so the children play on. The plain Stop below must then reach
            // them even though the root has already stopped.
            root.Stop(withChildren: false);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(child.IsPlaying && grandchild.IsPlaying);

            before = GC.GetAllocatedBytesForCurrentThread();
            root.Stop();
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(child.IsPlaying || grandchild.IsPlaying);
            Assert.Equal((3, 2), (child.ParticleCount, grandchild.ParticleCount));

            before = GC.GetAllocatedBytesForCurrentThread();
            root.Stop(clear: true);
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal((0, 0), (child.ParticleCount, grandchild.ParticleCount));

            child.Emit(1);
            before = GC.GetAllocatedBytesForCurrentThread();
            root.Clear();
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, child.ParticleCount);
            // The first round is left out of the sum because first use may allocate; the later two
            // must add nothing.
            if (round > 0) allocated += made;
        }
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]  // the cloud moves with its emitter
    [InlineData(ParticleSpace.World, 0f)]   // the cloud stays put
    public void SimulationSpace_DecidesWhetherParticlesFollow(ParticleSpace space, float expectedX)
    {
        using var host = EngineHost.Headless();
        var p = Emitter();
        // Without speed the particle stays where it was emitted, so only the emitter's move, made
        // after Emit, can shift the centre.
        p.StartSpeed = 0f;
        p.SimulationSpace = space;
        p.Stop();
        p.Emit(1);
        // Placed at x = 5, midway between the two expected centres, so the particle is in view in
        // both cases.
        RenderFixture.Camera(new Vector3(5f, 0f, -20f), Quaternion.Identity);

        p.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();

        Assert.Equal(expectedX, p.Bounds.Center.X, 3);
        Assert.True(RenderFixture.Recorder.Cameras[0].Drew(p));
    }

    [Fact]
    public void Drawing_IsOneQuadPerParticle()
    {
        using var host = EngineHost.Headless();
        RenderFixture.Camera(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        var p = Emitter();
        p.StartSpeed = 0.1f;
        p.Stop();
        p.Emit(7);

        host.Step();

        var draw = RenderFixture.Recorder.Cameras[0].Draws.Single();
        // Two triangles to a quad: 7 * 2 = 14, all in a single draw.
        Assert.Equal(14, draw.Triangles);
        Assert.Same(RenderSystem.Current.DefaultParticleMaterial, draw.Material);
    }
}
