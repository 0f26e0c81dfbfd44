using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.CameraControls;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.Vehicle;

namespace Game.Character;

/// <summary>
/// Connects the player with the drivable vehicles: keeps the vehicles next to the player and picks the one the
/// get-in button offers, walks the player to its door, seats it and hands it the wheel, and gets it out again
/// (calmly, jumping out of a fast car, or at once in deep water); handles the player's death at the wheel.
/// </summary>
internal sealed partial class PlayerInteractionsManager : Behaviour
{
    public const float DropFromSpeedCar = 15f;
    public const float DropFromSpeedMoto = 7f;
    public const float DropFromSpeedFastMoto = 20f;
    public const float waitingTimeForVehicleButtons = 5f;
    public const float distanceForDisableGetIn = 6f;
    public const float JumpOutFromCarAnimationLenght = 1.05f;
    public const float ChooserPeriod = 0.1f;
    public const string ActionButton = "Action";

    private static PlayerInteractionsManager? instance;

    public DrivableVehicle? LastDrivableVehicle;
    public float MovePlayerToVehicleSpeed = 10f;
    public float RotatePlayerToVehicleSpeed = 1f;
    public bool MovePlayerToVehicle;
    public SceneObject? GetInVehicleButton;
    public SceneObject? GetOutVehicleButton;
    public SceneObject? GetInMetroButton;
    public bool forceEnter;
    public bool inVehicle;
    public bool sitInVehicle;
    public bool outFromCar;
    public bool currentStateForGetInButton;

    /// <summary>The vehicle the player's sensor reported last (outside a walk to a door).</summary>
    public DrivableVehicle? NearestVehicle;

    /// <summary>Vehicles the player's sensor met in its way while it walks to a door.</summary>
    public readonly List<DrivableVehicle> Obstacles = new();

    private readonly List<DrivableVehicle> nearestVehicles = new(8);
    private SlowUpdateProc? slowUpdateProc;
    private Player? player;
    private float buttonsWait = -1f;
    private bool pendingOut;

    public static PlayerInteractionsManager? Instance => instance != null ? instance : instance = Scene.FindFirst<PlayerInteractionsManager>();

    /// <summary>The current player: the one set here, else the player manager's.</summary>
    public Player? Player
    {
        get => player != null ? player : PlayerManager.Instance?.Player;
        set => player = value;
    }

    /// <summary>The vehicles now in reach, in the order the sensor reported them.</summary>
    public IReadOnlyList<DrivableVehicle> NearestVehicles => nearestVehicles;

    private void OnWake()
    {
        if (instance == null) instance = this;
    }

    private void OnStart() => slowUpdateProc = new SlowUpdateProc(ChooseVehicle, ChooserPeriod);

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnPhysicsStep()
    {
        if (!inVehicle) slowUpdateProc?.ProceedOnFixedUpdate();
    }

    private void OnFrame()
    {
        if (Controls.GetButtonDown(ActionButton))
        {
            if (inVehicle) GetOutFromVehicle(false);
            else GetIntoVehicle();
        }
        if (MovePlayerToVehicle) SeatMove();
        if (buttonsWait >= 0f)
        {
            buttonsWait -= Clock.Delta;
            if (buttonsWait < 0f)
            {
                Show(GetInVehicleButton, currentStateForGetInButton);
                Show(GetOutVehicleButton, pendingOut);
                outFromCar = false;
            }
        }
    }

    /// <summary>The player's sensor found a vehicle close by.</summary>
    public void NewNearestVehicle(DrivableVehicle vehicle)
    {
        NearestVehicle = vehicle;
        if (!nearestVehicles.Contains(vehicle)) nearestVehicles.Add(vehicle);
    }

    /// <summary>The player's sensor met a vehicle in its way while it walks to a door.</summary>
    public void AddObstacle(DrivableVehicle vehicle)
    {
        if (!Obstacles.Contains(vehicle)) Obstacles.Add(vehicle);
    }

    public void RemoveObstacles()
    {
        foreach (var v in Obstacles)
        {
            if (v != null) v.RemoveObstacle();
        }
        Obstacles.Clear();
    }

    public void ClearNearestVehicle()
    {
        nearestVehicles.Clear();
        NearestVehicle = null;
    }

    /// <summary>
    /// Every 0.1 s on foot: vehicles 6 m away or more leave the list; the offered one is the only enterable one in
    /// reach, or among several the last in list order that is no farther than the first.
    /// </summary>
    public void ChooseVehicle()
    {
        var p = Player;
        if (p == null) return;
        var at = p.Transform.Position;
        nearestVehicles.RemoveAll(static v => v == null || !v.SceneObject.ActiveInHierarchy);
        if (nearestVehicles.Count == 0)
        {
            SwitchInOutVehicleButtons(false, false, false);
            return;
        }
        if (nearestVehicles.Count == 1 && nearestVehicles[0].IsAbleToEnter())
        {
            var only = nearestVehicles[0];
            if ((only.Transform.Position - at).Length >= distanceForDisableGetIn)
            {
                nearestVehicles.Clear();
                SwitchInOutVehicleButtons(false, false, false);
                return;
            }
            LastDrivableVehicle = only;
            SwitchInOutVehicleButtons(true, false, false);
            return;
        }
        if (p.MoveToCar) return;
        float d0 = (nearestVehicles[0].Transform.Position - at).Length;
        for (int i = nearestVehicles.Count - 1; i >= 0; i--)
        {
            if ((nearestVehicles[i].Transform.Position - at).Length >= distanceForDisableGetIn) nearestVehicles.RemoveAt(i);
        }
        foreach (var v in nearestVehicles)
        {
            if (v.IsAbleToEnter() && (v.Transform.Position - at).Length <= d0)
            {
                LastDrivableVehicle = v;
                SwitchInOutVehicleButtons(true, false, false);
            }
        }
    }

    /// <summary>Whether the offered vehicle may be entered now.</summary>
    public bool IsAbleToInteractWithVehicle() => LastDrivableVehicle != null && LastDrivableVehicle.IsAbleToEnter();

    /// <summary>The get-in button: the player walks to the offered car's door (other kinds come with their controllers).</summary>
    public void GetIntoVehicle()
    {
        var p = Player;
        var vehicle = LastDrivableVehicle;
        if (p == null || vehicle == null || inVehicle || MovePlayerToVehicle || !vehicle.IsAbleToEnter()) return;
        if (!p.OnGroundForVehicle()) return;
        if ((vehicle.Transform.Position - p.Transform.Position).Length >= distanceForDisableGetIn) return;
        if (vehicle.GetVehicleType() != VehicleType.Car) return;
        var points = vehicle.VehiclePoints.EnterFromPositions;
        if (points.Length == 0 || points[0] == null)
        {
            InteractionWithVehicle();
            return;
        }
        // The door on the player's side.
        int door = points.Length > 1 && points[1] != null && (points[1].Position - p.Transform.Position).Length < (points[0].Position - p.Transform.Position).Length ? 1 : 0;
        p.CarToMove = points[door];
        p.MoveToCar = true;
        p.MoveToCarTimer = 0f;
        if (vehicle.AddObstacle() && !Obstacles.Contains(vehicle)) Obstacles.Add(vehicle);
    }

    /// <summary>Enters <see cref="LastDrivableVehicle"/>: a seated driver is pulled out, the player sits and takes the wheel.</summary>
    public void InteractionWithVehicle()
    {
        var p = Player;
        var vehicle = LastDrivableVehicle;
        if (p == null || vehicle == null || inVehicle) return;
        RemoveObstacles();
        var seated = vehicle.DummyDriver;
        forceEnter = seated != null && seated.IsSeated && !seated.DriverDead;
        var driver = seated != null && seated.IsSeated ? seated : null;
        p.MoveToCar = false;
        MovePlayerToVehicle = true;
        vehicle.Drive(p);
        p.Transform.SetParent(vehicle.Transform, true);
        p.GetInOutVehicle(true, forceEnter, vehicle, false);
        vehicle.Controller?.Animate(vehicle);
        p.ProceedDriverStatus(vehicle, true, 0f);
        ClearNearestVehicle();
        SwitchInOutVehicleButtons(false, true, true);
        driver?.InitOutOfVehicle(forceEnter, p, false);
        inVehicle = true;
    }

    // The player glides onto the seat; once there it is seated.
    private void SeatMove()
    {
        var p = Player;
        var vehicle = LastDrivableVehicle;
        if (p == null || vehicle == null)
        {
            MovePlayerToVehicle = false;
            return;
        }
        var seat = vehicle.VehiclePoints.DriverPosition ?? vehicle.Transform;
        float t = MathX.Clamp01(Clock.Delta * MovePlayerToVehicleSpeed);
        p.Transform.Position = Vector3.Lerp(p.Transform.Position, seat.Position, t);
        p.Transform.Rotation = Quaternion.Slerp(p.Transform.Rotation, seat.Rotation, MathX.Clamp01(RotatePlayerToVehicleSpeed));
        if ((p.Transform.Position - seat.Position).LengthSquared >= 0.1f) return;
        p.Transform.Position = seat.Position;
        p.Transform.Rotation = seat.Rotation;
        MovePlayerToVehicle = false;
        sitInVehicle = true;
        vehicle.SetPlayerStats(false);
        if (p.agent != null) p.agent.Enabled = false;
    }

    /// <summary>Whether the player may leave now: in a vehicle, seated, not still moving onto the seat.</summary>
    public bool IsPossibleGetOut() => LastDrivableVehicle != null && inVehicle && !MovePlayerToVehicle;

    public bool IsDrivingAVehicle() => LastDrivableVehicle != null && LastDrivableVehicle.Controller != null;

    public bool IsReplaceOnRagdollAfterAnimation() => LastDrivableVehicle != null && LastDrivableVehicle.GetVehicleType() == VehicleType.Motorbike;

    /// <summary>The driven vehicle's position, else the ragdoll's hips, else the player's.</summary>
    public Vector3 GetPlayerPosition()
    {
        if (inVehicle && LastDrivableVehicle != null) return LastDrivableVehicle.Transform.Position;
        var p = Player;
        if (p == null) return Vector3.Zero;
        var hips = p.GetRagdollHips();
        return hips != null ? hips.Position : p.Transform.Position;
    }

    public void ResetGetInOutButtons() => SwitchInOutVehicleButtons(false, false, false);

    /// <summary>Shows the get-in and get-out buttons; with a wait (or right after leaving) they change after 5 s.</summary>
    public void SwitchInOutVehicleButtons(bool vehicleIn, bool vehicleOut, bool wait)
    {
        if (Player?.IsTransformer ?? false) return;
        currentStateForGetInButton = vehicleIn;
        if (wait || outFromCar)
        {
            pendingOut = vehicleOut;
            if (buttonsWait < 0f) buttonsWait = waitingTimeForVehicleButtons;
            return;
        }
        buttonsWait = -1f;
        Show(GetInVehicleButton, vehicleIn);
        Show(GetOutVehicleButton, vehicleOut);
    }

    private static void Show(SceneObject? button, bool on)
    {
        if (button != null && button.ActiveSelf != on) button.SetActive(on);
    }
}
