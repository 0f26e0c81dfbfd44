using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.GlobalComponent;

namespace Game.Effects;

/// <summary>The scene's explosion effect: a pooled copy of the blast's template where it went off, or its own bursts moved there.</summary>
internal sealed class ExplosionSFX : Behaviour
{
    /// <summary>Seconds a template copy stays before going back to its pool.</summary>
    public float PrefabDestructTime = 3f;

    public ParticleSystem[] emmiters = [];

    /// <summary>Particles per burst of each own system.</summary>
    public int BurstCount = 40;

    public SceneObject? ExplosionPrefab;

    private static ExplosionSFX? instance;

    public static ExplosionSFX? Instance => instance != null ? instance : null;

    private void OnWake() => instance = this;

    // Asking for a kind the manager lacks logs an error per blast.
    private static bool HasExplosionSound(PointSoundManager sounds)
    {
        foreach (var config in sounds.AudioClips)
        {
            if (config.type == TypeOfSound.Explosion) return true;
        }
        return false;
    }

    public void Emit(Vector3 position, SceneObject? template) => Emit(position, template, null, 1f);

    /// <summary>Game time of the last blast shown; far in the past before the first.</summary>
    public float LastEmitTime { get; private set; } = float.NegativeInfinity;

    public void Emit(Vector3 position, SceneObject? template, AudioClip? customSound, float customVolume)
    {
        LastEmitTime = Clock.Time;
        if (template != null) ExplosionPrefab = template;
        var sounds = PointSoundManager.Instance;
        if (sounds != null)
        {
            if (customSound is not null) sounds.PlaySoundAtPoint(position, customSound, customVolume);
            else if (HasExplosionSound(sounds)) sounds.PlaySoundAtPoint(position, TypeOfSound.Explosion, 0f);
        }
        if (template != null && PoolManager.Exists)
        {
            var copy = PoolManager.Instance.GetFromPool(template, position, Quaternion.Identity);
            PoolManager.Instance.ReturnToPoolWithDelay(copy, PrefabDestructTime);
            return;
        }
        Transform.Position = position;
        foreach (var emitter in emmiters)
        {
            if (emitter != null) emitter.Emit(BurstCount);
        }
    }
}
