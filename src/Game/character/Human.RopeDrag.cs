using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

internal partial class Human : IRopeDragTarget
{
    // A yanked body flies harder than a prop: both parts of the pull are six times a prop's.
    private const float RopeDragDirectionMultiplier = 6f;
    private const float RopeDragUpMultiplier = 6f;

    /// <summary>The rope yanks the character: it falls as a ragdoll that can stand up again, its hips thrown towards the shooter.</summary>
    public bool OnRopeDrag(Vector3 towardsShooter, float pull, float lift, Vector3 hitOffset)
    {
        if (Dead) return false;
        ReplaceOnRagdoll(true, out var ragdoll);
        if (ragdoll == null) return false;
        var hips = RagdollHips(ragdoll)?.SceneObject.Get<Rigidbody>() ?? ragdoll.GetInChildren<Rigidbody>();
        if (hips == null) return false;
        hips.Velocity = Vector3.Zero;
        var change = towardsShooter * pull * RopeDragDirectionMultiplier + Vector3.Up * lift * RopeDragUpMultiplier;
        hips.AddForceAtPosition(change, hips.Position, ForceMode.VelocityChange);
        return true;
    }
}
