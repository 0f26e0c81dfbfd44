namespace Engine.Animation.Internal;

/// <summary>One animator's playback of one controller layer.</summary>
internal sealed class LayerRun
{
    public LayerRun(AnimatorControllerLayer layer, int index, AnimatorTransition[] anyState)
    {
        Layer = layer;
        Index = index;
        Weight = index == 0 ? 1f : layer.DefaultWeight;
        AnyState = anyState;
    }

    public readonly AnimatorControllerLayer Layer;
    public readonly int Index;
    public readonly AnimatorTransition[] AnyState;
    public float Weight;
    public Playhead Current;
    public Playhead Next;
    public float Elapsed;
    public float Duration;
    public bool PendingEnter;

    /// <summary>Per bound bone: may this layer pose it (null: all).</summary>
    public bool[]? Mask;

    public readonly List<AnimatorClipInfo> Clips = new();

    public bool InTransition => Next.Slot is not null;

    /// <summary>Back to the layer's start: its default weight, nothing playing, no fade.</summary>
    public void Reset()
    {
        Weight = Index == 0 ? 1f : Layer.DefaultWeight;
        Current = default;
        Next = default;
        Elapsed = 0f;
        Duration = 0f;
        PendingEnter = false;
        Clips.Clear();
    }

    public float Blend => Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 1f;
}
