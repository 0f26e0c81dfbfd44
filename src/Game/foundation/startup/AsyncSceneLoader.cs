using System.Collections;
using Engine.Content;
using Engine.Core;

/// <summary>
/// Loads a scene asynchronously behind a turning spinner and a progress bar; <see cref="progress"/> follows
/// the load, <see cref="angle"/> turns by −5° every 0.1 s once half a second has passed.
/// </summary>
public sealed class AsyncSceneLoader : Behaviour
{
    /// <summary>Load progress, 0 to 1.</summary>
    public float progress;

    /// <summary>True from the request until the load is done.</summary>
    public bool loading;

    /// <summary>Spinner angle, degrees.</summary>
    public float angle;

    /// <summary>Starts loading <paramref name="sceneName"/> after half a second of game time.</summary>
    public void LoadScene(string sceneName)
    {
        loading = true;
        CallRepeating(nameof(Turn), 0.5f, 0.1f);
        StartRoutine(Loading(sceneName));
    }

    private void Turn() => angle -= 5f;

    private IEnumerator Loading(string sceneName)
    {
        yield return Wait.Seconds(0.5f);
        var load = Scenes.LoadAsync(sceneName);
        if (load is null)
        {
            loading = false;
            yield break;
        }
        while (!load.IsDone)
        {
            progress = load.Progress;
            yield return null;
        }
        progress = 1f;
        loading = false;
    }
}
