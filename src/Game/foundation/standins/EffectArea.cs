using Engine.Core;

namespace Game.Weapons;

// Stand-in until the combat subsystem lands: an effect area the stash manager switches with its sector.
internal sealed class EffectArea : Behaviour
{
}
