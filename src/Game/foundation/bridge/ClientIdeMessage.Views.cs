using Engine.Content;
using Engine.Logging;

public sealed partial class ClientIdeMessage
{
    /// <summary>The consent answer: "jump" opens the game, anything else lets the stored consent decide.</summary>
    public void callSHowPP(string? text)
    {
        var screen = Scene.FindFirst<PrivacyConsentScreen>();
        // Past the first scene nobody asks any more; a late answer must not reload the road.
        if (screen is null)
        {
            Log.Info("Consent answer with no consent screen ignored: " + text);
            return;
        }
        screen.ConsentAnswer(text);
    }

    /// <summary>Hides the scene's advert mask.</summary>
    public void abMask(string? text)
    {
        var view = Scene.FindFirst<AdMaskView>();
        if (view is null) Log.Warning("abMask: no advert mask in the scene.");
        else view.Show(text);
    }

    /// <summary>An operation event the native side starts, for the scene's operation event view.</summary>
    public void callAcceptOperate(string? text)
    {
        var view = Scene.FindFirst<OperationEventView>();
        if (view is null) Log.Error("Operation event " + text + " dropped: no operation event view in the scene.");
        else view.AcceptOperate(text);
    }

    /// <summary>A native advert record for the scene's native advert view.</summary>
    public void callNaviteData(string? text)
    {
        Log.Info("接受到调用命令================>");
        var data = QNVNaviteAdData.Read(text);
        if (data is null)
        {
            Log.Info("原生加载失败");
            return;
        }
        var view = Scene.FindFirst<ADCanvasInfo>();
        if (view is null) Log.Info("请添加广告预制体");
        else view.showNativeAD(data);
    }

    /// <summary>A native advert record for the scene's icon advert view.</summary>
    public void callIconNaviteData(string? text)
    {
        Log.Info("接受到调用命令================>");
        var data = QNVNaviteAdData.Read(text);
        if (data is null)
        {
            Log.Info("原生ICON加载失败");
            return;
        }
        var view = Scene.FindFirst<ADCanvasIconInfo>();
        if (view is null) Log.Info("请添加广告预制体");
        else view.showNativeAD(data);
    }

    /// <summary>Shows the icon advert when the text is exactly "true", hides it otherwise.</summary>
    public void IconSetActive(string? text)
    {
        var view = Scene.FindFirst<ADCanvasIconInfo>();
        if (view is null) Log.Info("请添加ICON广告预制体");
        else view.setIconShow(text == "true");
    }

    public void hideIconNavite()
    {
        var view = Scene.FindFirst<ADCanvasIconInfo>();
        if (view is null) Log.Info("请添加ICON广告预制体");
        else view.onCallNativeClose();
    }

    public void hideNavite()
    {
        var view = Scene.FindFirst<ADCanvasInfo>();
        if (view is null) Log.Info("请添加广告预制体");
        else view.onCallNativeClose();
    }
}
