using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Effects;

/// <summary>
/// The scene's one smoke trail system: rockets leave puffs in it as they fly. The puffs simulate in world space and
/// fade by themselves, so the smoke hangs in the air after the rocket has gone back to its pool.
/// </summary>
internal sealed class SmokeTrail : Behaviour
{
    public ParticleSystem? Smoke;

    private static SmokeTrail? instance;

    public static SmokeTrail? Instance => instance != null ? instance : null;

    private void OnWake()
    {
        instance = this;
        Smoke ??= GetInChildren<ParticleSystem>(true);
    }

    public void Puff(Vector3 position)
    {
        if (Smoke == null) return;
        Smoke.Transform.Position = position;
        Smoke.Emit(1);
    }
}

/// <summary>On a rocket: a puff of smoke every <see cref="Spacing"/> metres of its flight.</summary>
internal sealed class SmokeTrailEmitter : Behaviour
{
    public float Spacing = 0.8f;

    private Vector3 lastPuff;

    private void OnEnabled() => lastPuff = Transform.Position;

    private void OnPhysicsStep()
    {
        var trail = SmokeTrail.Instance;
        if (trail == null || Spacing <= 0f) return;
        var p = Transform.Position;
        var step = p - lastPuff;
        float d = step.Length;
        if (d < Spacing) return;
        // Evenly spaced however far the rocket went this step, at most a handful a step.
        int puffs = Math.Min((int)(d / Spacing), 8);
        var dir = step / d;
        for (int i = 1; i <= puffs; i++) trail.Puff(lastPuff + dir * (Spacing * i));
        lastPuff = puffs == 8 ? p : lastPuff + dir * (Spacing * puffs);
    }
}
