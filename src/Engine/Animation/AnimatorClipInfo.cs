namespace Engine.Animation;

/// <summary>A clip a layer is playing and its share of the layer's pose.</summary>
public readonly struct AnimatorClipInfo
{
    internal AnimatorClipInfo(AnimationClip clip, float weight)
    {
        Clip = clip;
        Weight = weight;
    }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>0..1; the weights of a state's clips add up to 1.</summary>
    public float Weight { get; }
}
