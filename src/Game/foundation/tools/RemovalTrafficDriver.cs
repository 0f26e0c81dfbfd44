using Engine.Core;

namespace Game.Tools;

/// <summary>A marker component; it has no behaviour.</summary>
public sealed class RemovalTrafficDriver : Behaviour
{
}
