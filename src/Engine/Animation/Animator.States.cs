using Engine.Animation.Internal;
using Engine.Logging;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Number of controller layers (0 without a controller).</summary>
    public int LayerCount => Ensure()?.LayerCount ?? 0;

    /// <summary>The layer's current state (the source while a cross-fade runs); invalid info without a controller.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No such layer.</exception>
    public AnimatorStateInfo GetState(int layer)
    {
        var p = Ensure();
        if (p is null) return default;
        return p.Info(Run(p, layer).Current);
    }

    /// <summary>The destination of the layer's running cross-fade; invalid info when none runs.</summary>
    public AnimatorStateInfo GetNextState(int layer)
    {
        var p = Ensure();
        if (p is null) return default;
        var run = Run(p, layer);
        return run.InTransition ? p.Info(run.Next) : default;
    }

    /// <summary>True while the layer cross-fades between two states.</summary>
    public bool IsInTransition(int layer) => Ensure() is { } p && Run(p, layer).InTransition;

    /// <summary>Progress of the layer's cross-fade, 0..1 (0 when none runs).</summary>
    public float TransitionProgress(int layer) => Ensure() is { } p && Run(p, layer) is { InTransition: true } run ? run.Blend : 0f;

    /// <summary>Clips of the layer's current state with their weights. The list is reused by the next call.</summary>
    public IReadOnlyList<AnimatorClipInfo> GetClips(int layer)
    {
        var p = Ensure();
        if (p is null) return Array.Empty<AnimatorClipInfo>();
        return p.ClipsOf(Run(p, layer));
    }

    /// <summary>Weight of an override layer (layer 0 is always 1).</summary>
    public float GetLayerWeight(int layer) => Ensure() is { } p ? Run(p, layer).Weight : 0f;

    /// <exception cref="ArgumentOutOfRangeException">No such layer.</exception>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Ensure() is not { } p) return;
        var run = Run(p, layer);
        if (layer > 0) run.Weight = Maths.MathX.Clamp01(weight);
    }

    /// <summary>Index of the layer named <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        if (controller is null) return -1;
        for (int i = 0; i < controller.Layers.Count; i++)
        {
            if (controller.Layers[i].Name == name) return i;
        }
        return -1;
    }

    /// <summary>Cuts to the state <paramref name="stateName"/> (name or full path) at <paramref name="normalizedTime"/>. An unknown state logs a warning.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Fades to the state over <paramref name="duration"/> seconds, as a transition without conditions would.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The duration is negative or the layer does not exist.</exception>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        if (Ensure() is not { } p) return;
        var run = Run(p, layer);
        var state = controller!.FindState(stateName, layer);
        if (state is null || p.Slot(state) is not { } slot)
        {
            Log.Warning("Animator '" + SceneObject.Name + "' has no state '" + stateName + "' in layer " + layer + ".", this);
            return;
        }
        p.CrossFade(run, slot, duration, normalizedTime);
    }

    /// <summary>This animator's copy of the first state behaviour of type <typeparamref name="T"/>, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (Ensure() is not { } p) return null;
        return p.FindBehaviour<T>();
    }

    private static LayerRun Run(Playback p, int layer)
    {
        if ((uint)layer >= (uint)p.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "The controller has " + p.LayerCount + " layers.");
        return p.Layer(layer);
    }
}
