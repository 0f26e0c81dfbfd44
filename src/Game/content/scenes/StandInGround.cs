using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Content;

/// <summary>
/// Keeps the stand-in player's feet on whatever floor is under it (kerbs, steps, the pit of a metro entrance),
/// falling at gravity's pace over a drop. Goes with the stand-in when the player character arrives.
/// </summary>
public sealed class StandInGround : Behaviour
{
    /// <summary>Highest step climbed at once, metres. Default: 0.5.</summary>
    public float StepHeight = 0.5f;

    private static readonly int floors = Physics.DefaultQueryMask & ~(1 << CityLayers.Character) & ~(1 << CityLayers.Water);
    private float fallSpeed;

    private void OnPhysicsStep()
    {
        var p = Transform.Position;
        var from = p + Vector3.Up * StepHeight;
        float floor = Physics.Raycast(from, Vector3.Down, out var hit, 200f, floors, TriggerQuery.Ignore) ? hit.Point.Y : float.NegativeInfinity;
        if (p.Y - floor <= 0.02f)
        {
            fallSpeed = 0f;
            p.Y = floor;
        }
        else
        {
            fallSpeed += 9.81f * Clock.Delta;
            p.Y = MathF.Max(floor, p.Y - fallSpeed * Clock.Delta);
        }
        Transform.Position = p;
    }
}
