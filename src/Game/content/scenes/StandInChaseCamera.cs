using Engine.Core;
using Engine.Maths;

namespace Game.Content;

/// <summary>
/// A plain chase camera for the stand-in character: it trails the target from behind and above and looks at
/// its head. The camera manager with its modes replaces it.
/// </summary>
public sealed class StandInChaseCamera : Behaviour
{
    /// <summary>What to follow; nothing happens while it is null.</summary>
    public Transform? Target;

    /// <summary>Camera position in the target's frame, metres. Default: 3 up, 7 behind.</summary>
    public Vector3 Offset = new(0f, 3f, -7f);

    /// <summary>Height above the target's origin the camera looks at, metres. Default: 1.5.</summary>
    public float LookHeight = 1.5f;

    /// <summary>How fast the camera closes in on its place, per second. Default: 6.</summary>
    public float Follow = 6f;

    private bool placed;

    private void OnLateFrame()
    {
        if (Target == null) return;
        var wanted = Target.Position + Quaternion.Euler(0f, Target.EulerAngles.Y, 0f) * Offset;
        // Snap on the first frame so the first picture is not a fly-in from the origin.
        Transform.Position = placed ? Vector3.Lerp(Transform.Position, wanted, MathX.Clamp01(Follow * Clock.Delta)) : wanted;
        placed = true;
        Transform.LookAt(Target.Position + Vector3.Up * LookHeight);
    }
}
