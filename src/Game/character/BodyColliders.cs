using Engine.Core;
using Engine.Physics;

namespace Game.Character;

/// <summary>
/// Switches a body's child colliders off before the body itself goes: the physics world loses track of them when
/// the body is removed first, and its next query then fails.
/// </summary>
internal static class BodyColliders
{
    private static readonly List<Collider> scratch = new();

    /// <summary>Deactivates <paramref name="root"/>; its child colliders keep their enabled state for when it comes back.</summary>
    public static void Deactivate(SceneObject root)
    {
        Release(root);
        root.SetActive(false);
        for (int i = 0; i < scratch.Count; i++) scratch[i].Enabled = true;
        scratch.Clear();
    }

    /// <summary>Destroys <paramref name="root"/> at once.</summary>
    public static void DestroyNow(SceneObject root)
    {
        Release(root);
        scratch.Clear();
        EngineObject.DestroyNow(root);
    }

    private static void Release(SceneObject root)
    {
        scratch.Clear();
        root.GetAllInChildren(scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var c = scratch[i];
            if (c.SceneObject == root || !c.Enabled) scratch.RemoveAt(i);
            else c.Enabled = false;
        }
    }
}
