using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.InputLayer;

namespace Game.CameraControls;

/// <summary>
/// The on-foot chase camera: orbits the character at the set's distance, turns with the look input, swings behind
/// a moving character, returns home after a pause, lags with a spring and a dead zone, and pulls in at walls.
/// </summary>
public class ThirdPersonCameraMode : CameraMode
{
    /// <summary>The targeting code's auto-aim, or null while there is none.</summary>
    public static IAutoAimSource? AutoAim;

    public float AutoResetTimeout = 1f;
    public float AutoResetSpeed = 1f;
    public bool AutoReset = true;
    public bool LerpFromLastPos = true;
    public bool dbgRing;
    public float AutoAimSensitivity = 1f;
    public float AutoAimDuration = 0.2f;

    /// <summary>Metres the camera keeps in front of solid surfaces behind it, the ground above all. Default: 0.25.</summary>
    public float SurfaceClearance = 0.25f;

    /// <summary>Degrees before a pitch limit over which the look input eases off. Default: 20.</summary>
    public float PitchEaseZone = 20f;

    /// <summary>Seconds the camera takes to move back out once a surface stops holding it in. Default: 0.25.</summary>
    public float ReleaseTime = 0.25f;

    protected bool rotationInput;
    protected float rotationInputTimeout;
    protected bool hasRotated;
    protected float rotX;
    protected float rotY;
    protected float targetVelocity;
    protected float collisionDistance;
    protected float currCollisionTargetDist;
    protected float collisionTargetDist;
    protected float collisionTargetVelocity;
    protected Vector3 targetPos;
    protected Vector3 lastTargetPos;
    protected Vector3 springVelocity;
    protected float activateTimeout;
    protected float resetTimeout;
    protected PositionFilter targetFilter = new(10, 1f);
    private float currentAutoAimDuration;
    private bool currentAutoAimPerformed;
    private readonly RaycastHit[] surfaceHits = new RaycastHit[8];
    private float placedDistance = -1f;
    private float placedVelocity;
    private Vector3 placeDirection;

    // Metres below the aim point within which ground can stop the camera.
    private const float GroundSearch = 100f;

    public override Type Type => Type.ThirdPerson;

    /// <summary>The followed point after spring and dead zone.</summary>
    public Vector3 TargetPos => targetPos;

    public float TargetDistance => targetDistance;

    public float RotX => rotX;

    public float RotY => rotY;

    protected virtual Config FindConfig() => Store<ThirdPersonConfig>();

    protected Config Store<T>() where T : Config, new()
    {
        foreach (var c in SceneObject.GetAll<T>())
        {
            if (c.GetType() == typeof(T)) return c;
        }
        return SceneObject.Add<T>();
    }

    public override void Init()
    {
        base.Init();
        config = FindConfig();
        var pos = Target ? Target!.Position : cameraTarget;
        if (LerpFromLastPos) targetPos = pos;
        if (VornaCamera) VornaCamera!.Transform.LookAt(cameraTarget);
        lastTargetPos = pos;
        targetVelocity = 0f;
        targetFilter = new PositionFilter(10, 1f);
        targetFilter.Reset(pos);
        // Prime the average so a frame drawn before the first physics step does not aim at the origin.
        targetFilter.AddSample(pos);
        resetTimeout = 0f;
        collisionDistance = config.GetFloat("Distance");
        currCollisionTargetDist = 1f;
        collisionTargetDist = 1f;
        placedDistance = -1f;
        placedVelocity = 0f;
        placeDirection = Vector3.Zero;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        config!.SetCameraMode(DefaultConfiguration);
        targetVelocity = 0f;
        activateTimeout = 1f;
    }

    public override void Reset() => activateTimeout = 1f;

    public override void GameUpdate()
    {
        base.GameUpdate();
        if (config!.GetFloat("Spring") <= 0f && config.GetVector2("DeadZone").LengthSquared <= float.Epsilon) targetPos = targetFilter.GetValue();
        UpdateTargetDummy();
    }

    public override void FixedStepUpdate()
    {
        if (!Target || config is null || !VornaCamera) return;
        targetFilter.AddSample(Target!.Position);
        UpdateCollision();
        var goal = DeadZoneGoal(out bool move);
        if (!move) return;
        targetPos = Vector3.SmoothDamp(targetPos, goal, ref springVelocity, config.GetFloat("Spring"), float.PositiveInfinity, Engine.Core.Clock.Delta);
    }

    /// <summary>Where the followed point wants to go; with a dead zone, only to the ellipse edge (and nowhere from inside it).</summary>
    protected Vector3 DeadZoneGoal(out bool move)
    {
        move = true;
        var filtered = targetFilter.GetValue();
        var d = config!.GetVector2("DeadZone");
        if (d.LengthSquared <= float.Epsilon) return filtered;
        var v = filtered - targetPos;
        float m = v.Length;
        if (m <= d.X && m <= d.Y)
        {
            move = false;
            return targetPos;
        }
        var n = v / m;
        var local = VornaCamera!.Transform.InverseTransformDirection(n);
        float a = MathF.Atan2(local.X, local.Z);
        float r = new Vector3(MathF.Sin(a) * d.X, 0f, MathF.Cos(a) * d.Y).Length;
        if (m <= r)
        {
            move = false;
            return targetPos;
        }
        return targetPos + n * (m - r);
    }

    public override void PostUpdate()
    {
        if (disableInput || InputManager is null || config is null || !VornaCamera || !Target) return;
        if (InputManager.GetInput(InputType.Reset) is { Valid: true, Value: true }) activateTimeout = 0.1f;
        VornaCamera!.FieldOfView = config.GetFloat("FOV");
        var rotate = InputManager.GetInput(InputType.Rotate);
        if (rotate.Valid && rotate.Value is Vector2 look) RotateCamera(look);
        UpdateFollow();
        UpdateDistance();
        UpdateYRotation();
        UpdateDir();
        UpdateAutoAim();
    }

    protected void RotateCamera(Vector2 input)
    {
        float dt = Engine.Core.Clock.Delta;
        rotationInput = input.LengthSquared > float.Epsilon;
        rotationInputTimeout += dt;
        if (rotationInput)
        {
            rotationInputTimeout = 0f;
            hasRotated = true;
        }
        Math.ToSpherical(VornaCamera!.Transform.Forward, out rotX, out rotY);
        rotX += config!.GetFloat("RotationSpeedX") * input.X;
        float step = -config.GetFloat("RotationSpeedY") * input.Y * MathX.Rad2Deg;
        float pitch = EasePitch(-rotY * MathX.Rad2Deg, step, config.GetFloat("RotationYMin"), config.GetFloat("RotationYMax"), PitchEaseZone);
        rotY = -pitch * MathX.Deg2Rad;
    }

    /// <summary>
    /// The pitch after a look step of <paramref name="step"/> degrees: never past <paramref name="min"/>..<paramref name="max"/>,
    /// and slowing down over the last <paramref name="zone"/> degrees so a hard drag eases into the limit instead of slamming.
    /// </summary>
    public static float EasePitch(float pitch, float step, float min, float max, float zone)
    {
        if (!(max > min)) return MathX.Clamp(pitch, MathF.Min(min, max), MathF.Max(min, max));
        pitch = MathX.Clamp(pitch, min, max);
        zone = MathX.Clamp(zone, 0f, 0.5f * (max - min));
        if (zone <= 1e-3f) return MathX.Clamp(pitch + step, min, max);
        if (step == 0f) return pitch;
        float mid = 0.5f * (min + max);
        // Towards the nearer limit: through the inverse of the easing, so the approach continues where it is.
        if (step > 0f && pitch >= mid || step < 0f && pitch <= mid) return Ease(Unease(pitch, min, max, zone) + step, min, max, zone);
        // Away from it at full speed: a view pushed hard into a limit must come back at once.
        float x = pitch + step;
        if (step < 0f && x > max - zone || step > 0f && x < min + zone) return MathX.Clamp(x, min, max);
        return Ease(x, min, max, zone);
    }

    private static float Ease(float x, float min, float max, float zone)
    {
        float hi = max - zone, lo = min + zone;
        if (x > hi) return max - zone * MathF.Exp(-(x - hi) / zone);
        if (x < lo) return min + zone * MathF.Exp(-(lo - x) / zone);
        return x;
    }

    private static float Unease(float y, float min, float max, float zone)
    {
        float hi = max - zone, lo = min + zone;
        if (y > hi) return hi - zone * MathF.Log(MathF.Max(max - y, 1e-4f) / zone);
        if (y < lo) return lo + zone * MathF.Log(MathF.Max(y - min, 1e-4f) / zone);
        return y;
    }

    /// <summary>
    /// Places the camera as <see cref="CameraMode.PlaceCamera"/> does, but never under the ground or behind a wall:
    /// looking up past the point where the camera would meet the ground, it stays that far back just above the ground
    /// and only tilts; a surface behind the aim point holds it in front at once; it eases back out once released.
    /// </summary>
    protected void PlaceClear(Vector3 forward, Vector3 point, float distance)
    {
        var back = GroundPivot(forward, point, distance);
        float allowed = MathF.Min(distance, SurfaceLimit(back, point, distance));
        // Out again gently: the collision lets go of a surface in a few steps, which reads as a jump.
        if (placedDistance >= 0f && allowed > placedDistance)
        {
            placedDistance = MathF.Min(allowed, MathX.SmoothDamp(placedDistance, allowed, ref placedVelocity, ReleaseTime, float.PositiveInfinity, Engine.Core.Clock.Delta));
        }
        else
        {
            placedDistance = allowed;
            placedVelocity = 0f;
        }
        placeDirection = back;
        var t = VornaCamera!.Transform;
        t.Forward = forward;
        t.Position = point - back * placedDistance;
    }

    /// <summary>The line from the camera to the aim point, unit; the camera's forward unless the ground tilts it.</summary>
    protected Vector3 PlaceDirection => placeDirection.LengthSquared > 0.5f ? placeDirection : VornaCamera!.Transform.Forward;

    // Looking up, the camera would sink below the ground: it keeps to the highest line that stays above it.
    private Vector3 GroundPivot(Vector3 forward, Vector3 point, float distance)
    {
        if (forward.Y <= 0f || !(distance > 0f)) return forward;
        int n = Physics.RaycastInto(new Ray(point, Vector3.Down), surfaceHits, GroundSearch);
        for (int i = 0; i < n; i++)
        {
            if (CameraCollision.Classify(surfaceHits[i].Collider) != CollisionClass.Collision) continue;
            float room = surfaceHits[i].Distance - SurfaceClearance;
            if (distance * forward.Y <= room) return forward;
            Math.ToSpherical(forward, out float heading, out _);
            Math.ToCartesian(heading, MathF.Asin(MathX.Clamp(room / distance, 0f, 1f)), out var pivot);
            return pivot;
        }
        return forward;
    }

    // The nearest surface the camera treats as solid along the line back from the aim point, less the clearance.
    private float SurfaceLimit(Vector3 forward, Vector3 point, float distance)
    {
        if (forward.LengthSquared < 1e-12f || !(distance > 0f)) return distance;
        // Grazing the ground the line runs long before it meets it: the back-off grows so the height above it stays.
        const float maxBackOff = 4f;
        int n = Physics.RaycastInto(new Ray(point, -forward), surfaceHits, distance + SurfaceClearance * maxBackOff);
        for (int i = 0; i < n; i++)
        {
            var hit = surfaceHits[i];
            if (CameraCollision.Classify(hit.Collider) != CollisionClass.Collision) continue;
            float facing = MathF.Max(Vector3.Dot(hit.Normal, forward), 1f / maxBackOff);
            return MathF.Max(0f, hit.Distance - SurfaceClearance / facing);
        }
        return distance;
    }

    private void UpdateFollow()
    {
        float dt = Engine.Core.Clock.Delta;
        var disp = targetPos - lastTargetPos;
        disp.Y = 0f;
        float len = MathX.Clamp(disp.Length, 0f, 5f);
        targetVelocity = dt < float.Epsilon ? 0f : len / dt;
        var move = InputManager!.GetInput(InputType.Move);
        if (!move.Valid || move.Value is not Vector2 raw || raw.LengthSquared < 1e-12f) return;
        var u = raw.Normalized;
        rotX += MathX.Clamp01(rotationInputTimeout) * targetVelocity * config!.GetFloat("FollowCoef") * MathF.Sin(MathF.Atan2(u.X, u.Y)) * dt * 0.2f;
    }

    protected void UpdateDistance() =>
        cameraTarget = Vector3.Lerp(targetPos + GetOffsetPos(), GetTargetHeadPos(), 1f - currCollisionTargetDist);

    protected Vector3 GetOffsetPos() =>
        config!.IsVector3("TargetOffset") ? OffsetAlongCamera(config.GetVector3("TargetOffset")) : Vector3.Zero;

    private void UpdateYRotation()
    {
        if (rotationInput || targetVelocity <= 0.1f) return;
        float dt = Engine.Core.Clock.Delta;
        float pitch = -rotY * MathX.Rad2Deg;
        pitch = MathX.Lerp(pitch, config!.GetFloat("DefaultYRotation"),
            MathX.Clamp01(rotationInputTimeout) * MathX.Clamp01(targetVelocity * config.GetFloat("AutoYRotation") * dt));
        rotY = -pitch * MathX.Deg2Rad;
    }

    private void UpdateDir()
    {
        activateTimeout -= Engine.Core.Clock.Delta;
        if (activateTimeout > 0f)
        {
            rotY = -config!.GetFloat("DefaultYRotation") * MathX.Deg2Rad;
            var f = Target!.Forward;
            rotX = MathF.Atan2(f.X, f.Z);
        }
        Math.ToCartesian(rotX, rotY, out var direction);
        UpdateAutoReset(ref direction);
        PlaceClear(direction, cameraTarget, targetDistance);
        lastTargetPos = targetPos;
    }

    private void UpdateAutoReset(ref Vector3 direction)
    {
        if (!AutoReset) return;
        float dt = Engine.Core.Clock.Delta;
        resetTimeout -= dt;
        if (rotationInputTimeout < 0.1f) resetTimeout = AutoResetTimeout;
        if (resetTimeout >= 0f || !hasRotated) return;
        var f = Target!.Forward;
        float homeX = MathF.Atan2(f.X, f.Z);
        float homeY = -config!.GetFloat("DefaultYRotation") * MathX.Deg2Rad;
        if (MathF.Abs(AngleDelta(rotX, homeX)) < 0.1f && MathF.Abs(homeY - rotY) < 0.1f) hasRotated = false;
        Math.ToCartesian(homeX, homeY, out var home);
        var turn = Quaternion.Slerp(Quaternion.Identity, Quaternion.FromToRotation(direction, home), dt * AutoResetSpeed * 10f);
        direction = turn * direction;
    }

    private static float AngleDelta(float a, float b)
    {
        float d = (b - a) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        if (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }

    private void UpdateAutoAim()
    {
        var aim = AutoAim;
        if (aim is null || !aim.UseAutoAim) return;
        var target = aim.AutoAimTarget;
        if (target && !target!.SceneObject.ActiveInHierarchy) return;
        bool aiming = InputManager!.GetInput(InputType.Aim) is { Valid: true, Value: true } && target;
        if (currentAutoAimPerformed)
        {
            if (aiming) return;
            currentAutoAimPerformed = false;
            currentAutoAimDuration = 0f;
            return;
        }
        if (!aiming) return;
        float dt = Engine.Core.Clock.Delta;
        var t = VornaCamera!.Transform;
        t.Forward = Vector3.Lerp(t.Forward, target!.Position + aim.TargetLocalOffset - t.Position, AutoAimSensitivity * dt);
        currentAutoAimDuration += dt;
        if (currentAutoAimDuration >= AutoAimDuration) currentAutoAimPerformed = true;
    }

    protected void UpdateCollision()
    {
        var camPoint = targetPos + GetOffsetPos();
        float d = config!.GetFloat("Distance");
        if (collision is not null)
        {
            collision.ProcessCollision(camPoint, GetTargetHeadPos(), out collisionTargetDist, out collisionDistance, PlaceDirection, d);
        }
        else
        {
            collisionTargetDist = 1f;
            collisionDistance = d;
        }
        BlendCollision(d);
    }

    /// <summary>Eases the distance and the aim fraction towards the collision answer, once per physics step.</summary>
    protected void BlendCollision(float wanted)
    {
        // A zero distance would divide into infinity; the aim fraction then simply stays as answered.
        if (wanted > 1e-4f && collisionTargetDist > collisionDistance / wanted) collisionTargetDist = collisionDistance / wanted;
        float returnSpeed = collision?.GetReturnSpeed() ?? 0.4f, clipSpeed = collision?.GetClipSpeed() ?? 0.05f;
        targetDistance = MathX.Lerp(targetDistance, collisionDistance, collisionDistance >= targetDistance ? returnSpeed : clipSpeed);
        bool rising = collisionTargetDist >= currCollisionTargetDist;
        float smooth = rising ? collision?.GetReturnTargetSpeed() ?? 0.1f : collision?.GetTargetClipSpeed() ?? 0.1f;
        currCollisionTargetDist = MathX.SmoothDamp(currCollisionTargetDist, collisionTargetDist, ref collisionTargetVelocity, smooth, float.PositiveInfinity, Engine.Core.Clock.Delta);
    }
}
