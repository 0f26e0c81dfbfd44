using Engine.Core;

namespace Game.Weapons;

// Stand-in until the combat subsystem lands: the tear-down the counters call when the application quits.
internal sealed class WeaponController : Behaviour
{
    public int Deinitializations;

    public void Deinitialization() => Deinitializations++;
}
