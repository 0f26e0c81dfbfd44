using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Weapons;

/// <summary>
/// The bullet tracer: short streaks that fly from the muzzle along the shot and vanish where the ray ended. A fixed
/// ring of lines serves every shot, so a burst of fire allocates nothing.
/// </summary>
internal class TraceSFX : Behaviour
{
    public ParticleSystem[] emmiters = [];

    /// <summary>The streaks, made by the content; reused in turn.</summary>
    public LineRenderer[] Lines = [];

    /// <summary>Metres per second a streak travels.</summary>
    public float Speed = 250f;

    /// <summary>Metres of a streak.</summary>
    public float StreakLength = 3f;

    private Vector3[] starts = [];
    private Vector3[] directions = [];
    private float[] lengths = [];
    private float[] travelled = [];
    private int next;

    private static TraceSFX? instance;

    public static TraceSFX? Instance => instance != null ? instance : null;

    /// <summary>Streaks in flight (tests and the benchmark read it).</summary>
    public int Flying { get; private set; }

    protected virtual void OnWake() => instance = this;

    private void EnsureState()
    {
        if (starts.Length == Lines.Length) return;
        starts = new Vector3[Lines.Length];
        directions = new Vector3[Lines.Length];
        lengths = new float[Lines.Length];
        travelled = new float[Lines.Length];
    }

    /// <summary>The effect's object moves to the muzzle and turns along the shot; a streak starts there.</summary>
    public void Emit(Vector3 pos, Vector3 direction) => Emit(pos, direction, 100f);

    /// <summary>As <see cref="Emit(Vector3, Vector3)"/>, the streak ending after <paramref name="length"/> metres.</summary>
    public void Emit(Vector3 pos, Vector3 direction, float length)
    {
        Transform.Position = pos;
        var dir = direction.Normalized;
        if (dir.LengthSquared > 0f) Transform.Rotation = Quaternion.LookRotation(dir);
        foreach (var emitter in emmiters)
        {
            if (emitter != null) emitter.Emit(1);
        }
        EnsureState();
        if (Lines.Length == 0 || dir.LengthSquared == 0f) return;
        int i = next;
        next = (next + 1) % Lines.Length;
        if (lengths[i] <= 0f) Flying++;
        starts[i] = pos;
        directions[i] = dir;
        lengths[i] = MathF.Max(length, 0.01f);
        travelled[i] = 0f;
        Place(i);
    }

    private void OnFrame()
    {
        if (Flying == 0) return;
        float step = Speed * Clock.Delta;
        for (int i = 0; i < Lines.Length; i++)
        {
            if (lengths[i] <= 0f) continue;
            travelled[i] += step;
            if (travelled[i] >= lengths[i])
            {
                lengths[i] = 0f;
                Lines[i].PositionCount = 0;
                Flying--;
                continue;
            }
            Place(i);
        }
    }

    private void Place(int i)
    {
        var line = Lines[i];
        float head = MathF.Min(travelled[i] + StreakLength, lengths[i]);
        line.PositionCount = 2;
        line.SetPosition(0, starts[i] + directions[i] * travelled[i]);
        line.SetPosition(1, starts[i] + directions[i] * head);
    }
}
