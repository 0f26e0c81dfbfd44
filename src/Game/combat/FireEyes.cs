using Engine.Core;

namespace Game.Weapons;

/// <summary>Shoots as a ranged weapon; its tracer draws a second line from <see cref="SecondMuzzle"/>.</summary>
internal sealed class FireEyes : RangedWeapon
{
    public Transform? SecondMuzzle;
}
