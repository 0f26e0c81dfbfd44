using Engine.Core;
using Game.CameraControls;
using Game.InputLayer;
using Game.Character.CharacterController;
using Game.Weapons;
using CameraType = Game.CameraControls.Type;

namespace Game.Character;

/// <summary>The parts and options of a player character template, read when the character is set up or switched.</summary>
internal sealed class PlayerSetuperHelper : Behaviour
{
    public Player? PlayerScript;
    public WeaponController? WeaponController;
    public AnimationController? AnimationController;
    public PlayerInitializer? Initializer;

    /// <summary>The camera mode the character plays in; default third person.</summary>
    public CameraType CameraModeType = CameraType.ThirdPerson;

    /// <summary>The camera collision set of the character; default "Default".</summary>
    public string CollisionConfigName = "Default";

    /// <summary>The character shows the rope buttons.</summary>
    public bool Rope;

    /// <summary>The character shows the fly buttons.</summary>
    public bool SuperFly;

    /// <summary>The character shows the super-kick button.</summary>
    public bool SuperKick;

    /// <summary>Control panels offering the character's transformation; empty when it cannot transform.</summary>
    public ControlsType[] TransformationControlsPanels = [];

    /// <summary>Fills unset parts from this object.</summary>
    public void Resolve()
    {
        PlayerScript ??= Get<Player>();
        WeaponController ??= Get<WeaponController>();
        AnimationController ??= Get<AnimationController>();
        Initializer ??= Get<PlayerInitializer>();
    }
}
