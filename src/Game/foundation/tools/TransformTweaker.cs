using Engine.Core;
using Engine.Logging;

namespace Game.Tools;

/// <summary>Copies the chosen pose parts from one transform to another, optionally down their matching children.</summary>
public sealed class TransformTweaker : Behaviour
{
    public Transform? TargetTransform;
    public Transform? ChangeableTransform;
    public bool recursive;
    public bool copyLocalValue;

    /// <summary>How many levels below the top the copy descends.</summary>
    public int howDeep;

    public bool copyPosition;
    public bool copyRotation;
    public bool copyScale;
    public bool tweak;

    public void Tweak()
    {
        if (TargetTransform == null || ChangeableTransform == null)
        {
            Log.Warning("Not set target transform or changable transform", this);
            return;
        }
        if (!copyPosition && !copyRotation && !copyScale)
        {
            Log.Warning("At least one option should be selected in 'what to copy'", this);
            return;
        }
        Copy(TargetTransform, ChangeableTransform, 0);
    }

    // The depth is counted per branch, so every branch goes howDeep levels down, not only the first one.
    private void Copy(Transform from, Transform to, int depth)
    {
        if (copyPosition)
        {
            if (copyLocalValue) to.LocalPosition = from.LocalPosition;
            else to.Position = from.Position;
        }
        if (copyRotation)
        {
            if (copyLocalValue) to.LocalRotation = from.LocalRotation;
            else to.Rotation = from.Rotation;
        }
        if (copyScale) to.LocalScale = from.LocalScale;
        if (!recursive || depth >= howDeep) return;
        foreach (var child in to.Children.ToArray())
        {
            var match = from.FindDeep(child.SceneObject.Name);
            if (match is not null) Copy(match, child, depth + 1);
        }
    }
}
