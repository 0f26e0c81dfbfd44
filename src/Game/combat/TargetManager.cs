using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.CameraControls;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Character.CharacterController;

/// <summary>
/// The scene's aiming service: it keeps the crosshair (gliding to an auto-aim target found twice a second), stores
/// the player's auto-aim choice and casts every hit-scan shot. A shot ray never reports its own shooter as hit.
/// </summary>
internal sealed partial class TargetManager : Behaviour
{
    public const float VehiclePierceRange = 4f;
    // How far past a body's capsule a shot still looks for its hit boxes: across the widest body.
    public const float HitBoxReach = 1f;
    public const string AutoAimKey = "AutoAim";

    /// <summary>Layers searched for an auto-aim target.</summary>
    public LayerMask AimingLayerMask = Layers.Everything;

    /// <summary>Layers shots hit.</summary>
    public LayerMask ShootingLayerMask = Layers.Everything;

    /// <summary>Set by the player's animation during melee attacks.</summary>
    public bool HideCrosshair;

    public Image? CrosshairImage;

    public Color CrosshairColor = Color.White;

    /// <summary>The crosshair's rest position (a screen point); the screen centre when unset.</summary>
    public RectTransform? CrosshairStart;

    public float autoAimPositioningSpeed = 1f;

    public float aimingUpdateRate = 0.5f;

    public bool UseAutoAim;

    public Toggle? AutoAimToggle;

    public bool MoveCrosshair = true;

    public bool ColorCrosshair = true;

    public Transform? AutoAimTarget;

    public Camera? Camera;

    /// <summary>Height of a humanoid's shot origin, and the offset of <see cref="ShootAt"/> rays.</summary>
    public Vector3 HumanoidWeaponHoldPosition = new(0f, 1f, 0f);

    private static TargetManager? instance;
    private static int chatacterLayerNumber = -1;
    private CastResult castResult = new();
    private Vector2 crosshairImagePosition;
    private Vector2 ropeAimPosition;
    private Vector3 autoAimOffset;
    private Player? player;

    public static TargetManager? Instance => instance != null ? instance : null;

    private void OnWake()
    {
        instance = this;
        chatacterLayerNumber = Layers.ByName("Character");
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnStart()
    {
        player = PlayerInteractionsManager.Instance?.Player ?? PlayerManager.Instance?.Player;
        Camera ??= CameraManager.TryInstance?.VornaCamera ?? Camera.Main;
        if (CrosshairImage == null) Log.Warning("Crosshair Image is not set!", this);
        if (CrosshairImage != null)
        {
            crosshairImagePosition = RestPosition;
            ropeAimPosition = crosshairImagePosition;
            CallRepeating(nameof(UpdateAutoAimTarget), 0f, aimingUpdateRate > 0f ? aimingUpdateRate : 0.5f);
            LoadAutoAim();
        }
        else
        {
            UseAutoAim = false;
        }
    }

    /// <summary>The auto-aim target's aim offset along its own axes; zero without a target.</summary>
    public Vector3 TargetLocalOffset => AutoAimTarget == null ? Vector3.Zero
        : AutoAimTarget.Right * autoAimOffset.X + AutoAimTarget.Up * autoAimOffset.Y + AutoAimTarget.Forward * autoAimOffset.Z;

    public Vector2 RopeAimPosition => ropeAimPosition;

    /// <summary>Where the crosshair is drawn now (screen pixels).</summary>
    public Vector2 CurrCrosshairPosition => CrosshairImage != null ? ToVector2(CrosshairImage.RectTransform.Position) : RestPosition;

    /// <summary>The crosshair's rest position in screen pixels.</summary>
    public Vector2 RestPosition
    {
        get
        {
            if (CrosshairStart != null) return ToVector2(CrosshairStart.Position);
            var camera = Camera;
            return camera != null ? new Vector2(camera.PixelWidth * 0.5f, camera.PixelHeight * 0.5f) : Vector2.Zero;
        }
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    private float FarClip => Camera != null && Camera.FarClip > 0f ? Camera.FarClip : Weapon.FarClipDistance();

    /// <summary>The camera ray through the crosshair's rest position; false without a camera.</summary>
    public bool GetCameraScreenPointToRay(out Ray ray)
    {
        if (Camera == null)
        {
            ray = default;
            return false;
        }
        ray = Camera.ScreenRay(RestPosition);
        return true;
    }

    /// <summary>The tank gun's form: the weapon's range, no humanoid origin.</summary>
    public CastResult ShootFromCamera(HitEntity? owner, Vector3 scatterVector, RangedWeapon? customWeapon) =>
        ShootFromCamera(owner, scatterVector, out _, customWeapon != null ? customWeapon.AttackDistance : 0f, customWeapon, false);

    /// <summary>
    /// A shot at the point under the crosshair: from the muzzle (or the humanoid hold height beside it) towards the
    /// aim point, plus the spread.
    /// </summary>
    public CastResult ShootFromCamera(HitEntity? owner, Vector3 scatterVector, out Vector3 shotDirVector, float maxShotDistance, RangedWeapon? customWeapon, bool humanoidShoot)
    {
        float far = FarClip;
        if (maxShotDistance <= 0f) maxShotDistance = far;
        var weapon = customWeapon ?? player?.WeaponController?.CurrentWeapon as RangedWeapon;
        var muzzle = weapon != null ? weapon.Muzzle ?? weapon.Transform : null;

        Vector3 aimPoint;
        Vector3 cameraForward;
        if (Camera != null)
        {
            var cameraRay = Camera.ScreenRay(CurrCrosshairPosition);
            cameraForward = Camera.Transform.Forward;
            // The camera ray may cross the shooter's own head on its way: the point aimed at lies beyond it.
            aimPoint = RaycastSkippingOwner(owner, cameraRay.Origin, cameraRay.Direction, far, ShootingLayerMask.Value, out var aimHit)
                ? aimHit.Point
                : cameraRay.Origin + cameraRay.Direction * far;
        }
        else
        {
            cameraForward = owner != null ? owner.Transform.Forward : Vector3.Forward;
            var start = muzzle != null ? muzzle.Position : owner?.Transform.Position ?? Vector3.Zero;
            aimPoint = start + cameraForward * far;
        }

        Vector3 origin;
        if (humanoidShoot && owner != null)
        {
            var side = muzzle != null ? owner.Transform.InverseTransformPoint(muzzle.Position).X : 0f;
            origin = owner.Transform.TransformPoint(new Vector3(side, HumanoidWeaponHoldPosition.Y, 0f));
        }
        else
        {
            origin = muzzle != null ? muzzle.Position : owner?.Transform.Position ?? Vector3.Zero;
        }

        var direction = (aimPoint - origin).Normalized;
        if (muzzle != null && weapon != null && !weapon.IgnoreMuzzleDirection && Vector3.Dot(direction, muzzle.Forward) < 0f) direction = cameraForward;
        shotDirVector = (direction + scatterVector).Normalized;
        return CastWithRay(owner, new Ray(origin, shotDirVector), maxShotDistance);
    }

    /// <summary>A ray from the owner's hold height along <paramref name="direction"/>.</summary>
    public CastResult ShootAt(HitEntity? owner, Vector3 direction, float maxShootDistance)
    {
        var from = (owner != null ? owner.Transform.Position : Vector3.Zero) + HumanoidWeaponHoldPosition;
        return CastWithRay(owner, new Ray(from, direction.Normalized), maxShootDistance);
    }

    public CastResult ShootFromAt(HitEntity? owner, Vector3 fromPos, Vector3 direction, float maxShootDistance) =>
        CastWithRay(owner, new Ray(fromPos, direction.Normalized), maxShootDistance);

    /// <summary>
    /// Casts one shot ray. A living entity not friendly to the shooter is an enemy; the shooter's own colliders are
    /// looked through, so the shot carries on to what lies behind them.
    /// </summary>
    public CastResult CastWithRay(HitEntity? owner, Ray ray, float maxDistance)
    {
        if (maxDistance <= 0f) maxDistance = FarClip;
        var direction = ray.Direction.Normalized;
        var r = castResult;
        r.TargetObject = null;
        r.HitEntity = null;
        r.TargetType = TargetType.None;
        r.HitVector = direction;
        r.RayLength = maxDistance;
        r.HitPosition = ray.Origin + direction * maxDistance;
        if (!RaycastSkippingOwner(owner, ray.Origin, direction, maxDistance, ShootingLayerMask.Value, out var hit)) return r;

        r.TargetObject = hit.Collider.SceneObject;
        r.TargetType = TargetType.Default;
        r.HitPosition = hit.Point;
        r.RayLength = Vector3.Distance(ray.Origin, hit.Point);
        var entity = hit.Collider.Get<HitEntity>();
        if (entity == null || IsOwnEntity(owner, entity)) return r;
        r.HitEntity = entity;
        if (entity.IsDead || CombatRelations.AreFriendly(owner, HitRouting.Resolve(entity))) return r;
        r.TargetType = TargetType.Enemy;
        // The first thing a shot meets on a body is its capsule: the shot goes on through it to the part it strikes.
        if (entity is IHitBoxes body && body.RaycastHitBoxes(ray.Origin, direction, r.RayLength + HitBoxReach, out var partPoint, out float partDistance) is { } part)
        {
            r.TargetObject = part.SceneObject;
            r.HitEntity = part;
            r.HitPosition = partPoint;
            r.RayLength = partDistance;
            return r;
        }
        if (entity is IVehicleDamageModel && chatacterLayerNumber >= 0
            && Physics.Raycast(hit.Point, direction, out var inside, VehiclePierceRange, 1 << chatacterLayerNumber, TriggerQuery.Ignore))
        {
            var occupant = inside.Collider.Get<HitEntity>();
            if (occupant != null && !IsOwnEntity(owner, occupant))
            {
                r.HitPosition = inside.Point;
                r.HitEntity = occupant;
            }
        }
        return r;
    }

    private readonly RaycastHit[] hits = new RaycastHit[8];

    // A shooter's own body (its ragdoll boxes and hit boxes included) never stops its shot.
    private bool RaycastSkippingOwner(HitEntity? owner, Vector3 origin, Vector3 direction, float maxDistance, int mask, out RaycastHit hit)
    {
        int count = Physics.RaycastInto(new Ray(origin, direction), hits, maxDistance, mask, TriggerQuery.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (owner != null && IsOwn(owner, hits[i].Collider)) continue;
            hit = hits[i];
            return true;
        }
        hit = default;
        return false;
    }

    private static bool IsOwn(HitEntity? owner, Collider collider)
    {
        if (owner == null) return false;
        var entity = collider.Get<HitEntity>();
        if (entity != null) return IsOwnEntity(owner, entity);
        return collider.Transform.IsChildOf(owner.Transform);
    }

    private static bool IsOwnEntity(HitEntity? owner, HitEntity entity) =>
        owner != null && (entity == owner || HitRouting.Resolve(entity) == owner || entity.Transform.IsChildOf(owner.Transform));

    /// <summary>The search: a living entity under the crosshair's rest position (past the hero's own body) becomes the auto-aim target.</summary>
    public void UpdateAutoAimTarget()
    {
        AutoAimTarget = null;
        if (!Enabled || !GetCameraScreenPointToRay(out var ray)) return;
        // The camera looks over the hero's shoulder, so its ray often crosses his head first: look past him.
        if (!RaycastSkippingOwner(player, ray.Origin, ray.Direction, FarClip, AimingLayerMask.Value, out var hit)) return;
        var t = hit.Transform;
        var entity = t.SceneObject.Get<HitEntity>();
        if (entity == null || entity.IsDead || (player != null && entity == player)) return;
        AutoAimTarget = t;
        autoAimOffset = entity.NpcShootVectorOffset;
    }

    private void OnFrame()
    {
        ropeAimPosition = Vector2.Lerp(ropeAimPosition, crosshairImagePosition, MathF.Min(autoAimPositioningSpeed * Clock.Delta, 1f));
        if (CrosshairImage == null) return;
        if (UseAutoAim) CrosshairImage.RectTransform.Position = new Vector3(ropeAimPosition.X, ropeAimPosition.Y, 0f);
        if (HideCrosshair)
        {
            CrosshairImage.Enabled = false;
            return;
        }
        CrosshairImage.Enabled = true;
        if (AutoAimTarget != null && Camera != null)
        {
            var screen = Camera.WorldToScreen(AutoAimTarget.Position + TargetLocalOffset);
            crosshairImagePosition = MoveCrosshair && screen.Z > 0f ? new Vector2(screen.X, screen.Y) : RestPosition;
            CrosshairImage.Color = ColorCrosshair && UseAutoAim ? Color.Red : CrosshairColor;
        }
        else
        {
            crosshairImagePosition = RestPosition;
            CrosshairImage.Color = CrosshairColor;
        }
    }

    /// <summary>The stored choice; on when nothing is stored.</summary>
    public void LoadAutoAim()
    {
        UseAutoAim = BaseProfile.ResolveValue(AutoAimKey, true);
        if (AutoAimToggle != null) AutoAimToggle.IsOn = UseAutoAim;
    }

    public void SaveAutoAim() => BaseProfile.StoreValue(UseAutoAim, AutoAimKey);

    /// <summary>The settings toggle: flips, stores and puts the crosshair back at rest.</summary>
    public void ChangeAutoAim()
    {
        UseAutoAim = !UseAutoAim;
        if (AutoAimToggle != null) AutoAimToggle.IsOn = UseAutoAim;
        crosshairImagePosition = RestPosition;
        ropeAimPosition = crosshairImagePosition;
        if (CrosshairImage != null) CrosshairImage.RectTransform.Position = new Vector3(ropeAimPosition.X, ropeAimPosition.Y, 0f);
        SaveAutoAim();
    }
}
