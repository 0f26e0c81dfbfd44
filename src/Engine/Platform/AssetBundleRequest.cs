using Engine.Core;

namespace Engine.Platform;

/// <summary>An asset being loaded from a bundle; routines can yield it.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    /// <summary>The loaded object once done; null when the bundle had none.</summary>
    public SceneObject? Asset { get; private set; }

    internal void Finish(SceneObject? asset)
    {
        Asset = asset;
        Complete();
    }
}
