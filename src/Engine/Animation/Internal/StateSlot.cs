namespace Engine.Animation.Internal;

/// <summary>One animator's run-time view of a controller state: its behaviour copies and live blend weights.</summary>
internal sealed class StateSlot
{
    public StateSlot(AnimatorState state, AnimatorStateMachine machine, StateMachineBehaviour[] behaviours, int speedParameter, int blendX, int blendY)
    {
        State = state;
        Machine = machine;
        Behaviours = behaviours;
        SpeedParameter = speedParameter;
        BlendX = blendX;
        BlendY = blendY;
        Weights = new float[state.Motion is BlendTree tree ? tree.Children.Count : 1];
        Weights[0] = 1f;
    }

    public readonly AnimatorState State;

    /// <summary>The machine holding the state.</summary>
    public readonly AnimatorStateMachine Machine;

    /// <summary>The state's own behaviours, then those of its enclosing machines, innermost first.</summary>
    public readonly StateMachineBehaviour[] Behaviours;

    public readonly int SpeedParameter;
    public readonly int BlendX;
    public readonly int BlendY;

    /// <summary>Per blend-tree child (or the single clip), refreshed each update.</summary>
    public readonly float[] Weights;

    /// <summary>Seconds per pass under the current weights.</summary>
    public float Length = 1f;

    /// <summary>Back to the weights and length of a new slot.</summary>
    public void Reset()
    {
        Array.Clear(Weights);
        Weights[0] = 1f;
        Length = 1f;
    }
}
