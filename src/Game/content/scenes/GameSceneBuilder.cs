using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Content;

/// <summary>
/// The "Game" scene: the gray-box city with its navigation mesh, light, fog and sky, the player and its camera rig
/// with its modes, the foundation's managers (pools, sectors over the city, stash, quality, sound) and the player's.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Build-list name.</summary>
    public const string Name = "Game";

    /// <summary>Far clip of the game camera, metres; the fog closes in before it.</summary>
    public const float ViewDistance = 450f;

    /// <summary>Builds the scene into the active scene (the scene builder of <see cref="Name"/>); returns the player's start.</summary>
    public static CityPlace Build(SceneContext scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var layout = CityGenerator.Generate();

        SceneLook.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        SceneLook.Fog = true;
        SceneLook.FogColor = new Color(0.68f, 0.76f, 0.86f);
        SceneLook.FogStart = 120f;
        SceneLook.FogEnd = ViewDistance - 20f;
        SceneLook.SkyTopColor = new Color(0.3f, 0.5f, 0.85f);
        SceneLook.SkyHorizonColor = new Color(0.68f, 0.76f, 0.86f);
        SceneLook.SkyBottomColor = new Color(0.5f, 0.55f, 0.6f);

        var sun = scene.NewObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(48f, -35f, 0f);
        var light = sun.Add<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.05f;
        light.Shadows = true;

        var city = CityBuilder.Build(layout);
        scene.NewObject("NavMesh").Add<CityNavMeshBaker>().Layout = layout;

        var start = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart)!;
        var player = PlayerCharacter.Create(start.Position + new Vector3(0f, 0.05f, 0f), start.Yaw);

        var cameras = CameraSetup.Build(player.Transform);
        var eye = cameras.VornaCamera!;
        eye.FarClip = ViewDistance;
        eye.CullingMask = Layers.Everything.Value & ~Layers.Mask("Ignore Raycast", "WaterSensor", "UI", "Triggers", "MiniMap").Value;
        var ui = GameInterface.Build(layout, eye, player, ControlsCanvas.Build());
        CombatSetup.AddToGameScene(player, start.Position, start.Yaw);

        // Started straight into the city the counters' keeper of the first scene is missing; a second copy removes itself.
        scene.NewObject("PlayerInfoManager").Add<Game.Character.PlayerInfoManager>();
        Foundation.FoundationContent.AddGameSceneManagers(scene, city);
        SceneManagers.AddPlayerInteractions(scene, player);
        SceneManagers.AddBackgroundMusic(scene);
        SceneManagers.AddRadio(scene);
        SceneManagers.AddAmbientZones(city, layout);
        SceneManagers.AddDeveloperTools(scene, start.Position);
        CharacterSetup.AddManagers(
            PlacePoint(layout, PlaceKind.HospitalRespawn),
            PlacePoint(layout, PlaceKind.PoliceRespawn),
            layout.Places.Where(p => p.Kind == PlaceKind.Port).Select(p => CharacterSetup.Point("Port", p.Position, p.Yaw)).ToArray());
        NpcGroups.Add(layout, start);
        ComboContent.Add(player);
        var cars = VehicleScene.Add(scene, layout);
        TransformerTemplates.AddWhenAsked(cars);
        var kinds = VehicleKindsScene.Add(scene, layout, cars);
        TransformerTemplates.AddToTraffic(TrafficScene.Add(scene, layout, cars), cars);
        MissionScene.Add(scene, layout, ui);
        TutorialContent.Add(scene);
        MissionsDemo.AddWhenAsked();
        var stand = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart)!;
        ShopContent.Add(scene, player, stand.Position + new Vector3(6f, 0f, 6f), stand.Yaw);
        TransformerTemplates.AddPowerUp(cars);
        CityGarage.Add(scene, cars, kinds);
        PlayerDemo.AddWhenAsked(layout);
        MovesDemo.AddWhenAsked(layout);
        CombatDemo.AddWhenAsked();
        return start;
    }

    private static Transform? PlacePoint(CityLayout layout, PlaceKind kind)
    {
        var place = layout.Places.Find(p => p.Kind == kind);
        return place is null ? null : CharacterSetup.Point(kind.ToString(), place.Position, place.Yaw).Transform;
    }
}
