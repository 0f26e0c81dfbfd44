using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.InputLayer;
using Game.Vehicle;

namespace Game.Character;

internal sealed partial class PlayerInteractionsManager
{
    /// <summary>
    /// The get-out button (and vehicles that throw the player out): out at once in deep water, jumping out of a car
    /// at 15 m/s or more or off a motorbike at 7 m/s or more, else through the free door; then the camera, controls
    /// and buttons go back to on foot.
    /// </summary>
    public void GetOutFromVehicle(bool isRaggdol)
    {
        if (!IsPossibleGetOut()) return;
        var p = Player;
        var vehicle = LastDrivableVehicle!;
        if (p == null) return;
        vehicle.SetFakeWheelsActive(false);
        bool ragdollOut = false;
        if (vehicle.DeepInWater)
        {
            p.GetInOutVehicle(false, false, vehicle, true);
            p.ResetRotation();
        }
        else if (vehicle.GetVehicleType() == VehicleType.Car)
        {
            var controller = vehicle.Controller;
            bool crash = controller == null || !controller.EnabledToExit();
            float speed = vehicle.MainRigidbody?.Velocity.Length ?? 0f;
            if (speed >= DropFromSpeedCar && vehicle.HasExitAnimation())
            {
                p.JumpOutFromVehicle(true, true, vehicle);
                ragdollOut = true;
            }
            else
            {
                controller?.StopVehicle(true);
                p.GetInOutVehicle(false, false, vehicle, crash || isRaggdol);
                p.ResetRotation();
            }
        }
        else if (vehicle.GetVehicleType() == VehicleType.Motorbike)
        {
            float speed = vehicle.MainRigidbody?.Velocity.Length ?? 0f;
            if (speed >= DropFromSpeedMoto && !isRaggdol)
            {
                // Off a moving bike the rider jumps clear with its speed; only a fast one throws him down.
                ragdollOut = speed >= DropFromSpeedFastMoto;
                p.JumpOutFromVehicle(true, ragdollOut, vehicle);
                if (vehicle.MainRigidbody is { } body) body.Constraints = Engine.Physics.RigidbodyConstraints.None;
            }
            else
            {
                p.ResetRotation();
                vehicle.StopVehicle();
                p.GetInOutVehicle(false, false, vehicle, isRaggdol);
            }
        }
        else
        {
            p.GetInOutVehicle(false, false, vehicle, isRaggdol);
            p.ResetRotation();
        }
        FinishGetOut(p, vehicle, ragdollOut);
    }

    private void FinishGetOut(Player p, DrivableVehicle vehicle, bool ragdollOut)
    {
        var camera = CameraManager.TryInstance;
        if (camera != null)
        {
            camera.ResetCameraMode();
            camera.currMode?.SetCameraConfigMode("Default");
            if (!ragdollOut) camera.SetCameraTarget(p.Transform);
        }
        Controls.SetControlsSubPanel(ControlsType.Character, 0);
        vehicle.GetOut();
        p.ProceedDriverStatus(vehicle, false, 0f);
        outFromCar = true;
        inVehicle = false;
        RefreshMissionArrow();
        sitInVehicle = false;
        MovePlayerToVehicle = false;
        if (vehicle.IsAbleToEnter()) SwitchInOutVehicleButtons(true, false, true);
        else SwitchInOutVehicleButtons(false, false, true);
    }

    /// <summary>The player died at the wheel: out of the vehicle and down as a ragdoll that does not wake.</summary>
    public void DieInCar()
    {
        if (!inVehicle) return;
        var p = Player;
        var vehicle = LastDrivableVehicle;
        if (p == null || vehicle == null) return;
        if (p.IsTransformer)
        {
            InstantExitVehicle(true);
            return;
        }
        GetOutFromVehicle(false);
        if (p.currentRagdoll == null) p.ReplaceOnRagdoll(false);
    }

    /// <summary>The driven vehicle is going away in an explosion: the player's seat ends without an exit.</summary>
    public void EndDriveOnExplosion(DrivableVehicle vehicle)
    {
        if (!ReferenceEquals(vehicle, LastDrivableVehicle) || !inVehicle) return;
        var p = Player;
        if (p != null)
        {
            p.ProceedDriverStatus(vehicle, false, 0f);
            p.Enabled = true;
            p.Transform.SetParent(null, true);
            p.GetInOutVehicle(false, false, vehicle, true);
        }
        var camera = CameraManager.TryInstance;
        if (camera != null) camera.ResetCameraMode();
        Controls.SetControlsSubPanel(ControlsType.Character, 0);
        inVehicle = false;
        sitInVehicle = false;
        MovePlayerToVehicle = false;
    }

    /// <summary>Out without any animation (character switching, the transformer); returns the vehicle left.</summary>
    public DrivableVehicle? InstantExitVehicle(bool isTransformer)
    {
        var p = Player;
        var vehicle = p?.Transform.Parent?.SceneObject.GetInParent<DrivableVehicle>() ?? LastDrivableVehicle;
        if (p == null || vehicle == null || !inVehicle) return null;
        vehicle.StopVehicle();
        p.Transform.SetParent(null, true);
        p.GetInOutVehicle(false, false, vehicle, false);
        p.ResetRotation();
        var camera = CameraManager.TryInstance;
        if (camera != null)
        {
            camera.ResetCameraMode();
            camera.SetCameraTarget(p.Transform);
        }
        Controls.SetControlsSubPanel(ControlsType.Character, 0);
        vehicle.GetOut();
        p.ProceedDriverStatus(vehicle, false, 0f);
        outFromCar = true;
        inVehicle = false;
        RefreshMissionArrow();
        sitInVehicle = false;
        return vehicle;
    }

    /// <summary>In without any animation: seated and driving at once.</summary>
    public void InstantEnterVehicle(DrivableVehicle vehicle, bool isTransformer)
    {
        var p = Player;
        if (p == null || inVehicle) return;
        LastDrivableVehicle = vehicle;
        if (!isTransformer) p.Transform.SetParent(vehicle.Transform, true);
        MovePlayerToVehicle = true;
        p.GetInOutVehicle(true, forceEnter, vehicle, false);
        vehicle.Drive(p);
        p.ProceedDriverStatus(vehicle, true, 0f);
        ClearNearestVehicle();
        SwitchInOutVehicleButtons(false, true, true);
        inVehicle = true;
        RefreshMissionArrow();
    }

    private static void RefreshMissionArrow()
    {
        if (Game.GlobalComponent.Qwest.GameEventManager.Exists) Game.GlobalComponent.Qwest.GameEventManager.Instance.RefreshQwestArrow();
    }
}
