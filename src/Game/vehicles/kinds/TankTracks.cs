using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Vehicle;

/// <summary>
/// A tank track drawn as tread plates running round a loop (a straight under the wheels, a half circle at each end,
/// a straight back over them), moved by the distance its drive wheel's rim covers.
/// </summary>
internal sealed class TankTracks : Behaviour
{
    /// <summary>The plates, placed round the loop in order.</summary>
    public Transform[] Treads = [];

    /// <summary>The wheel whose revolutions drive this track.</summary>
    public WheelCollider? DriveWheel;

    /// <summary>Length of the straight runs, metres (between the end wheels' centres).</summary>
    public float StraightLength = 4.2f;

    /// <summary>Radius of the ends, metres.</summary>
    public float EndRadius = 0.42f;

    private float travelled;

    /// <summary>Metres of track that have gone round, forwards positive.</summary>
    public float Travelled => travelled;

    public float LoopLength => 2f * StraightLength + 2f * MathF.PI * EndRadius;

    private void OnFrame()
    {
        if (DriveWheel == null) return;
        Advance(DriveWheel.Rpm / 60f * 2f * MathF.PI * DriveWheel.Radius * Clock.Delta);
    }

    /// <summary>Moves the plates on by <paramref name="metres"/> of track.</summary>
    public void Advance(float metres)
    {
        if (Treads.Length == 0) return;
        float loop = LoopLength;
        travelled = ((travelled + metres) % loop + loop) % loop;
        float spacing = loop / Treads.Length;
        for (int i = 0; i < Treads.Length; i++)
        {
            var t = Treads[i];
            if (t == null) continue;
            var (position, pitch) = Along(travelled + i * spacing);
            t.LocalPosition = position;
            t.LocalRotation = Quaternion.Euler(pitch, 0f, 0f);
        }
    }

    /// <summary>
    /// The point <paramref name="s"/> metres round the loop (in the track's own frame, centre of the bottom run at
    /// the origin's height −radius) and the plate's pitch there. Forwards the bottom run moves back under the wheels.
    /// </summary>
    public (Vector3 Position, float Pitch) Along(float s)
    {
        float loop = LoopLength;
        s = (s % loop + loop) % loop;
        float half = StraightLength * 0.5f, arc = MathF.PI * EndRadius;
        if (s < StraightLength) return (new Vector3(0f, -EndRadius, half - s), 0f);
        s -= StraightLength;
        if (s < arc)
        {
            float a = s / EndRadius;
            return (new Vector3(0f, -EndRadius * MathF.Cos(a), -half - EndRadius * MathF.Sin(a)), -a * MathX.Rad2Deg);
        }
        s -= arc;
        if (s < StraightLength) return (new Vector3(0f, EndRadius, -half + s), 180f);
        s -= StraightLength;
        float b = s / EndRadius;
        return (new Vector3(0f, EndRadius * MathF.Cos(b), half + EndRadius * MathF.Sin(b)), 180f - b * MathX.Rad2Deg);
    }
}
