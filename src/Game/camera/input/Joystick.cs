using Engine.Core;

namespace Game.InputLayer;

/// <summary>The on-screen move stick.</summary>
public sealed partial class Joystick : Behaviour
{
}
