using Engine.Core;

namespace Game.InputLayer;

/// <summary>The aim stick that doubles as a swipe pad.</summary>
public sealed partial class JoyPad : Behaviour
{
}
