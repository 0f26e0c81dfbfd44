namespace Engine.Animation.Internal;

/// <summary>Where one parameter's value lives in an animator's arrays (a class so lookups hand out no copies).</summary>
internal sealed class ParameterSlot
{
    public int Index;
    public float[] Floats = [];
    public float[] Velocities = [];
    public int[] Ints = [];
    public bool[] Bools = [];
}
