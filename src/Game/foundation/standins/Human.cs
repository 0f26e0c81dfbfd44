namespace Game.Character.CharacterController;

// Stand-in until the player character subsystem lands: a humanoid body that can fall as a ragdoll.
internal abstract class Human : HitEntity
{
    public bool IsRagdoll;
    public bool RagdollCanWakeUp;

    public void ReplaceOnRagdoll(bool canWakeUp)
    {
        IsRagdoll = true;
        RagdollCanWakeUp = canWakeUp;
    }
}
