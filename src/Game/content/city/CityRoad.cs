using Engine.Maths;

namespace Game.Content;

/// <summary>
/// A two-way road between two junctions: <see cref="Lanes"/> lanes of <see cref="CityLayout.LaneWidth"/> each way
/// either side of a median strip <see cref="Median"/> metres wide. Speed limit in km/h, +infinity for none.
/// </summary>
public sealed record CityRoad(int Id, int From, int To, Vector3 Start, Vector3 End, int Lanes, float Median, float SpeedLimit, bool IsBridge)
{
    /// <summary>Half the paved width, metres.</summary>
    public float HalfWidth => Lanes * CityLayout.LaneWidth + Median * 0.5f;

    /// <summary>Unit direction from <see cref="Start"/> to <see cref="End"/>.</summary>
    public Vector3 Direction => (End - Start).Normalized;

    /// <summary>Centre line length, metres.</summary>
    public float Length => Vector3.Distance(Start, End);

    /// <summary>The paved strip from centre to centre of its junctions, in plan (x, z).</summary>
    public Rect Area
    {
        get
        {
            float hw = HalfWidth;
            float x0 = MathF.Min(Start.X, End.X), x1 = MathF.Max(Start.X, End.X);
            float z0 = MathF.Min(Start.Z, End.Z), z1 = MathF.Max(Start.Z, End.Z);
            bool alongX = MathF.Abs(End.X - Start.X) > MathF.Abs(End.Z - Start.Z);
            return alongX ? new Rect(x0, z0 - hw, x1 - x0, hw * 2f) : new Rect(x0 - hw, z0, hw * 2f, z1 - z0);
        }
    }
}
