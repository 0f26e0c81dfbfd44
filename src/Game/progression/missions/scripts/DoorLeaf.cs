using Engine.Core;
using Engine.Maths;

/// <summary>The delivery door's leaf: slides up while its opener holds the door open, down when it closes.</summary>
internal sealed class DoorLeaf : Behaviour
{
    public DoorOpener? Opener;
    public float OpenHeight = 3f;
    public float Speed = 2f;

    private Vector3 closed;

    private void OnStart() => closed = Transform.LocalPosition;

    private void OnFrame()
    {
        if (Opener == null) return;
        var goal = Opener.IsDoorOpen ? closed + new Vector3(0f, OpenHeight, 0f) : closed;
        var at = Transform.LocalPosition;
        // At rest the leaf is left alone: it carries a collider, and each set counts as a collider moved for physics.
        if (at.X == goal.X && at.Y == goal.Y && at.Z == goal.Z) return;
        Transform.LocalPosition = Vector3.MoveTowards(at, goal, Speed * Clock.Delta);
    }
}
