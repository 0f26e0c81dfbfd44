using Engine.Maths;

namespace Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Starts (or resumes) emitting from the start of a cycle when it was stopped.</summary>
    public void Play(bool withChildren = true)
    {
        if (!playing)
        {
            cycleTime = 0f;
            emitDebt = 0f;
            nextBurst = 0;
        }
        playing = true;
        emittingFlag = true;
        if (withChildren) ForChildren(ChildCall.Play);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = false;
        emittingFlag = false;
        if (clear) count = 0;
        if (withChildren) ForChildren(clear ? ChildCall.StopAndClear : ChildCall.Stop);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(ChildCall.Clear);
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not (not scaled by quality).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public void Emit(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        for (int i = 0; i < n; i++) Spawn();
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> (what every frame does with the game's frame time).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Age(seconds);
        if (playing) Advance(seconds);
    }

    // Pooled effects are switched on for each use, so every activation plays again.
    internal override void EngineEnabled()
    {
        base.EngineEnabled();
        if (playOnWake && !playing) Play(false);
    }

    private void OnLateFrame() => Simulate(Engine.Core.Clock.Delta);

    private void Advance(float dt)
    {
        float density = Engine.Platform.Quality.ParticleDensity;
        float end = cycleTime + dt;
        if (emittingFlag)
        {
            while (nextBurst < bursts.Length && bursts[nextBurst].Time <= MathF.Min(end, duration))
            {
                int n = (int)MathF.Round(bursts[nextBurst].Count * density);
                for (int i = 0; i < n; i++) Spawn();
                nextBurst++;
            }
            float emitting = MathF.Max(0f, MathF.Min(end, duration) - cycleTime);
            emitDebt += emissionRate * density * emitting;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Spawn();
            }
        }
        cycleTime = end;
        if (cycleTime < duration) return;
        if (looping)
        {
            cycleTime -= duration;
            nextBurst = 0;
            return;
        }
        cycleTime = duration;
        emittingFlag = false;
        if (count == 0) playing = false;
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        // Gravity pulls in world space; local particles get it turned into the emitter's frame.
        if (space == ParticleSpace.Local && gravityModifier != 0f) fall = Transform.InverseTransformDirection(fall);
        int alive = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            particles[alive++] = p;
        }
        count = alive;
        if (!emittingFlag && count == 0 && playing && !looping && cycleTime >= duration) playing = false;
    }

    private void Spawn()
    {
        if (count >= maxParticles) return;
        var r = rng ??= new Rng(seed != 0 ? seed : InstanceId * 7919 + 17);
        Vector3 direction, origin;
        if (shape == ParticleShape.Sphere)
        {
            direction = r.NextOnUnitSphere();
            origin = r.NextInsideUnitSphere() * radius;
        }
        else
        {
            // Uniform over the cone's cap: cosine of the polar angle spread evenly.
            float cosMax = MathF.Cos(coneAngle * MathX.Deg2Rad);
            float cos = 1f - r.NextValue() * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float a = r.NextValue() * MathF.PI * 2f;
            direction = new Vector3(sin * MathF.Cos(a), sin * MathF.Sin(a), cos);
            var disc = r.NextInsideUnitCircle() * radius;
            origin = new Vector3(disc.X, disc.Y, 0f);
        }
        var p = new Particle
        {
            Lifetime = MathF.Max(1e-3f, startLifetime.At(r.NextValue())),
            Size = startSize.At(r.NextValue()),
        };
        float speed = startSpeed.At(r.NextValue());
        if (space == ParticleSpace.World)
        {
            p.Position = Transform.TransformPoint(origin);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = origin;
            p.Velocity = direction * speed;
        }
        // Straight to the cap: doubling past each new peak reallocates in the middle of play.
        if (count == particles.Length) Array.Resize(ref particles, Math.Max(maxParticles, count + 1));
        particles[count++] = p;
    }

    private void ConvertSpace(ParticleSpace to)
    {
        var m = to == ParticleSpace.World ? Transform.LocalToWorld : Transform.WorldToLocal;
        for (int i = 0; i < count; i++)
        {
            particles[i].Position = m.MultiplyPoint3x4(particles[i].Position);
            particles[i].Velocity = m.MultiplyVector(particles[i].Velocity);
        }
    }

    private enum ChildCall
    {
        Play,
        Stop,
        StopAndClear,
        Clear,
    }

    // Effects stop and play many times a minute: the search for the children goes into one list, and the call is named
    // rather than passed as a closure. A child's own call never searches again, so the list is free while it runs.
    [ThreadStatic] private static List<ParticleSystem>? children;

    private void ForChildren(ChildCall call)
    {
        var list = children ??= new List<ParticleSystem>();
        SceneObject.GetAllInChildren(list, true);
        foreach (var child in list)
        {
            if (ReferenceEquals(child, this)) continue;
            switch (call)
            {
                case ChildCall.Play: child.Play(false); break;
                case ChildCall.Stop: child.Stop(false); break;
                case ChildCall.StopAndClear: child.Stop(false, true); break;
                default: child.Clear(false); break;
            }
        }
        list.Clear();
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }
}
