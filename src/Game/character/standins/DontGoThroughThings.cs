using Engine.Core;
using Engine.Maths;

namespace Game.Character;

// Stand-in until the city subsystem lands: the player's anti-tunnelling memory of where it was.
internal sealed class DontGoThroughThings : Behaviour
{
    public Vector3 previousPosition;

    private void OnPhysicsStep() => previousPosition = Transform.Position;
}
