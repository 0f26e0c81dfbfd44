using Engine.Core;
using Game.CameraControls;
using Game.InputLayer;
using Game.Character;
using Game.Character.CharacterController;
using Game.Character.Stats;
using Game.UI;

namespace Game.Tools;

/// <summary>Hands the camera, minimap, upgrade panels and on-screen buttons over to a newly switched player character.</summary>
internal static class PlayerSetuper
{
    public const string MainPanel = "Canvas/Game/Main/";
    public const string CharacterControls = "Canvas/Game/Controls/Character/";

    /// <summary>The vehicle control panels that carry a transformation and a get-out button.</summary>
    public static readonly ControlsType[] allControlsPanels = [ControlsType.Moto, ControlsType.Car, ControlsType.Copter, ControlsType.Mech, ControlsType.Tank];

    /// <summary>The camera and the minimap follow the new character.</summary>
    public static void SetUpManagers(PlayerSetuperHelper playerSetupHelperInstance, SceneObject? uigo)
    {
        ArgumentNullException.ThrowIfNull(playerSetupHelperInstance);
        var target = playerSetupHelperInstance.Transform;
        CameraManager.TryInstance?.SetCameraTarget(target);
        if (Game.MiniMap.MiniMap.Instance is { } map) map.Target = playerSetupHelperInstance.SceneObject;
    }

    /// <summary>Shows every rope button exactly when <paramref name="rope"/> and every fly button exactly when <paramref name="superFly"/>.</summary>
    public static void ShowAbilityButtons(AnimationController motion, bool rope, bool superFly)
    {
        ArgumentNullException.ThrowIfNull(motion);
        foreach (var b in motion.ShootRopeButtons)
            if (b) b!.SetActive(rope);
        foreach (var b in motion.FlyInputs)
            if (b) b!.SetActive(superFly);
    }

    /// <summary>The new character takes over the default one's sprint, rope and fly buttons (shown by its options) and stat displays; the transformation and vehicle buttons follow its options.</summary>
    public static void SetUpUI(PlayerSetuperHelper playerSetupHelperInstance, PlayerSetuperHelper defaultHelper, SceneObject? uigo)
    {
        ArgumentNullException.ThrowIfNull(playerSetupHelperInstance);
        ArgumentNullException.ThrowIfNull(defaultHelper);
        var player = playerSetupHelperInstance.PlayerScript;
        var original = defaultHelper.PlayerScript;
        var motion = playerSetupHelperInstance.AnimationController;
        var originalMotion = defaultHelper.AnimationController;
        if (motion != null && originalMotion != null && motion != originalMotion)
        {
            motion.SprintButton = originalMotion.SprintButton;
            motion.ShootRopeButtons = originalMotion.ShootRopeButtons;
            motion.FlyInputs = originalMotion.FlyInputs;
        }
        if (motion != null) ShowAbilityButtons(motion, playerSetupHelperInstance.Rope, playerSetupHelperInstance.SuperFly);
        if (player != null && original != null && player != original)
        {
            player.Health.StatDisplay = original.Health.StatDisplay;
            player.stats.stamina.StatDisplay = original.stats.stamina.StatDisplay;
        }
        var root = uigo ?? UIGame.Instance?.SceneObject;
        if (root == null) return;
        bool transforms = playerSetupHelperInstance.TransformationControlsPanels.Length > 0;
        root.Transform.Find(CharacterControls + "OnGroundControls/Transformation")?.SceneObject.SetActive(transforms);
        root.Transform.Find(CharacterControls + "OnGroundControls/GetInButton")?.SceneObject.SetActive(!transforms);
        var panels = ControlsPanelManager.Instance;
        if (panels == null) return;
        foreach (var type in allControlsPanels)
        {
            var panel = panels.GetControlPanel(type);
            if (panel == null) continue;
            bool offers = transforms && Array.IndexOf(playerSetupHelperInstance.TransformationControlsPanels, type) >= 0;
            panel.Find("Transformation")?.SceneObject.SetActive(offers);
            panel.Find("GetOutButton")?.SceneObject.SetActive(!transforms);
        }
    }
}
