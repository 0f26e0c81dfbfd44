using System.Collections;
using Engine.Core;

namespace Game.GlobalComponent.Training;

/// <summary>A step for an element that may already be on screen when the scene starts: it looks half a second later.</summary>
internal sealed class TrainingOffSceneObject : TrainingBase
{
    public const float LookDelay = 0.5f;

    private void OnStart() => StartRoutine(Look());

    private IEnumerator Look()
    {
        var manager = TrainingManager.Instance;
        if (manager == null) yield break;
        manager.InitOffSceneTraining(this);
        yield return new WaitRealSeconds(LookDelay);
        if (ObjectForActive != null && !ObjectForActive.IsDestroyed && ObjectForActive.SceneObject.ActiveInHierarchy
            && ObjectForActive.SceneObject.Get<TrainingObjectTracker>() is { } tracker)
            manager.TrackedObjectActivated(tracker);
    }
}
