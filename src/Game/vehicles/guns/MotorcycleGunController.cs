using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;
using Game.CameraControls;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.Weapons;

namespace Game.Vehicle;

/// <summary>
/// The rider's own pistol on a motorcycle, aimed one-handed: the right hand leaves the grip for the target (or the
/// crosshair) while "Fire" is held and the pistol fires once the arm is nearly up. The pistol keeps its own
/// ammunition, reload and sound; the motorcycle's driver is credited.
/// </summary>
internal sealed class MotorcycleGunController : Behaviour
{
    public const string ShootStateName = "Fire";
    public const int PistolSlot = 2;
    public const int RightHand = 0;
    /// <summary>The aim blend past which the pistol fires.</summary>
    public const float FireBlend = 0.8f;

    public DrivableMotorcycle? motorcycle;
    public float DetectionDistance = 30f;
    public float LeftAngleLimit = 90f;
    public float RightAngleLimit = 110f;
    public float TargetConusAngle = 25f;
    /// <summary>The NPCs of the last target search; refilled in place, every 0.3 s while the gun is out.</summary>
    public readonly List<BaseStatusNPC> EntityList = new();
    public BaseStatusNPC? Target;
    public WeaponController? weaponController;
    public RangedWeapon? gun;
    /// <summary>Where the rider's right hand goes; at rest it sits on the right grip.</summary>
    public Transform? IKPoint;
    public Transform? IKPointParent;
    public Vector3 IKPointStartPosition;
    public Quaternion IKPointStartRotation = Quaternion.Identity;
    public SceneObject? FireButton;
    public float UpMultiplyer = 2f;
    public SceneObject? CrossHair;
    public Image? CrossHairImage;
    public float yAngle;
    public float t;
    public float dt = 0.05f;

    private SlowUpdateProc? slowUpdate;
    // Looked up when the ride starts and again on the slow step while missing: a scene search per frame is too dear.
    private Engine.Rendering.Camera? view;
    private SlowUpdateProc.SlowUpdateDelegate? slowStep;

    /// <summary>Whether this frame aims (fire button and crosshair shown).</summary>
    public bool Aiming { get; private set; }

    public void Init(DrivableMotorcycle drivableMotorcycle, HitEntity? driver)
    {
        motorcycle = drivableMotorcycle;
        t = 0f;
        Target = null;
        EntityList.Clear();
        IKPointParent = drivableMotorcycle.RightGrip ?? drivableMotorcycle.Transform;
        if (IKPoint == null) IKPoint = new SceneObject("IKPoint", Transform).Transform;
        IKPoint.SetParent(IKPointParent, false);
        IKPoint.LocalPosition = IKPointStartPosition = Vector3.Zero;
        IKPoint.LocalRotation = IKPointStartRotation = Quaternion.Identity;
        weaponController = Game.Character.PlayerManager.Instance?.Player?.WeaponController;
        var panel = Scene.FindFirst<BikeControlPanel>();
        CrossHair = panel?.AttackCrosshair;
        CrossHairImage = CrossHair?.Get<Image>();
        FireButton = panel?.FireButton;
        view = FindCamera();
        slowStep ??= SlowStep;
        slowUpdate = new SlowUpdateProc(slowStep, 0.3f);
        SelectGun();
    }

    public void DeInit()
    {
        Show(false);
        ResetIKPoint();
        // Back under the controller so it goes to the pool with it.
        IKPoint?.SetParent(Transform, false);
        weaponController = null;
        gun = null;
        Target = null;
        motorcycle = null;
        slowUpdate = null;
        view = null;
        t = 0f;
    }

    /// <summary>Takes the player's pistol in hand; with slot 2 empty there is nothing to shoot with.</summary>
    public void SelectGun()
    {
        if (weaponController == null) return;
        try
        {
            weaponController = Game.Character.PlayerManager.Instance?.Player?.WeaponController ?? weaponController;
            if (weaponController.WeaponSlotIsEmpty(PistolSlot))
            {
                gun = null;
                Show(false);
                return;
            }
            if (weaponController.CurrentSlotIndex != PistolSlot || weaponController.CurrentWeapon is not RangedWeapon) weaponController.ChooseSlot(PistolSlot);
            gun = weaponController.CurrentWeapon as RangedWeapon;
            if (gun == null)
            {
                Show(false);
                return;
            }
            gun.SceneObject.SetActive(true);
            Show(true);
        }
        catch (Exception ex)
        {
            Log.Error("weaponController error: " + ex.Message, this);
            gun = null;
            Show(false);
        }
    }

    private bool GunActive => gun != null && gun.SceneObject.ActiveInHierarchy;

    private void OnPhysicsStep() => slowUpdate?.ProceedOnFixedUpdate();

    private void SlowStep()
    {
        if (!view) view = FindCamera();
        if (GunActive) SearchTarget();
        else SelectGun();
    }

    /// <summary>The NPC nearest to the crosshair's line within the cone and range, seen by the camera; none otherwise.</summary>
    public void SearchTarget()
    {
        Target = null;
        var camera = CameraOf();
        if (camera == null) return;
        EntityManager.Instance.FindAllClosestNPCs(Transform.Position, DetectionDistance, true, EntityList);
        var targets = TargetManager.Instance;
        var ray = camera.ScreenRay(targets != null ? targets.CurrCrosshairPosition : new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f));
        Target = PickTarget(EntityList, camera, ray, Transform.Position, DetectionDistance, TargetConusAngle, UpMultiplyer);
    }

    /// <summary>
    /// Among <paramref name="npcs"/> in the camera's view, the one whose aim point lies nearest the crosshair line,
    /// provided it is inside the cone of <paramref name="coneAngle"/> degrees seen from <paramref name="from"/>.
    /// </summary>
    public static BaseStatusNPC? PickTarget(IReadOnlyList<BaseStatusNPC> npcs, Engine.Rendering.Camera camera, Ray ray, Vector3 from, float range, float coneAngle, float up)
    {
        BaseStatusNPC? best = null;
        float bestDistance = 100f;
        var a = ray.Origin + ray.Direction * range;
        var b = ray.Origin + ray.Direction * (range / 5f);
        float sin = MathF.Sin(coneAngle * 3.14f / 180f);
        for (int i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            if (npc == null || npc.IsDead) continue;
            var position = npc.Transform.Position;
            var view = camera.WorldToViewport(position);
            if (!(view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f && view.Z > 0f)) continue;
            float d = DistanceToLine(position + Vector3.Up * up, a, b);
            if (d <= bestDistance && sin * Vector3.Distance(position, from) > d)
            {
                best = npc;
                bestDistance = d;
            }
        }
        return best;
    }

    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var dir = b - a;
        float len = dir.Length;
        if (len < 1e-6f) return Vector3.Distance(p, a);
        return Vector3.Cross(p - a, dir / len).Length;
    }

    private void OnFrame()
    {
        if (Clock.Scale == 0f || motorcycle == null) return;
        var camera = CameraOf();
        Step(camera != null ? camera.Transform.Forward : Transform.Forward, Controls.GetButton(ShootStateName));
    }

    /// <summary>One frame of aiming and shooting with the camera looking along <paramref name="cameraForward"/>.</summary>
    public void Step(Vector3 cameraForward, bool fire)
    {
        Aiming = false;
        if (!GunActive)
        {
            ResetIKPoint();
            return;
        }
        float up = Vector3.Dot(Vector3.Up, cameraForward);
        if (up < -0.6f || up > 0.7f || Vector3.Dot(Transform.Forward, cameraForward) < -0.7f) yAngle = 180f;
        else yAngle = MathX.DeltaAngle(0f, Quaternion.FromToRotation(Flat(Transform.Forward), Flat(cameraForward)).EulerAngles.Y);
        if (!(-LeftAngleLimit < yAngle && yAngle < RightAngleLimit))
        {
            Show(false);
            ResetIKPoint();
            return;
        }
        Aiming = true;
        Show(true);
        MoveCrosshair();
        Shoot(fire);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void MoveCrosshair()
    {
        if (CrossHair == null) return;
        var camera = CameraOf();
        var rect = CrossHair.Get<RectTransform>();
        var targets = TargetManager.Instance;
        if (Target != null && !Target.IsDead && camera != null)
        {
            if (CrossHairImage != null) CrossHairImage.Color = Color.Red;
            var screen = camera.WorldToScreen(Target.Transform.Position + Vector3.Up * (UpMultiplyer * 2f / 3f));
            if (rect != null) rect.Position = new Vector3(screen.X, screen.Y, 0f);
        }
        else
        {
            if (CrossHairImage != null) CrossHairImage.Color = Color.White;
            if (rect != null && targets != null)
            {
                var at = targets.CurrCrosshairPosition;
                rect.Position = new Vector3(at.X, at.Y, 0f);
            }
        }
    }

    private void Shoot(bool fire)
    {
        if (IKPoint == null || IKPointParent == null || gun == null) return;
        var rest = IKPointParent.TransformPoint(IKPointStartPosition);
        if (!fire)
        {
            if (t > 0f)
            {
                t = MathF.Max(0f, t - dt);
                IKPoint.LocalPosition = Vector3.Lerp(IKPointStartPosition, IKPoint.LocalPosition, t);
                IKPoint.LocalRotation = IKPointStartRotation;
            }
            return;
        }
        var target = Target;
        if (target != null && !target.IsDead && Vector3.Distance(target.Transform.Position, Transform.Position) < DetectionDistance)
        {
            if (t < 1f) t = MathF.Min(1f, t + dt);
            var aim = target.Transform.Position + Vector3.Up * UpMultiplyer;
            IKPoint.Position = Vector3.Lerp(rest, aim, t);
            if (t > FireBlend) gun.Attack(Driver, target);
            return;
        }
        var point = CrosshairPoint();
        if (t < 1f) t = MathF.Min(1f, t + dt);
        IKPoint.Position = Vector3.Lerp(rest, point, t);
        if (t > FireBlend)
        {
            var from = gun.Muzzle != null ? gun.Muzzle.Position : gun.Transform.Position;
            var direction = point - from;
            if (direction.LengthSquared > 1e-8f) gun.Attack(Driver, direction.Normalized);
        }
    }

    // The driver at shot time: the player's hit box at the wheel stands for the player, who is credited (crimes,
    // experience), as the other vehicle guns credit their driver.
    private HitEntity? Driver
    {
        get
        {
            var driver = motorcycle?.CurrentDriver;
            if (driver is DriverStatus { IsPlayer: true } || driver == null) return (HitEntity?)Game.Character.PlayerInteractionsManager.Instance?.Player ?? driver;
            return driver;
        }
    }

    /// <summary>What the crosshair covers: the first thing the camera ray through it meets, else its far point.</summary>
    public Vector3 CrosshairPoint()
    {
        var camera = CameraOf();
        var targets = TargetManager.Instance;
        if (camera == null) return Transform.Position + Transform.Forward * DetectionDistance;
        var ray = camera.ScreenRay(targets != null ? targets.CurrCrosshairPosition : new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f));
        float far = camera.FarClip > 0f ? camera.FarClip : 1000f;
        int mask = targets != null ? targets.ShootingLayerMask.Value : Physics.DefaultQueryMask;
        // The crosshair often rests on the motorcycle or its rider: look past them.
        int count = Physics.RaycastInto(ray, hits, far, mask, TriggerQuery.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (motorcycle != null && hits[i].Collider.Transform.IsChildOf(motorcycle.Transform)) continue;
            return hits[i].Point;
        }
        return ray.Origin + ray.Direction * far;
    }

    private readonly RaycastHit[] hits = new RaycastHit[8];

    private void ResetIKPoint()
    {
        if (IKPoint == null) return;
        IKPoint.LocalPosition = IKPointStartPosition;
        IKPoint.LocalRotation = IKPointStartRotation;
    }

    private void Show(bool on)
    {
        if (CrossHair != null && CrossHair.ActiveSelf != on) CrossHair.SetActive(on);
        if (FireButton != null && FireButton.ActiveSelf != on) FireButton.SetActive(on);
    }

    private Engine.Rendering.Camera? CameraOf() => view ? view : null;

    private static Engine.Rendering.Camera? FindCamera() =>
        TargetManager.Instance?.Camera ?? CameraManager.TryInstance?.VornaCamera;
}
