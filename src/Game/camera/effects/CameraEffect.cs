using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Game.CameraControls;

namespace Game.CameraEffects;

/// <summary>
/// A timed camera motion layered on top of the current mode: fade-in, full, fade-out, optionally looping.
/// Post-updated late in every frame by the camera manager, after the mode placed the camera.
/// </summary>
public abstract class CameraEffect : Behaviour
{
    public bool Loop;

    /// <summary>Seconds. Default: 1.</summary>
    public float Length = 1f;

    /// <summary>Seconds, at most <see cref="Length"/>. Default: 0.5.</summary>
    public float FadeIn = 0.5f;

    /// <summary>Seconds, at most <see cref="Length"/>. Default: 0.5.</summary>
    public float FadeOut = 0.5f;

    protected float timeout;
    protected float timeoutNormalized;
    protected float fadeInNormalized;
    protected float fadeOutNormalized;
    protected FadeState fadeState;
    protected Camera? vornaCamera;

    public bool Playing { get; protected set; }

    public FadeState State => fadeState;

    public float FadeInNormalized => fadeInNormalized;

    public float FadeOutNormalized => fadeOutNormalized;

    private void OnStart()
    {
        if (vornaCamera) return;
        EffectManager.TryInstance?.Register(this);
        Init();
    }

    public virtual void Init()
    {
        Playing = false;
        vornaCamera = CameraManager.TryInstance?.VornaCamera;
    }

    protected virtual void OnPlay() { }

    protected virtual void OnStop() { }

    protected virtual void OnUpdate() { }

    public void Play()
    {
        if (!vornaCamera) vornaCamera = CameraManager.TryInstance?.VornaCamera;
        timeout = 0f;
        Playing = true;
        FadeIn = Engine.Maths.MathX.Clamp(FadeIn, 0f, Length);
        FadeOut = Engine.Maths.MathX.Clamp(FadeOut, 0f, Length);
        OnPlay();
    }

    public void Stop()
    {
        Playing = false;
        OnStop();
    }

    public void Delete() => EffectManager.TryInstance?.Delete(this);

    /// <summary>One timing step; a paused frame (no time) leaves the effect frozen.</summary>
    public void PostUpdate()
    {
        float dt = Engine.Core.Clock.Delta;
        if (!(dt > 0f) || !vornaCamera) return;
        timeout += dt;
        timeoutNormalized = Engine.Maths.MathX.Clamp01(Length > 0f ? timeout / Length : 1f);
        fadeState = FadeState.Full;
        if (FadeIn > 0f)
        {
            if (timeout < FadeIn)
            {
                fadeInNormalized = timeout / FadeIn;
                fadeState = FadeState.FadeIn;
            }
            else
            {
                fadeInNormalized = 1f;
            }
        }
        fadeOutNormalized = 0f;
        if (FadeOut > 0f && timeout > Length - FadeOut)
        {
            fadeOutNormalized = Engine.Maths.MathX.Clamp01((timeout - (Length - FadeOut)) / FadeOut);
            fadeState = FadeState.FadeOut;
        }
        if (timeout > Length)
        {
            if (Loop)
            {
                Play();
            }
            else
            {
                Playing = false;
                OnStop();
            }
        }
        OnUpdate();
    }

    /// <summary>V scaled by where the effect is in its fades.</summary>
    protected float Fade(float value) => fadeState switch
    {
        FadeState.FadeIn => Interpolation.LerpS3(0f, value, 1f - fadeInNormalized),
        FadeState.FadeOut => Interpolation.LerpS2(value, 0f, fadeOutNormalized),
        _ => value,
    };

    /// <summary>0..1 weight of the effect where it is in its fades.</summary>
    protected float SpringFade() => Fade(1f);

    /// <summary>Springs need a positive mass; a zero or missing one would write NaN into the camera.</summary>
    protected float UsableMass(float mass)
    {
        if (mass > 0f && float.IsFinite(mass)) return mass;
        Log.Warning(GetType().Name + ": spring mass " + mass + " is not positive, using 1", this);
        return 1f;
    }
}
