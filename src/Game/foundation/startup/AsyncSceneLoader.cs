using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Loads a scene asynchronously behind a progress bar; <see cref="progress"/> follows the load, <see cref="angle"/>
/// turns by −5° every 0.1 s once half a second has passed. The bar and its back are drawn at 10 % from the top
/// left of the screen, 80 % wide and 4 % high, on an overlay of their own.
/// </summary>
public sealed class AsyncSceneLoader : Behaviour
{
    /// <summary>Over everything while a scene loads.</summary>
    public const int SortOrder = 900;

    public Sprite? Spinner;
    public Sprite? Back;
    public Sprite? Bar;

    /// <summary>Load progress, 0 to 1.</summary>
    public float progress;

    /// <summary>True from the request until the load is done.</summary>
    public bool loading;

    /// <summary>Spinner angle, degrees.</summary>
    public float angle;

    private RectTransform? back;
    private RectTransform? bar;

    private void OnLateFrame()
    {
        if (back == null || bar == null) return;
        back.SceneObject.SetActive(loading);
        bar.SceneObject.SetActive(loading);
        if (!loading) return;
        float w = Screen.Width;
        float h = Screen.Height;
        Place(back, 0.1f * w - 2f, 0.1f * h - 2f, 0.8f * w + 4f, 0.04f * h + 4f);
        Place(bar, 0.1f * w, 0.1f * h, 0.8f * w * progress, 0.04f * h);
    }

    /// <summary>Starts loading <paramref name="sceneName"/> after half a second of game time.</summary>
    public void LoadScene(string sceneName)
    {
        loading = true;
        BuildBar();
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

    private void BuildBar()
    {
        if (back != null) return;
        var overlay = new SceneObject("LoadingBar", Transform);
        overlay.Add<Canvas>().SortOrder = SortOrder;
        back = Piece("Back", overlay.Transform, Back, new Color(0.1f, 0.1f, 0.15f, 0.9f));
        bar = Piece("Bar", overlay.Transform, Bar, Color.White);
    }

    private static RectTransform Piece(string name, Transform parent, Sprite? sprite, Color fallback)
    {
        var rt = RectTransform.Of(new SceneObject(name, parent));
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        var image = rt.SceneObject.Add<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
        rt.SceneObject.SetActive(false);
        return rt;
    }

    // Screen pixels from the top left, on an unscaled overlay whose origin is the bottom left.
    private static void Place(RectTransform rt, float x, float y, float width, float height)
    {
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
    }
}
