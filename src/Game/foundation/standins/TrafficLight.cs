using Engine.Core;

namespace Game.Traffic;

// Stand-in until the city subsystem lands: a traffic light the stash manager switches with its sector.
internal sealed class TrafficLight : Behaviour
{
}
