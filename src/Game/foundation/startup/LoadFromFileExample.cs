using System.Collections;
using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// The asset-bundle road: asks the native side for bundle addresses, fetches each through the versioned download
/// cache while a picture fills, then loads <see cref="sceneName"/>. A failed fetch ends the road there.
/// </summary>
public sealed class LoadFromFileExample : Behaviour
{
    /// <summary>Version under which every bundle of the road is cached.</summary>
    public const uint BundleVersion = 1;

    public List<string> PathArr = new();

    public string sceneName = "";

    /// <summary>Fills as the downloads start.</summary>
    public Image? LodingImage;

    /// <summary>Set once every bundle of the road is in.</summary>
    internal bool Finished { get; private set; }

    private void OnStart()
    {
        Log.Info("加载AB包");
        ClientIdeSystem.Control(ClientIde.ABPath, (List<string> paths) => OnPaths(paths));
    }

    private void OnPaths(List<string>? paths)
    {
        if (paths is null || paths.Count == 0) return;
        PathArr = paths;
        StartRoutine(Download(StartGame));
    }

    private IEnumerator Download(Action done)
    {
        while (!DownloadCache.Ready) yield return null;
        var count = PathArr.Count;
        for (var i = 0; i < count; i++)
        {
            StartRoutine(Picture(i + 1, count));
            var path = PathArr[i];
            if (string.IsNullOrEmpty(path)) continue;
            while (!DownloadCache.Ready)
            {
                Log.Info("加载失败");
                yield return null;
            }
            var fetch = DownloadCache.LoadBundle(path, BundleVersion);
            yield return fetch;
            if (fetch.Error is not null)
            {
                Log.Error(fetch.Error);
                yield break;
            }
        }
        done();
    }

    private void StartGame()
    {
        Log.Info("AB包加载完成");
        Finished = true;
        Scenes.Load(sceneName);
    }

    private IEnumerator Picture(int n, int count)
    {
        var share = (float)n / count;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", n, count, share));
        var value = 0f;
        while (value <= share)
        {
            value += 0.05f;
            if (LodingImage != null) LodingImage.Fill = value;
            yield return Wait.Seconds(0.01f);
        }
    }
}
