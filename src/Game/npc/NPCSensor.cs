using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Enemy;

/// <summary>
/// The sight volume of a fighting character: what enters becomes a candidate target, what leaves is dropped. The
/// volume is sampled four times a second among bodies only, so a wide sphere costs nothing over the static city.
/// </summary>
internal sealed class NPCSensor : Behaviour
{
    public const float SamplePeriod = 0.25f;

    public bool DebugLog;
    public SmartHumanoidController? SmartNpcController;
    public float Radius = 18f;
    public LayerMask SeenLayers = Layers.Mask("Character", "SmallDynamic", "BigDynamic");

    internal const int Room = 64;
    private readonly Collider[] hits = new Collider[Room];
    // A sample never sees more than the buffer holds: made that large, the lists never grow in play.
    private List<HitEntity> inside = new(Room);
    private List<HitEntity> seen = new(Room);
    // Made with the copy: a pooled copy first wakes at its first take, in play.
    private readonly SlowUpdateProc sampler;

    public NPCSensor() => sampler = new SlowUpdateProc(Sample, SamplePeriod);

    private void OnDisabled()
    {
        inside.Clear();
        seen.Clear();
    }

    private void OnPhysicsStep()
    {
        if (SmartNpcController != null && SmartNpcController.IsInited) sampler.ProceedOnFixedUpdate();
    }

    private void Sample()
    {
        var brain = SmartNpcController!;
        seen.Clear();
        int count = Physics.OverlapSphereInto(Transform.Position, Radius, hits, SeenLayers.Value, TriggerQuery.Ignore);
        for (int i = 0; i < count; i++)
        {
            var entity = hits[i].SceneObject.GetInParent<HitEntity>();
            if (entity != null && !seen.Contains(entity)) seen.Add(entity);
        }
        // Left in the buffer, what was seen would stay alive after it is destroyed (and the scene it came from with it).
        Array.Clear(hits, 0, count);
        foreach (var entity in seen)
        {
            if (!inside.Contains(entity)) brain.AddTarget(entity, false);
        }
        foreach (var entity in inside)
        {
            if (seen.Contains(entity) || !entity) continue;
            brain.RemoveTarget(entity, true);
            if (DebugLog) Log.Info(entity.SceneObject.Name, this);
        }
        (inside, seen) = (seen, inside);
    }
}
