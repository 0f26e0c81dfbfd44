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
        Transform.LocalPosition = Vector3.MoveTowards(Transform.LocalPosition, goal, Speed * Clock.Delta);
    }
}
