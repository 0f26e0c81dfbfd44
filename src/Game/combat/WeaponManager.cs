using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>The scene's keeper of shot effects: the single flash light, the muzzle effects and the tracers.</summary>
internal sealed class WeaponManager : Behaviour
{
    public Light? FlashLight;

    public GunSFX? GunShotSfx;

    public GunSFX? LaserShotSfx;

    public GunSFX? AlternativeLaserShotSfx;

    /// <summary>False leaves the light lit after a shot (never switched off).</summary>
    public bool DoFlash = true;

    /// <summary>Seconds the flash stays lit after the last shot.</summary>
    public float FlashDuration = 0.1f;

    /// <summary>Brightness of the lit flash.</summary>
    public float FlashIntensity = 1f;

    public SceneObject? chooseWeaponPanel;

    private static WeaponManager? instance;
    private float flashTimeout;
    private bool isFlashing;

    public static WeaponManager? Instance => instance != null ? instance : null;

    public bool IsFlashing => isFlashing;

    private void OnWake()
    {
        instance = this;
        if (FlashLight != null) FlashLight.Intensity = 0f;
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (!DoFlash || !isFlashing) return;
        flashTimeout -= Clock.Delta;
        if (flashTimeout < 0f) StopShootSFX();
    }

    /// <summary>The flash lit at the muzzle and the muzzle effect of the type.</summary>
    public void StartShootSFX(Transform parent, ShotSFXType type)
    {
        if (FlashLight != null)
        {
            FlashLight.Transform.SetParent(parent, false);
            FlashLight.Transform.LocalPosition = Vector3.Zero;
            FlashLight.Intensity = FlashIntensity;
        }
        isFlashing = true;
        flashTimeout = FlashDuration;
        GetShotSFX(type)?.Emit(parent.Position, parent.Forward);
    }

    public void StopShootSFX()
    {
        if (FlashLight != null) FlashLight.Intensity = 0f;
        isFlashing = false;
    }

    public GunSFX? GetShotSFX(ShotSFXType type) => type switch
    {
        ShotSFXType.AlternativeLaser => AlternativeLaserShotSfx,
        ShotSFXType.Laser => LaserShotSfx,
        _ => GunShotSfx,
    };

    /// <summary>A tracer from the muzzle along the shot, ending where the ray did.</summary>
    public void StartTraceSfx(Transform parent, SceneObject? traceSfx, Vector3 shootDirection, float traceLength, bool energy)
    {
        if (energy) LaserTraceSFX.Instance?.Emit(parent.Position, shootDirection, traceLength);
        else TraceSFX.Instance?.Emit(parent.Position, shootDirection, traceLength);
    }

    /// <summary>The flash off, and the light and muzzle effects back under this object.</summary>
    public void ResetShootSFX()
    {
        StopShootSFX();
        FlashLight?.Transform.SetParent(Transform, false);
        GunShotSfx?.Transform.SetParent(Transform, false);
        LaserShotSfx?.Transform.SetParent(Transform, false);
        AlternativeLaserShotSfx?.Transform.SetParent(Transform, false);
    }

    public void CloseWeaponPanel()
    {
        chooseWeaponPanel?.SetActive(false);
    }
}
