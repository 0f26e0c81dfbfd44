using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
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

    /// <summary>The right hand below a character model.</summary>
    public const string RightHandPath = "metarig/hips/spine/chest/shoulder.R/upper_arm.R/forearm.R/hand.R";

    /// <summary>The left hand below a character model.</summary>
    public const string LeftHandPath = "metarig/hips/spine/chest/shoulder.L/upper_arm.L/forearm.L/hand.L";

    private static readonly string[] rightHandPlaceholders = ["WeaponsPlaceholder", "HookPlaceholder"];
    private static readonly string[] leftHandPlaceholders = ["LeftWeaponsPlaceholder"];

    /// <summary>The vehicle control panels that carry a transformation and a get-out button.</summary>
    public static readonly ControlsType[] allControlsPanels = [ControlsType.Moto, ControlsType.Car, ControlsType.Copter, ControlsType.Mech, ControlsType.Tank];

    /// <summary>The camera and the minimap follow the new character; the upgrade screen takes the interface root's panels.</summary>
    public static void SetUpManagers(PlayerSetuperHelper playerSetupHelperInstance, SceneObject? uigo)
    {
        ArgumentNullException.ThrowIfNull(playerSetupHelperInstance);
        var target = playerSetupHelperInstance.Transform;
        CameraManager.TryInstance?.SetCameraTarget(target);
        if (Game.MiniMap.MiniMap.Instance is { } map) map.Target = playerSetupHelperInstance.SceneObject;
        var root = uigo ?? UIGame.Instance?.SceneObject;
        if (root?.Get<UISetUpHelper>() is { } ui && UpgradeManager.Instance is { } upgrades) upgrades.Panels = ui.Panels;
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

    /// <summary>
    /// Gives the character a copy of <paramref name="newModel"/> in place of <paramref name="oldModel"/> (same pose and
    /// parent): the weapon and rope placeholders move into the new hands keeping their local pose, the new meshes cast
    /// shadows and receive none, and the motion controller and the character's animator play the new model. The old
    /// model is left to the caller. Returns the new model.
    /// </summary>
    public static SceneObject SwitchModel(PlayerSetuperHelper helper, SceneObject newModel, Transform oldModel)
    {
        ArgumentNullException.ThrowIfNull(helper);
        ArgumentNullException.ThrowIfNull(newModel);
        ArgumentNullException.ThrowIfNull(oldModel);
        var made = CopyModel(newModel, oldModel);
        MovePlaceholders(oldModel.Find(RightHandPath), made.Transform.Find(RightHandPath), rightHandPlaceholders);
        MovePlaceholders(oldModel.Find(LeftHandPath), made.Transform.Find(LeftHandPath), leftHandPlaceholders);
        helper.Resolve();
        if (helper.AnimationController is { } motion)
        {
            motion.CharacterModel = made.Transform;
            if (motion.Get<Animator>() is { } animator)
            {
                if (made.Get<Animator>() is { HumanMap: { } avatar }) animator.HumanMap = avatar;
                animator.Rebind();
            }
        }
        return made;
    }

    /// <summary>
    /// Replaces the transformation model <paramref name="oldModel"/> by a hidden copy of <paramref name="newModel"/> at
    /// its pose with the same mesh settings; the old one is destroyed. Returns the new model.
    /// </summary>
    public static SceneObject SwitchTransformationModel(PlayerSetuperHelper helper, SceneObject newModel, Transform oldModel)
    {
        ArgumentNullException.ThrowIfNull(helper);
        ArgumentNullException.ThrowIfNull(newModel);
        ArgumentNullException.ThrowIfNull(oldModel);
        var made = CopyModel(newModel, oldModel);
        made.SetActive(false);
        EngineObject.Destroy(oldModel.SceneObject);
        return made;
    }

    private static SceneObject CopyModel(SceneObject template, Transform oldModel)
    {
        var made = EngineObject.Clone(template, oldModel.Position, oldModel.Rotation, oldModel.Parent);
        foreach (var r in made.GetAllInChildren<Renderer>(includeInactive: true))
        {
            r.CastShadows = true;
            r.ReceiveShadows = false;
        }
        return made;
    }

    // Named children of one hand move to the other hand with their local pose; a missing hand logs and moves nothing.
    private static void MovePlaceholders(Transform? from, Transform? to, string[] names)
    {
        if (from == null || to == null)
        {
            Log.Warning("A character model has no hand at the placeholders' path; weapons and rope stay where they were.");
            return;
        }
        foreach (var name in names)
        {
            var placeholder = from.Find(name);
            if (placeholder == null) continue;
            var localPosition = placeholder.LocalPosition;
            var localRotation = placeholder.LocalRotation;
            placeholder.SetParent(to, keepWorldPose: false);
            placeholder.LocalPosition = localPosition;
            placeholder.LocalRotation = localRotation;
        }
    }
}
