using Engine.Logging;

namespace Engine.Animation.Internal;

/// <summary>One animator's parameter values, indexed like the controller's parameter list.</summary>
internal sealed class ParameterValues
{
    private readonly AnimatorController controller;
    private readonly ParameterSlot slot = new();
    private readonly HashSet<int> warned = new();

    public ParameterValues(AnimatorController controller)
    {
        this.controller = controller;
        int n = controller.Parameters.Count;
        Floats = new float[n];
        Velocities = new float[n];
        Ints = new int[n];
        Bools = new bool[n];
        Types = new AnimatorParameterType[n];
        Reset();
        slot.Floats = Floats;
        slot.Velocities = Velocities;
        slot.Ints = Ints;
        slot.Bools = Bools;
    }

    /// <summary>Every parameter back to its default, no damping under way.</summary>
    public void Reset()
    {
        for (int i = 0; i < Types.Length; i++)
        {
            var p = controller.Parameters[i];
            Types[i] = p.Type;
            Floats[i] = p.DefaultFloat;
            Velocities[i] = 0f;
            Ints[i] = p.DefaultInt;
            Bools[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }
    }

    public readonly float[] Floats;
    public readonly float[] Velocities;
    public readonly int[] Ints;
    public readonly bool[] Bools;
    public readonly AnimatorParameterType[] Types;

    public int IndexOf(int hash) => controller.ParameterIndex(hash);

    /// <summary>The slot for a get or set of kind <paramref name="wanted"/> (bool reads also accept triggers), or null after one warning.</summary>
    public ParameterSlot? Find(int hash, AnimatorParameterType wanted, Animator animator)
    {
        int i = controller.ParameterIndex(hash);
        if (i < 0)
        {
            Warn(hash, animator, "has no parameter");
            return null;
        }
        var type = Types[i];
        bool fits = type == wanted || (wanted == AnimatorParameterType.Bool && type == AnimatorParameterType.Trigger);
        if (!fits)
        {
            Warn(hash, animator, "parameter is a " + type + ", not a " + wanted + ":");
            return null;
        }
        slot.Index = i;
        return slot;
    }

    /// <summary>The numeric value a condition compares (floats as they are, ints exactly).</summary>
    public float Number(int i) => Types[i] == AnimatorParameterType.Int ? Ints[i] : Floats[i];

    public void WarnMissing(int hash, Animator animator) => Warn(hash, animator, "has no parameter");

    private void Warn(int hash, Animator animator, string what)
    {
        if (!warned.Add(hash)) return;
        string name = NameOf(hash);
        Log.Warning("Animator '" + animator.SceneObject.Name + "' (" + controller.Name + ") " + what + " '" + name + "'.", animator);
    }

    private static string NameOf(int hash) => Names.TryGetValue(hash, out var n) ? n : "#" + hash;

    /// <summary>Names seen by <see cref="Animator.Hash"/> callers, so warnings about hashes can still name them.</summary>
    internal static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> Names = new();
}
