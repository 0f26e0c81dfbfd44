using Engine.Core;

namespace Game.GlobalComponent.Training;

/// <summary>Added to a watched element: tells the tutorial when the element shows and when it is gone.</summary>
internal sealed class TrainingObjectTracker : Behaviour
{
    private void OnEnabled() => TrainingManager.Instance?.TrackedObjectActivated(this);

    private void OnDestroyed() => TrainingManager.Instance?.TrackedObjectDestroyed(this);
}
