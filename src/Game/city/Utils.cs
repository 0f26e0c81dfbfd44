using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>Speed units and the recursive pose copy used by pooled car parts.</summary>
public static class Utils
{
    public const float MsecToKmh = 3.6f;
    public const float KmhToMsec = 0.2777778f;

    /// <summary>Copies the local pose of <paramref name="ethalon"/>'s tree onto <paramref name="subject"/>'s, children matched by index when the names agree, else by name.</summary>
    public static void CopyTransforms(Transform ethalon, Transform subject)
    {
        subject.LocalPosition = ethalon.LocalPosition;
        subject.LocalRotation = ethalon.LocalRotation;
        subject.LocalScale = ethalon.LocalScale;
        for (int i = 0; i < ethalon.ChildCount; i++)
        {
            var child = ethalon.GetChild(i);
            Transform? match = i < subject.ChildCount && subject.GetChild(i).SceneObject.Name == child.SceneObject.Name ? subject.GetChild(i) : FindDirect(subject, child.SceneObject.Name);
            if (match != null) CopyTransforms(child, match);
        }
    }

    private static Transform? FindDirect(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.Name == name) return parent.GetChild(i);
        }
        return null;
    }
}
