/*
 * Shared setup for the tests of the vehicle kinds. Build has to come first: it loads the yard and
 * fills Kit, whose templates Spawn then uses to take a vehicle from the pool. GetIn seats the
 * player and fails the test if that takes over twelve seconds.
 */
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>A headless yard with the player, its camera and managers, the pools and one vehicle of a kind standing there.</summary>
internal static class KindsStreet
{
    public static VehicleKindTemplates.KindsKit Kit = null!;

    public static Player Build(Action? extra = null)
    {
        EntityManager.Reset();
        // The callback runs when the scene loads, so Kit belongs to the yard built last.
        Scenes.Register("KindsStreet", scene => Kit = VehicleKindTemplates.Build(DriveStreet.Yard(scene, 600f, extra)));
        Scenes.Load("KindsStreet");
        EngineHost.Current!.Step(2);
        return Scene.FindFirst<Player>()!;
    }

    public static T Spawn<T>(VehicleType kind, Vector3 at, float yaw = 0f) where T : DrivableVehicle
    {
        var copy = PoolManager.Instance.GetFromPool(Kit.Templates[kind], at, Quaternion.Euler(0f, yaw, 0f));
        return copy.Get<T>()!;
    }

    public static PlayerInteractionsManager Interactions => PlayerInteractionsManager.Instance!;

    /// <summary>
    /// The flag for sitting alone is not enough: the player may still be on the way to the seat.
    /// </summary>
    public static bool Seated() => Interactions.sitInVehicle && !Interactions.MovePlayerToVehicle;

    public static bool StepUntil(Func<bool> done, float seconds) => DriveStreet.StepUntil(done, seconds);

    /// <summary>Stands the player beside the vehicle and presses get-in.</summary>
    public static void GetIn(Player player, DrivableVehicle vehicle)
    {
        player.Transform.Position = vehicle.Transform.Position + vehicle.Transform.Right * -2f;
        // The body holds a position of its own, so both are moved together.
        if (player.rigidbody != null) player.rigidbody.Position = player.Transform.Position;
        EngineHost.Current!.Step(10);
        Interactions.LastDrivableVehicle = vehicle;
        Interactions.GetIntoVehicle();
        Assert.True(StepUntil(Seated, 12f), "never seated");
    }

    /// <summary>
    /// Registers the axis on first use. The value stays until the next call, so tests must reset
    /// it.
    /// </summary>
    public static void Axis(string name, float value) => (VirtualInput.GetAxisObject(name) ?? VirtualInput.RegisterAxis(name, true)).Update(value);

    public static void ReleaseAxes()
    {
        foreach (var name in new[] { "Horizontal", "Vertical", "Lean", "Vertical_Heli" }) Axis(name, 0f);
    }
}
