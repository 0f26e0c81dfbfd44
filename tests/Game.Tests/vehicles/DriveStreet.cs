using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Tests.Character;
using Game.Vehicle;

namespace Game.Tests.Vehicles;

/// <summary>A headless street with the player, its camera and managers, the pools and cars parked as the game scene parks them.</summary>
internal static class DriveStreet
{
    /// <summary>
    /// The ground of <paramref name="size"/> metres, the player with its camera and managers, the pools and the
    /// player's vehicle interaction; returns the car templates.
    /// </summary>
    public static VehicleTemplates.Kit Yard(SceneContext scene, float size, Action? extra)
    {
        PlayerRig.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), "Terrain");
        extra?.Invoke();
        var player = PlayerCharacter.Create(Vector3.Zero, 0f);
        CameraSetup.Build(player.Transform);
        CharacterSetup.AddManagers(
            CharacterSetup.Point("Hospital", PlayerRig.Hospital, 0f).Transform,
            CharacterSetup.Point("Police", PlayerRig.Police, 0f).Transform,
            [CharacterSetup.Point("Port", PlayerRig.Port, 0f)]);
        scene.NewObject("PoolManager").Add<PoolManager>();
        var kit = VehicleTemplates.BuildKit();
        var interactions = scene.NewObject("PlayerInteractionsManager").Add<PlayerInteractionsManager>();
        interactions.Player = player.Get<Player>();
        player.Get<Player>()!.DriverStatusPrefab = kit.DriverHitBox;
        return kit;
    }

    public static Player Build(Action? extra = null, params ParkedCars.Spot[] spots)
    {
        EntityManager.Reset();
        Scenes.Register("DriveStreet", scene =>
        {
            var kit = Yard(scene, 400f, extra);
            var parked = scene.NewObject("ParkedCars").Add<ParkedCars>();
            parked.Kit = kit;
            parked.Spots.AddRange(spots);
        });
        Scenes.Load("DriveStreet");
        EngineHost.Current!.Step(2);
        return Scene.FindFirst<Player>()!;
    }

    public static DrivableVehicle Car(int i = 0) => Scene.FindFirst<ParkedCars>()!.Spawned[i];

    public static PlayerInteractionsManager Interactions => PlayerInteractionsManager.Instance!;

    /// <summary>In the seat, the move onto it finished.</summary>
    public static bool Seated() => Interactions.sitInVehicle && !Interactions.MovePlayerToVehicle;

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time; true when it held.</summary>
    public static bool StepUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / 0.02f; i++)
        {
            if (done()) return true;
            EngineHost.Current!.Step(1);
        }
        return done();
    }

    /// <summary>Stands the player beside the car's left door and gets it in.</summary>
    public static void GetIn(Player player, DrivableVehicle car)
    {
        var door = car.VehiclePoints.EnterFromPositions[1].Position;
        player.Transform.Position = door + car.Transform.Right * -1.5f;
        if (player.rigidbody != null) player.rigidbody.Position = player.Transform.Position;
        EngineHost.Current!.Step(10);
        Interactions.LastDrivableVehicle = car;
        Interactions.GetIntoVehicle();
        Assert.True(StepUntil(Seated, 12f), "never seated");
    }
}
