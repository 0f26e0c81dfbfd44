namespace Game.Character.CharacterController;

/// <summary>The Chinese display twin of <see cref="DamageType"/> for the shop's weapon information.</summary>
internal enum DamageType_CN
{
    瞬间 = 0,
    近战 = 1,
    子弹 = 2,
    爆炸 = 3,
    水 = 4,
    碰撞 = 5,
    能量 = 6,
}
