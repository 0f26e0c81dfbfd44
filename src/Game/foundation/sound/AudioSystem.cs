using Engine.Core;

namespace Game.Managers;

/// <summary>A marker component of the sound objects; it has no behaviour.</summary>
public sealed class AudioSystem : Behaviour
{
}
