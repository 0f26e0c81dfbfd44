using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The loading panel of the two loading scenes: asks the publisher's side for its background picture, then runs
/// a progress bar in two steps of <see cref="loadSpeed"/> seconds and does what comes next.
/// </summary>
public sealed class LoadPanel : BasePanel
{
    /// <summary>Real seconds the panel waits for its picture before it goes on without one.</summary>
    public const float PictureTimeout = LoadingBar.PictureTimeout;

    private const int PictureNumber = 2;

    public Slider? slider;
    public Image? bgImg;
    public Image? fillImg;
    public Text? loadText;

    /// <summary>Seconds per progress step.</summary>
    public float loadSpeed = 1f;

    public override void Init()
    {
    }

    /// <summary>Activates the panel with an empty, hidden bar over a black background.</summary>
    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        if (slider != null)
        {
            slider.Value = 0f;
            slider.SceneObject.SetActive(false);
        }
        if (bgImg != null) bgImg.Color = Color.Black;
        if (fillImg != null) fillImg.Color = new Color(1f, 1f, 1f, 0f);
        if (loadText != null) loadText.Color = new Color(1f, 1f, 1f, 0f);
    }

    /// <summary>The loading sequence; <paramref name="action"/> runs at its end, before the panel hides.</summary>
    public void GoMain(Action? action) => StartRoutine(Loading(action));

    private IEnumerator Loading(Action? action)
    {
        AdShow.AdLoad();
        Sprite? picture = null;
        yield return LoadingBar.AwaitPicture(PictureNumber, "loading", p => picture = p);
        if (picture is not null && bgImg != null) PictureSlot.Set(bgImg, picture);
        else if (picture is null) Log.Info("未获得加载页面图片");
        // White either way: without a picture the background shows plain white.
        if (bgImg != null) bgImg.Color = Color.White;

        yield return LoadingBar.Run(slider, fillImg, loadText, loadSpeed, () =>
        {
            action?.Invoke();
            UIManager.Instance.HidePanel<LoadPanel>();
            AdShow.AdLoadEnd();
        });
    }
}
