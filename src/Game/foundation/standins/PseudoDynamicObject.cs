using Engine.Core;

namespace Game.GlobalComponent;

// Stand-in until the city subsystem lands: a static prop the stash manager switches with its sector.
internal sealed class PseudoDynamicObject : Behaviour
{
}
