namespace Engine.Animation.Internal;

/// <summary>Hook that gives limb blocks their meshes and colours once rendering exists; null keeps them bare transforms.</summary>
internal static class RigVisuals
{
    public static Action<HumanoidBody>? Dress;
}
