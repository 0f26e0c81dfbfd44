using Engine.Maths;

namespace Engine.Animation;

/// <summary>One clip of a blend tree and where it sits on the tree's parameter line or plane.</summary>
public readonly struct BlendTreeChild
{
    internal BlendTreeChild(AnimationClip clip, float threshold, Vector2 position, float timeScale)
    {
        Clip = clip;
        Threshold = threshold;
        Position = position;
        TimeScale = timeScale;
    }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Parameter value at which a 1D tree plays only this clip.</summary>
    public float Threshold { get; }

    /// <summary>Parameter pair at which a 2D tree plays only this clip.</summary>
    public Vector2 Position { get; }

    /// <summary>Playback rate of this clip inside the tree. Default: 1.</summary>
    public float TimeScale { get; }
}
