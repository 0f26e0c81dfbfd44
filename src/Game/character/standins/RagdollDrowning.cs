using Engine.Core;

namespace Game.Character.CharacterController;

// Stand-in until the combat subsystem lands: marks a ragdoll sinking in water.
internal sealed class RagdollDrowning : Behaviour
{
    public Transform? Hips;
    public float WaterHeight;

    public void Init(Transform? hips, float waterHeight)
    {
        Hips = hips;
        WaterHeight = waterHeight;
    }
}
