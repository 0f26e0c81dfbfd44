using Engine.Maths;

namespace Game.CameraControls;

/// <summary>The spot on the ground that shows where the click-to-move character is going: white for a point, red for an enemy.</summary>
public interface IGroundMarker
{
    void Show(Vector3 point, bool enemy);
}
