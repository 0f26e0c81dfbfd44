namespace Game.Character.CharacterController;

/// <summary>What a ranged weapon is doing this step.</summary>
internal enum RangedAttackState
{
    None = -1,
    Idle = 0,
    Shoot = 1,
    Recharge = 2,
    ShootInFriendly = 3,
}
