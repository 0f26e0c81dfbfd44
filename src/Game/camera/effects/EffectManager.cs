using Engine.Content;
using Engine.Core;

namespace Game.CameraEffects;

/// <summary>Holds the camera effects of the scene as components on its object and post-updates the playing ones.</summary>
public sealed class EffectManager : Behaviour
{
    private static EffectManager? instance;
    private readonly List<CameraEffect> effects = new();

    /// <summary>The manager of the scene, or null when there is none.</summary>
    public static EffectManager? TryInstance
    {
        get
        {
            if (!instance) instance = Scene.FindFirst<EffectManager>();
            return instance ? instance : null;
        }
    }

    /// <exception cref="InvalidOperationException">The scene has no effect manager.</exception>
    public static EffectManager Instance => TryInstance ?? throw new InvalidOperationException("EffectManager is not initialized");

    public IReadOnlyList<CameraEffect> Effects => effects;

    private void OnWake() => instance = this;

    /// <summary>The effect of that type; null for a value outside the types.</summary>
    public CameraEffect? Create(Type type) => type switch
    {
        Type.Explosion => Create<ExplosionCFX>(),
        Type.Stomp => Create<Stomp>(),
        Type.Earthquake => Create<Earthquake>(),
        Type.Yes => Create<Yes>(),
        Type.No => Create<No>(),
        Type.FireKick => Create<FireKick>(),
        Type.SprintShake => Create<SprintShake>(),
        _ => null,
    };

    /// <summary>The effect component of that kind on this object, added, registered and set up when missing.</summary>
    public T Create<T>() where T : CameraEffect, new()
    {
        foreach (var c in SceneObject.GetAll<T>())
        {
            if (c.GetType() != typeof(T)) continue;
            Register(c);
            return c;
        }
        var made = SceneObject.Add<T>();
        Register(made);
        made.Init();
        return made;
    }

    /// <summary>Lists the effect once; a second registration changes nothing.</summary>
    public void Register(CameraEffect? effect)
    {
        if (effect is null || effects.Contains(effect)) return;
        effects.Add(effect);
    }

    public void Delete(CameraEffect effect) => effects.Remove(effect);

    public void StopAll()
    {
        foreach (var e in effects) e.Stop();
    }

    public void PostUpdate()
    {
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (e && e.Playing) e.PostUpdate();
        }
    }
}
