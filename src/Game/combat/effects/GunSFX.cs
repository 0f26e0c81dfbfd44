using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Character.CharacterController;

/// <summary>A muzzle effect: moved to the muzzle and turned along the shot, its particle systems burst once.</summary>
internal sealed class GunSFX : Behaviour
{
    public ParticleSystem[] emmiters = [];

    /// <summary>Particles per burst of each system.</summary>
    public int BurstCount = 6;

    public void Emit(Vector3 pos, Vector3 direction)
    {
        Transform.Position = pos;
        if (direction.LengthSquared > 1e-8f) Transform.Rotation = Quaternion.LookRotation(direction);
        foreach (var emitter in emmiters)
        {
            if (emitter != null) emitter.Emit(BurstCount);
        }
    }
}
