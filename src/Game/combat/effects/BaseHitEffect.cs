using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Character.CharacterController;

/// <summary>
/// The scene's one impact effect of a kind: it moves to the hit and bursts its own particle systems there. They
/// simulate in world space, so the bursts of earlier hits stay where they were while the emitter moves on.
/// </summary>
internal abstract class BaseHitEffect : Behaviour
{
    /// <summary>The systems that burst; the object's own and its children's when left empty.</summary>
    public ParticleSystem[] emmiters = [];

    /// <summary>Particles per burst of each system.</summary>
    public int BurstCount = 12;

    /// <summary>Hits shown so far (tests and tools read it).</summary>
    public int EmitCount { get; private set; }

    public Vector3 LastPosition { get; private set; }

    protected virtual void OnWake()
    {
        if (emmiters.Length == 0) emmiters = GetAllInChildren<ParticleSystem>(true).ToArray();
    }

    public virtual void Emit(Vector3 position)
    {
        EmitCount++;
        LastPosition = position;
        Transform.Position = position;
        foreach (var emitter in emmiters)
        {
            if (emitter != null) emitter.Emit(BurstCount);
        }
    }
}
