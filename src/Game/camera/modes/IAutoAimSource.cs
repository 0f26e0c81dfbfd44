using Engine.Core;
using Engine.Maths;

namespace Game.CameraControls;

/// <summary>What aiming tells the chase camera about its auto-aim target; set by the targeting code.</summary>
public interface IAutoAimSource
{
    bool UseAutoAim { get; }

    /// <summary>The target, or null when there is none.</summary>
    Transform? AutoAimTarget { get; }

    /// <summary>Offset from the target's position to the point aimed at.</summary>
    Vector3 TargetLocalOffset { get; }
}
