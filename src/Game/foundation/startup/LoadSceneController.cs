using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

/// <summary>
/// The older road's delayed scene loader: <see cref="Load"/> loads <see cref="SceneToLoad"/> after
/// <see cref="Delay"/> seconds, through <see cref="Loader"/> when one is set.
/// </summary>
public sealed class LoadSceneController : Behaviour
{
    /// <summary>The asset bundle the loader looks for among the loaded ones; the game ships none.</summary>
    public const string BundleName = "AAAA";

    /// <summary>The object made from that bundle.</summary>
    public const string ExtraObjectName = "vorna_builtin_extra";

    public Constants.Scenes SceneToLoad;
    public Constants.MenuState MenuState;
    public AsyncSceneLoader? Loader;

    /// <summary>Seconds of game time before the load.</summary>
    public float Delay;

    private void OnStart()
    {
        var bundle = AssetBundle.Find(BundleName);
        if (bundle is null)
        {
            Log.Warning("Failed to load AssetBundle!");
            return;
        }
        StartRoutine(MakeExtra(bundle));
    }

    private static IEnumerator MakeExtra(AssetBundle bundle)
    {
        var request = bundle.LoadAssetAsync(ExtraObjectName);
        yield return request;
        if (request.Asset != null) Clone(request.Asset);
        bundle.Unload(false);
    }

    private void OnDestroyed() => AdShow.AdLoadEnd();

    /// <summary>Schedules the load after <see cref="Delay"/>.</summary>
    public void Load() => CallLater(nameof(DelayLoad), Delay);

    private void DelayLoad()
    {
        AdShow.AdLoad();
        if (Loader != null) Loader.LoadScene(SceneToLoad.ToString());
        else StartRoutine(LoadAfterPause());
    }

    // Half a second of real time, waited between frames rather than by stalling the game thread.
    private IEnumerator LoadAfterPause()
    {
        yield return Wait.RealSeconds(0.5f);
        if (MenuState != Constants.MenuState.None) MApplication.MenuState = MenuState;
        Scenes.Load(SceneToLoad.ToString());
    }
}
