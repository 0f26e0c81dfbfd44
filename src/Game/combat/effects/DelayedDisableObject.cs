using Engine.Core;

namespace Game.Effects;

/// <summary>Switches its object off <see cref="Delay"/> seconds of frame time after it was switched on, so a one-shot effect plays again next time.</summary>
internal sealed class DelayedDisableObject : Behaviour
{
    public float Delay = 1f;

    private float delayTimer;

    private void OnEnabled() => delayTimer = Delay;

    private void OnFrame()
    {
        delayTimer -= Clock.Delta;
        if (delayTimer <= 0f) SceneObject.SetActive(false);
    }
}
