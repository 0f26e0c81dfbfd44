using Engine.Core;
using Game.CameraControls;
using Game.InputLayer;
using Game.Character;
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

    /// <summary>The new character takes over the default one's stat displays; the transformation and vehicle buttons follow its options.</summary>
    public static void SetUpUI(PlayerSetuperHelper playerSetupHelperInstance, PlayerSetuperHelper defaultHelper, SceneObject? uigo)
    {
        ArgumentNullException.ThrowIfNull(playerSetupHelperInstance);
        ArgumentNullException.ThrowIfNull(defaultHelper);
        var player = playerSetupHelperInstance.PlayerScript;
        var original = defaultHelper.PlayerScript;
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
