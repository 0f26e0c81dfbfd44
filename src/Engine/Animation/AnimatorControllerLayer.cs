namespace Engine.Animation;

/// <summary>A layer of a controller: its own state machine, blended over the layers below by weight and mask.</summary>
public sealed class AnimatorControllerLayer
{
    private float defaultWeight;

    internal AnimatorControllerLayer(AnimatorController controller, string name, float weight, BoneMask? mask, bool ikPass)
    {
        Name = name;
        defaultWeight = weight;
        Mask = mask;
        IKPass = ikPass;
        StateMachine = new AnimatorStateMachine(controller, null, name, name);
    }

    /// <summary>Layer name; also the first part of its states' full paths.</summary>
    public string Name { get; }

    /// <summary>Weight each animator starts with (the base layer always counts as 1). 0..1.</summary>
    public float DefaultWeight
    {
        get => defaultWeight;
        set => defaultWeight = Maths.MathX.Clamp01(value);
    }

    /// <summary>Bones this layer may pose; null: all. Default: null.</summary>
    public BoneMask? Mask { get; set; }

    /// <summary>When set, the animator calls <c>OnIK(layer)</c> for this layer after posing. Default: false.</summary>
    public bool IKPass { get; set; }

    /// <summary>The layer's top state machine.</summary>
    public AnimatorStateMachine StateMachine { get; }
}
