using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// A helicopter: its rotors turn by the rotor speed its controller raises and, left alone, lose speed; the rotor's
/// sound and the body's drag follow that speed. Without a pilot it is always under gravity.
/// </summary>
internal class DrivableHelicopter : DrivableVehicle
{
    public SceneObject? BigBlade;
    public SceneObject? SmallBlade;
    public SceneObject? AdditionalObstacles;
    public float RigidbodyMaxDrag = 1f;
    public float bladesRotateSpeed;

    /// <summary>Template of the minigun and rockets taken while the player flies.</summary>
    public HelicopterGunController? GunController;
    public Transform? MinigunPoint;
    public Transform[] RocketsPoints = [];
    protected HelicopterGunController? gunControllerLocal;

    public HelicopterGunController? Gun => gunControllerLocal;

    protected AudioSource? bladesAudioSource;
    protected float maxBladeRotateSpeed;

    public float CurrentBladesRotateSpeed
    {
        get => bladesRotateSpeed;
        set => bladesRotateSpeed = value;
    }

    /// <summary>The rotor speed the drag and the sound are measured against.</summary>
    public float MaxBladeRotateSpeed => maxBladeRotateSpeed;

    /// <summary>On the ground as its controller sees it; without one it counts as landed.</summary>
    public bool IsGrounded => controller is not HelicopterController h || h.IsGrounded;

    protected override void Awake()
    {
        base.Awake();
        bladesAudioSource = GetInChildren<AudioSource>(true);
        bladesAudioSource?.Stop();
        maxBladeRotateSpeed = VehicleControllerPrefab?.Get<HelicopterController>()?.MaxBladesRotateSpeed ?? 0f;
    }

    public override VehicleType GetVehicleType() => VehicleType.Copter;

    public override bool HasEnterAnimation() => false;

    public override void Init()
    {
        base.Init();
        bladesRotateSpeed = 0f;
    }

    public override void Drive(Player driver)
    {
        base.Drive(driver);
        if (gunControllerLocal != null || VehicleGuns.MountController(GunController, Transform, g => g.DeInit()) is not { } gun) return;
        gunControllerLocal = gun;
        gun.Init(this, driver);
    }

    public override void GetOut()
    {
        base.GetOut();
        if (gunControllerLocal == null) return;
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(gunControllerLocal);
        gunControllerLocal = null;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        var body = MainRigidbody;
        // Nobody flies it: it falls, whatever the last pilot left switched off.
        if (body != null && controller is not HelicopterController) body.UseGravity = true;
        if (!(bladesRotateSpeed > 0f))
        {
            bladesAudioSource?.Stop();
            if (body != null) body.Drag = 0f;
            return;
        }
        if (controller is not HelicopterController) bladesRotateSpeed = MathF.Max(0f, bladesRotateSpeed - Clock.Delta);
        BigBlade?.Transform.Rotate(new Vector3(0f, bladesRotateSpeed, 0f));
        SmallBlade?.Transform.Rotate(new Vector3(bladesRotateSpeed, 0f, 0f));
        // A template without a helicopter controller has no top rotor speed: no pitch or drag from it then.
        float share = maxBladeRotateSpeed > 0f ? bladesRotateSpeed / maxBladeRotateSpeed : 0f;
        if (bladesAudioSource != null)
        {
            if (!bladesAudioSource.IsPlaying && bladesAudioSource.Clip != null) bladesAudioSource.Play();
            bladesAudioSource.Pitch = share;
        }
        if (body != null) body.Drag = RigidbodyMaxDrag * share;
    }
}
