using Engine.Maths;

namespace Game.Mech;

/// <summary>One step's mech inputs: the move stick (x turn, y forward), the turn buttons and fire.</summary>
internal struct MechInputs
{
    public Vector3 camMove;
    public Vector2 move;
    public Vector3 lookPos;
    public bool right90;
    public bool left90;
    public bool rotate180;
    public bool fire;
}
