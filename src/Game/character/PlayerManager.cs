using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.Character.CharacterController;
using Game.Tools;
using Game.Weapons;

namespace Game.Character;

/// <summary>The scene's access to the current player character: its parts, the hit box enemies aim at, line of sight, the shared ragdoll, and switching the character.</summary>
internal sealed class PlayerManager : Behaviour
{
    /// <summary>Layers that block the player's line of sight.</summary>
    public LayerMask PlayerSignlineMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject");

    /// <summary>Default sight distance, metres; default 50.</summary>
    public float PlayerSignlineRadius = 50f;

    /// <summary>The current player.</summary>
    public Player? Player;

    /// <summary>The current player's weapon holder.</summary>
    public WeaponController? WeaponController;

    /// <summary>The current player's motion controller.</summary>
    public AnimationController? AnimationController;

    private SceneObject? defaultPlayerInstance;
    private SceneObject? currPlayerInstance;
    private PlayerSetuperHelper? defaultHelper;
    private PlayerSetuperHelper? currentHelper;
    private SceneObject? defaultRagdollInstance;
    private SceneObject? playerRagdollInstance;
    private CameraMode? defaulCameraMode;

    private static PlayerManager? instance;

    /// <summary>The registered manager, else the one in the scene (remembered); null when there is none.</summary>
    public static PlayerManager? Instance
    {
        get
        {
            if (instance != null) return instance;
            if (searchMissed) return null;
            instance = Scene.FindFirst<PlayerManager>();
            searchMissed = instance == null;
            return instance;
        }
    }

    // A scene without a manager (a vehicle yard, a benchmark) is not searched on every call: only after a manager is
    // made or woken, or a new host starts.
    private static bool searchMissed;

    internal static void ResetStatics() => searchMissed = false;

    public PlayerManager() => searchMissed = false;

    /// <summary>The scene's default player.</summary>
    public Player? DefaulPlayer { get; private set; }

    /// <summary>The default player's weapon holder.</summary>
    public WeaponController? DefaultWeaponController { get; private set; }

    /// <summary>The default player's motion controller.</summary>
    public AnimationController? DefaulAnimationController { get; private set; }

    /// <summary>The shared player ragdoll, made from the player's template on first use.</summary>
    public SceneObject? PlayerRagdoll
    {
        get
        {
            if (playerRagdollInstance == null && Player != null && Player.Ragdoll != null)
            {
                playerRagdollInstance = Clone(Player.Ragdoll);
                playerRagdollInstance.SetActive(false);
                if (IsOriginalPlayer) defaultRagdollInstance = playerRagdollInstance;
            }
            return playerRagdollInstance;
        }
    }

    /// <summary>What enemies should aim at: the driver hit box while the player drives, the ragdoll's status while knocked down, else the player.</summary>
    public HitEntity? PlayerAsTarget
    {
        get
        {
            var player = Player;
            if (player == null) return null;
            // The seated player is hidden; the hit box at the wheel is what can be shot.
            var driver = player.InitiatedDriverStatus;
            if (driver != null && driver.IsActiveAndEnabled && (PlayerInteractionsManager.Instance?.sitInVehicle ?? true)) return driver;
            var ragdoll = player.CurrentRagdoll;
            if (ragdoll != null && ragdoll.ActiveInHierarchy && ragdoll.GetInChildren<RagdollStatus>() is { } status) return status;
            return player;
        }
    }

    /// <summary>The current player is the scene's default one.</summary>
    public bool PlayerIsDefault => Player == DefaulPlayer;

    /// <summary>The current character object is the default object.</summary>
    public bool IsOriginalPlayer => currPlayerInstance == defaultPlayerInstance;

    /// <summary>The player is in its vehicle get-in or get-out animation.</summary>
    public bool IsGettingInOrOut => AnimationController != null && AnimationController.IsGettingInOrOut;

    /// <summary>The current weapon is ranged and reloading.</summary>
    public bool WeaponIsRecharging => WeaponController?.CurrentWeapon is RangedWeapon r && r.IsRecharging;

    private void OnWake()
    {
        instance = this;
        searchMissed = false;
        SetDefualtPlayer();
    }

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Takes the scene's player as default and current, makes and hides its ragdoll, and runs its set-up.</summary>
    public void SetDefualtPlayer()
    {
        var found = Scene.FindFirst<Player>();
        if (found == null) return;
        Player = DefaulPlayer = found;
        AnimationController = DefaulAnimationController = found.Get<AnimationController>();
        WeaponController = DefaultWeaponController = found.Get<WeaponController>();
        defaultPlayerInstance = currPlayerInstance = found.SceneObject;
        if (playerRagdollInstance == null && found.Ragdoll != null)
        {
            playerRagdollInstance = defaultRagdollInstance = Clone(found.Ragdoll);
        }
        playerRagdollInstance?.SetActive(false);
        defaultHelper = currentHelper = found.Get<PlayerSetuperHelper>();
        defaultHelper?.Resolve();
        (defaultHelper?.Initializer ?? found.Get<PlayerInitializer>())?.Initialaize();
        var camera = CameraManager.TryInstance;
        defaulCameraMode = camera?.currMode ?? camera?.ActivateModeOnStart;
    }

    /// <summary>The default character's set-up record (the default player is taken first when needed).</summary>
    public PlayerSetuperHelper? GetDefaultHelper()
    {
        if (defaultHelper == null) SetDefualtPlayer();
        return defaultHelper;
    }

    /// <summary>Nothing solid on the straight line from the player to <paramref name="target"/>.</summary>
    public bool OnPlayerSignline(Transform target)
    {
        if (Player == null) return false;
        return !Physics.Linecast(Player.Transform.Position, target.Position, PlayerSignlineMask, TriggerQuery.Ignore);
    }

    /// <summary>Line of sight to <paramref name="target"/> within <see cref="PlayerSignlineRadius"/>.</summary>
    public bool OnPlayerSignline(HitEntity target) => OnPlayerSignline(target, PlayerSignlineRadius);

    /// <summary>Nothing solid between the aim points of the player and <paramref name="target"/> within <paramref name="maxDistance"/>.</summary>
    public bool OnPlayerSignline(HitEntity target, float maxDistance)
    {
        if (Player == null || target == null) return false;
        var from = Player.Transform.Position + Player.NPCShootVectorOffset;
        var to = target.Transform.Position + target.NPCShootVectorOffset;
        var toTarget = to - from;
        float length = MathF.Min(toTarget.Length, maxDistance);
        if (length <= 0f) return true;
        return !Physics.Raycast(from, toTarget.Normalized, length, PlayerSignlineMask, TriggerQuery.Ignore);
    }

    /// <summary>Replaces the current character by a copy of <paramref name="newPlayerPrefab"/> at its pose; the default one is only hidden.</summary>
    public void SwitchPlayer(SceneObject newPlayerPrefab)
    {
        ArgumentNullException.ThrowIfNull(newPlayerPrefab);
        if (currPlayerInstance == null) return;
        Player?.Transformer?.ResetToRobotForm();
        PlayerInteractionsManager.Instance?.InstantExitVehicle(false);
        Player?.ResetRagdoll();
        var pose = currPlayerInstance.Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        // Gone at once: its colliders must not answer the new character's first ground check.
        if (IsOriginalPlayer) currPlayerInstance.SetActive(false);
        else
        {
            // The scene's one flash light may hang on its muzzle: it must not go down with it.
            WeaponManager.Instance?.ResetShootSFX();
            EngineObject.DestroyNow(currPlayerInstance);
        }

        var made = Clone(newPlayerPrefab, position, rotation);
        currPlayerInstance = made;
        currentHelper = made.Get<PlayerSetuperHelper>();
        currentHelper?.Resolve();
        Player = currentHelper?.PlayerScript ?? made.Get<Player>();
        WeaponController = currentHelper?.WeaponController;
        AnimationController = currentHelper?.AnimationController;

        if (playerRagdollInstance != null && playerRagdollInstance != defaultRagdollInstance) DestroyNow(playerRagdollInstance);
        else playerRagdollInstance?.SetActive(false);
        playerRagdollInstance = null;
        if (Player?.Ragdoll != null)
        {
            playerRagdollInstance = Clone(Player.Ragdoll);
            playerRagdollInstance.SetActive(false);
        }
        Rewire(currentHelper, currentHelper?.CameraModeType);
    }

    /// <summary>Back to the default character at the switched one's place and facing; nothing when the default is current.</summary>
    public void ResetPlayer()
    {
        if (IsOriginalPlayer || defaultPlayerInstance == null || currPlayerInstance == null) return;
        Player?.Transformer?.ResetToRobotForm();
        PlayerInteractionsManager.Instance?.InstantExitVehicle(false);
        Player?.ResetRagdoll();
        var switched = currPlayerInstance.Transform;
        defaultPlayerInstance.Transform.Position = switched.Position;
        var forward = switched.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared > 1e-6f) defaultPlayerInstance.Transform.Rotation = Quaternion.LookRotation(forward.Normalized);
        WeaponManager.Instance?.ResetShootSFX();
        EngineObject.DestroyNow(currPlayerInstance);
        currPlayerInstance = defaultPlayerInstance;
        defaultPlayerInstance.SetActive(true);
        currentHelper = defaultHelper;
        Player = defaultHelper?.PlayerScript ?? DefaulPlayer;
        WeaponController = defaultHelper?.WeaponController ?? DefaultWeaponController;
        AnimationController = defaultHelper?.AnimationController ?? DefaulAnimationController;
        if (playerRagdollInstance != null && playerRagdollInstance != defaultRagdollInstance) DestroyNow(playerRagdollInstance);
        playerRagdollInstance = defaultRagdollInstance;
        playerRagdollInstance?.SetActive(false);
        Rewire(defaultHelper, null);
    }

    private void Rewire(PlayerSetuperHelper? helper, Game.CameraControls.Type? modeType)
    {
        // The vehicle interactions seat whoever they hold: the hidden default would get in in the new one's place.
        if (PlayerInteractionsManager.Instance is { } interactions) interactions.Player = Player;
        if (helper != null)
        {
            PlayerSetuper.SetUpManagers(helper, null);
            if (defaultHelper != null) PlayerSetuper.SetUpUI(helper, defaultHelper, null);
            helper.Initializer?.Initialaize();
        }
        if (Game.GlobalComponent.Qwest.GameEventManager.Exists) Game.GlobalComponent.Qwest.GameEventManager.Instance.RefreshQwestArrow();
        currPlayerInstance?.GetInChildren<SuperKick.SuperKick>(true)?.Reset();
        var camera = CameraManager.TryInstance;
        if (camera == null) return;
        if (modeType is { } type && camera.IsRegistered(type)) camera.ActivateModeOnStart = camera.GetCameraModeByType(type);
        else if (modeType is null && defaulCameraMode != null) camera.ActivateModeOnStart = defaulCameraMode;
        camera.Get<CollisionConfig>()?.SetCameraMode(modeType is null ? "Default" : helper?.CollisionConfigName ?? "Default");
        camera.ResetCameraMode();
    }
}
