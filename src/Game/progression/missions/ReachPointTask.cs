/*
 * Places a trigger point when the task starts and hands the mission to the next task once the
 * player walks into it.
 */
using Engine.Maths;
using Game.GlobalComponent;

namespace Game.GlobalComponent.Qwest;

/// <summary>Reach a point on foot.</summary>
[StoredRecord("ReachPointTask")]
internal sealed class ReachPointTask : BaseTask
{
    public Vector3 PointPosition;
    public float AdditionalPointRadius;

    private QwestPoint? point;

    public override void TaskStart()
    {
        base.TaskStart();
        var hub = GameEventManager.Exists ? GameEventManager.Instance : null;
        point = PlacePoint(hub?.QwestPointPrefab, PointPosition, () => point = null);
        if (point == null) return;
        // An additional radius of 0 keeps the normal size; 2 gives three times the size.
        float scale = AdditionalPointRadius + 1f;
        point.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    public override void PointReachedEvent(Vector3 position, BaseTask? task)
    {
        if (task != this) return;
        // The point returns itself to the pool after this event, so it is forgotten before
        // MoveToTask calls Finished, which would otherwise return it too.
        point = null;
        CurrentQwest?.MoveToTask(NextTask);
    }

    public override void Finished()
    {
        var held = point;
        point = null;
        ReturnPoint(held);
        base.Finished();
    }
}
