using Engine.Animation.Internal;
using Engine.Core;
using Engine.Core.Internal;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Animation;

public sealed partial class Animator
{
    // Kept across controller swaps and rebinds: once posed, a bone's current pose is no longer its rest.
    private readonly Dictionary<Transform, RestPose> restPoses = new(HumanMap.BoneCount);

    /// <summary>The renderers below, found again by every binding of any of its playbacks.</summary>
    internal readonly List<Rendering.Renderer> boundRenderers = new();
    private HashSet<string>? silentEvents;

    internal RestPose RestPose(Transform bone)
    {
        if (restPoses.TryGetValue(bone, out var r)) return r;
        r = new RestPose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
        restPoses.Add(bone, r);
        return r;
    }

    internal void FireEvent(AnimationEvent e)
    {
        var components = SceneObject.Components;
        bool heard = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            var call = ComponentHooks.Event(c.GetType(), e.MethodName, e.Argument);
            if (call is null) continue;
            heard = true;
            try
            {
                switch (e.Argument)
                {
                    case AnimationEventArgument.Float:
                        ((Action<Component, float>)call)(c, e.Float);
                        break;
                    case AnimationEventArgument.Int:
                        ((Action<Component, int>)call)(c, e.Int);
                        break;
                    case AnimationEventArgument.String:
                        ((Action<Component, string>)call)(c, e.String ?? "");
                        break;
                    default:
                        ((Action<Component>)call)(c);
                        break;
                }
            }
            catch (Exception ex)
            {
                Faults.Report(ex, c);
            }
        }
        if (!heard && (silentEvents ??= new()).Add(e.MethodName))
        {
            Log.Warning("Animation event '" + e.MethodName + "' on '" + SceneObject.Name + "' has no receiver.", this);
        }
    }

    /// <summary>Publishes the layer-0 root travel, then hands it to an <c>OnRootMotion</c> receiver or applies it.</summary>
    internal void TakeRootMotion(Vector3 clipDelta, float yaw, float frameDelta)
    {
        var t = Transform;
        var delta = t.Rotation * clipDelta * t.LossyScale.Y;
        var turn = yaw == 0f ? Quaternion.Identity : Quaternion.AngleAxis(yaw, t.Up);
        SetRoot(delta, turn, frameDelta);
        var components = SceneObject.Components;
        RefreshRootMotionHooks(components);
        bool taken = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A receiver may add or remove components: past a change the hook is looked up as before.
            var call = i < hookCount && ReferenceEquals(hookOwners[i], c) ? rootHooks[i] : ComponentHooks.For(c.GetType()).RootMotion;
            if (call is null) continue;
            if (c is not Behaviour b || !b.IsActiveAndEnabled) continue;
            taken = true;
            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, c);
            }
        }
        if (taken || !applyRootMotion || IsDestroyed) return;
        if (SceneObject.Get<Rigidbody>() is { IsKinematic: false } body)
        {
            // A simulated body travels by velocity so it still collides; clips without vertical travel leave gravity its say.
            if (frameDelta > 0f)
            {
                var v = delta / frameDelta;
                if (MathF.Abs(clipDelta.Y) < 1e-7f) v.Y = body.Velocity.Y;
                body.Velocity = v;
            }
            if (yaw != 0f) body.Rotation = RootRotation;
            return;
        }
        t.Position += delta;
        if (yaw != 0f) t.Rotation = RootRotation;
    }

    // Each component's OnRootMotion, looked up again only when the object's components change: the lookup per
    // component and update was a dictionary search for every character in every step. The tables are reused with
    // room to spare, and a copy fills them as it is made, so a character's first root motion in play makes none.
    private const int HookRoom = 4;
    private Component?[] hookOwners = [];
    private Action<Component>?[] rootHooks = [];
    private int hookCount = -1;

    private void RefreshRootMotionHooks(IReadOnlyList<Component> components)
    {
        int n = components.Count;
        bool same = hookCount == n;
        for (int i = 0; same && i < n; i++) same = ReferenceEquals(hookOwners[i], components[i]);
        if (same) return;
        if (hookOwners.Length < n)
        {
            hookOwners = new Component?[n + HookRoom];
            rootHooks = new Action<Component>?[n + HookRoom];
        }
        for (int i = 0; i < n; i++)
        {
            hookOwners[i] = components[i];
            rootHooks[i] = ComponentHooks.For(components[i].GetType()).RootMotion;
        }
        // Nothing gone from the object is kept alive by the tables.
        Array.Clear(hookOwners, n, hookOwners.Length - n);
        Array.Clear(rootHooks, n, rootHooks.Length - n);
        hookCount = n;
    }

    internal void PrepareRootMotionHooks() => RefreshRootMotionHooks(SceneObject.Components);

    internal void CallIK(int layer)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (ComponentHooks.For(c.GetType()).IK is not { } call) continue;
            try
            {
                call(c, layer);
            }
            catch (Exception ex)
            {
                Faults.Report(ex, c);
            }
        }
    }
}
