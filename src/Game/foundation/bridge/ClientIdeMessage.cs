using Engine.Core;
using Engine.Logging;
using Engine.UI;

/// <summary>
/// The keep-alive receiver of the native side's answers, addressed by the name of its scene object. Requests
/// that wait leave callbacks here: single slots for the rewarded video, the policy text and the path list
/// (a newer request replaces the waiting one), first-in-first-out queues for pictures and channel records.
/// A waiting callback that is never answered stays until replaced or popped.
/// </summary>
public sealed partial class ClientIdeMessage : Behaviour
{
    /// <summary>The waiting rewarded-video result.</summary>
    public Action<bool>? Action;

    /// <summary>Waiting custom-picture requests, oldest first.</summary>
    public List<Action<Sprite?>> ActionIMG = new();

    /// <summary>Waiting channel requests, oldest first.</summary>
    public List<Action<ChannelObj>> ActionCh = new();

    /// <summary>The waiting privacy-policy-text request.</summary>
    public Action<string>? ActionString;

    /// <summary>The waiting asset-bundle-path request.</summary>
    public Action<List<string>>? ActionAb;

    public Channel initChannel;
    public string mail = "";
    public bool showMail;
    public bool moreGames;
    public bool ysclBtn;
    public bool showAdIcon;
    public bool showLogout;
    public bool showExit;
    public bool showSideCard;
    public List<bool>? entranceArr;
    public Platform platform = Platform.Null;
    public int safeSize;

    /// <summary>Default custom pictures, set in the scene: entry n - 1 serves picture number n.</summary>
    public List<Sprite?> customizeImgArr = new();

    private static ClientIdeMessage? instance;

    /// <summary>The registered receiver; null when none is alive.</summary>
    public static ClientIdeMessage? Instance => instance == null ? null : instance;

    private void OnWake()
    {
        if (Instance is not null && Instance != this)
        {
            Log.Info("销毁自身");
            Destroy(SceneObject);
            return;
        }
        Log.Info("赋值自身instance");
        instance = this;
        KeepAcrossScenes(SceneObject);
        initChannel = Channel.Null;
        showSideCard = false;
        showMail = false;
        moreGames = false;
        ysclBtn = false;
        showAdIcon = false;
        showLogout = false;
        platform = Platform.Null;
        safeSize = 0;
        mail = "";
        ClientIdeSystem.Control(ClientIde.Ready, "");
    }

    private void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Rewarded video earned: serves the waiting result with true, unless the text is empty.</summary>
    public void callMsg(string? text)
    {
        Log.Info("接收成功");
        if (string.IsNullOrEmpty(text)) return;
        Serve(true);
    }

    /// <summary>Rewarded video not earned: serves the waiting result with false.</summary>
    public void callFail(string? text)
    {
        Log.Info("err：" + text);
        Serve(false);
    }

    /// <summary>The privacy policy text; an empty text is passed on too.</summary>
    public void callYSVal(string? text)
    {
        text ??= "";
        if (text.Length == 0) Log.Info("没有接收到参数");
        var callback = ActionString;
        if (callback is null) return;
        ActionString = null;
        callback(text);
    }

    private void Serve(bool earned)
    {
        var callback = Action;
        if (callback is null)
        {
            Log.Info("No rewarded video is waiting for its answer.");
            return;
        }
        // Cleared before the call: a callback that asks for the next video must keep its new slot.
        Action = null;
        callback(earned);
    }
}
