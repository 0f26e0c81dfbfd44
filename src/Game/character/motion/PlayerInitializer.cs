using Engine.Core;
using Game.Character.CharacterController;
using Game.Weapons;

namespace Game.Character;

/// <summary>Sets a player character up in order: motion controller, weapon controller, player body, surface sensor.</summary>
internal sealed class PlayerInitializer : Behaviour
{
    public AnimationController? PlayerAm;
    public WeaponController? PlayerWc;
    public Player? PlayerStatus;
    public SurfaceSensor? WaterSensor;

    /// <summary>Finds missing parts on this object (the sensor among its children), then initialises them in order.</summary>
    public void Initialaize()
    {
        PlayerAm ??= Get<AnimationController>();
        PlayerWc ??= Get<WeaponController>();
        PlayerStatus ??= Get<Player>();
        WaterSensor ??= GetInChildren<SurfaceSensor>(true);
        PlayerAm?.Initialization();
        PlayerWc?.Initialization();
        PlayerStatus?.Initialization(true);
        WaterSensor?.Init();
    }
}
