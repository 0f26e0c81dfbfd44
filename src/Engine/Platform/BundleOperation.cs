using Engine.Core;

namespace Engine.Platform;

/// <summary>A bundle being fetched through <see cref="DownloadCache"/>; routines can yield it.</summary>
public sealed class BundleOperation : AsyncOperation
{
    internal BundleOperation(string url) => Url = url;

    public string Url { get; }

    /// <summary>The loaded bundle once done without error.</summary>
    public AssetBundle? Bundle { get; private set; }

    /// <summary>Why it failed; null while running and on success.</summary>
    public string? Error { get; private set; }

    internal void Finish(AssetBundle? bundle, string? error)
    {
        Bundle = bundle;
        Error = error;
        Complete();
    }
}
