using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>The start panel: the start picture from the publisher's side and a two-step loading bar, then "MainScene".</summary>
public sealed class StartPanel : BasePanel
{
    /// <summary>Scene loaded at the end.</summary>
    public const string NextScene = "MainScene";

    /// <summary>Seconds to wait for the start picture before going on without it.</summary>
    public const float PictureTimeout = 5f;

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
        bool answered = false;
        Sprite? picture = null;
        Action<Sprite?> received = p =>
        {
            answered = true;
            picture = p;
        };
        ClientIdeSystem.Control(ClientIde.Img, 1, received);
        float waited = 0f;
        // Without an answer the panel would wait on its black picture for ever.
        while (!answered && waited < PictureTimeout)
        {
            yield return null;
            waited += Clock.RealDelta;
        }
        if (!answered)
        {
            ClientIdeMessage.Instance?.ActionIMG.Remove(received);
            Log.Warning("No start picture within " + PictureTimeout + " s; going on without it.");
        }
        if (picture is not null && bgImg != null)
        {
            PictureSlot.Set(bgImg, picture);
            bgImg.Color = Color.White;
        }
        else Log.Info("未获得开始页面图片");

        yield return Wait.RealSeconds(0.2f);
        if (slider != null) slider.SceneObject.SetActive(true);
        if (loadText != null) Tweens.Fade(loadText, 1f, 1f).SetEase(Ease.OutCirc);
        var bar = Tweens.Sequence();
        if (fillImg != null) bar.Append(Tweens.Fade(fillImg, 1f, 1f).SetEase(Ease.OutCirc));
        if (slider != null)
        {
            bar.Append(Tweens.Value(slider, 0.6f, loadSpeed));
            bar.Append(Tweens.Value(slider, 1f, loadSpeed));
        }
        bar.OnComplete(GoOn);
    }

    private void GoOn()
    {
        Engine.Content.Scenes.Load(NextScene);
        UIManager.Instance.HidePanel<StartPanel>();
        AdShow.AdLoadEnd();
    }
}
