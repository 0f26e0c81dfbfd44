/*
 * Names the moves UpdateAttackState writes into the attack record, where None and Idle leave
 * CanAttack false and other melee moves set it.
 */
namespace Game.Character.CharacterController;

/// <summary>The melee move in progress; the values are the animator's "Melee" integer.</summary>
internal enum MeleeAttackState
{
    None = -2,
    /// <summary>
    /// Reported during a melee weapon's cooldown, with Aim still true.
    /// </summary>
    Idle = -1,
    PunchLeft1 = 0,
    PunchLeft2 = 1,
    PunchLeft3 = 2,
    PunchRight1 = 3,
    PunchRight2 = 4,
    PunchRight3 = 5,
    PunchRight4 = 6,
    StabRight1 = 20,
    StabRight2 = 21,
    StabRight3 = 22,
    DoubleArmHit1 = 30,
    DoubleArmHit2 = 31,
    DoubleArmHit3 = 32,
    BattleAxeHit1 = 40,
    BattleAxeHit2 = 41,
    LowKickLeft1 = 100,
    LowKickRight1 = 101,
    HighKickLeft1 = 102,
    HighKickRight1 = 103,
    HighKickRight2 = 104,
    HighKick360Right1 = 105,
    GroundSmash = 125,
}
