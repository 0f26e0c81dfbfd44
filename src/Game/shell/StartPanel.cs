using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;

/// <summary>The start panel: the start picture from the publisher's side and a two-step loading bar, then "MainScene".</summary>
public sealed class StartPanel : BasePanel
{
    /// <summary>Scene loaded at the end.</summary>
    public const string NextScene = "MainScene";

    public Slider? slider;
    public Image? bgImg;
    public Image? fillImg;
    public Text? loadText;

    /// <summary>Seconds of each bar step.</summary>
    public float loadSpeed = 1f;

    public override void Init()
    {
        AdShow.AdLoad();
        if (slider != null)
        {
            slider.Value = 0f;
            slider.SceneObject.SetActive(false);
        }
        if (bgImg != null) bgImg.Color = Color.Black;
        if (fillImg != null) fillImg.Color = new Color(1f, 1f, 1f, 0f);
        if (loadText != null) loadText.Color = new Color(1f, 1f, 1f, 0f);
        StartRoutine(Loading());
    }

    /// <summary>Activates the panel with the bar at 0; no fade.</summary>
    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        if (slider != null) slider.Value = 0f;
    }

    private IEnumerator Loading()
    {
        Sprite? picture = null;
        yield return LoadingBar.AwaitPicture(1, "start", p => picture = p);
        if (picture is not null && bgImg != null)
        {
            PictureSlot.Set(bgImg, picture);
            bgImg.Color = Color.White;
        }
        else Log.Info("未获得开始页面图片");
        yield return LoadingBar.Run(slider, fillImg, loadText, loadSpeed, GoOn);
    }

    private void GoOn()
    {
        Engine.Content.Scenes.Load(NextScene);
        UIManager.Instance.HidePanel<StartPanel>();
        AdShow.AdLoadEnd();
    }
}
