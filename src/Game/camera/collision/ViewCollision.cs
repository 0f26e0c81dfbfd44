/*
 * Holds what the casting strategies share: sorting colliders into classes and reducing a list of
 * hits to one distance. A subclass casts in Process and hands its hits to Resolve, which
 * classifies each collider and passes see-through ones on to the TransparencyManager. Resolve
 * trusts the order it is given, so a strategy that merges several casts has to call SortByDistance
 * first.
 */
using Engine.Physics;

namespace Game.CameraControls;

/// <summary>A casting strategy that answers how far back the camera may stand.</summary>
public abstract class ViewCollision
{
    protected readonly Config config;

    protected ViewCollision(Config config) => this.config = config;

    /// <summary>The allowed distance behind <paramref name="cameraTarget"/> along −<paramref name="direction"/>, metres.</summary>
    public abstract float Process(Engine.Maths.Vector3 cameraTarget, Engine.Maths.Vector3 direction, float distance);

    public static CollisionClass GetCollisionClass(Collider collider, string ignoreTag, string transparentTag)
    {
        // The order of these tests is the precedence: trigger, then ignore, then transparent. An
        // IgnoreCollision that does not apply in the current mode falls through to the tag tests.
        if (collider.IsTrigger) return CollisionClass.Trigger;
        var owner = collider.SceneObject;
        var ignore = owner.Get<IgnoreCollision>();
        if (ignore is not null && ignore.IsWorkingForCurrentCamera) return CollisionClass.Ignore;
        if (owner.CompareTag(ignoreTag)) return CollisionClass.Ignore;
        if (owner.Get<TransparentCollision>() is not null || owner.CompareTag(transparentTag)) return CollisionClass.IgnoreTransparent;
        return CollisionClass.Collision;
    }

    public static void UpdateTransparency(Collider collider) => TransparencyManager.Instance.UpdateObject(collider.SceneObject);

    protected CollisionClass Classify(Collider collider) =>
        GetCollisionClass(collider, config.GetString("IgnoreCollisionTag"), config.GetString("TransparentCollisionTag"));

    /// <summary>Nearest blocking hit minus the tolerance (else the wanted distance); see-through hits are faded.</summary>
    protected float Resolve(ReadOnlySpan<RaycastHit> sortedHits, float distance, float tolerance)
    {
        float result = distance;
        bool blocked = false;
        foreach (var hit in sortedHits)
        {
            switch (Classify(hit.Collider))
            {
                // Later blocking hits match no case, but the loop runs on, so see-through
                // colliders behind the first obstacle are still faded.
                case CollisionClass.Collision when !blocked:
                    // Falls below zero when the hit is nearer than the tolerance; the Process
                    // methods clamp it.
                    result = hit.Distance - tolerance;
                    blocked = true;
                    break;
                case CollisionClass.IgnoreTransparent:
                    UpdateTransparency(hit.Collider);
                    break;
            }
        }
        return result;
    }

    /// <summary>
    /// Insertion sort in place, without allocating; the strict comparison leaves hits at equal
    /// distance in their order.
    /// </summary>
    protected static void SortByDistance(Span<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Length; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }
}
