using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// The bag rain of the "Lucky bag rain" event: an intro page, then 20 s of falling bags to tap; enough taps ask
/// for a video whose success pays a small random prize. Game time stands still while it shows.
/// </summary>
public sealed class FDYPanel : BasePanel
{
    public const string EventTag = "FDY";

    public RainAnime? rainAnime;
    public SceneObject? fdItem;
    public Button? closeBtn;
    public Button? openBtn;
    public Button? formBtn;
    public SceneObject? OpenForm;
    public SceneObject? FDYForm;
    public int btnNum;
    public int btnMax = 5;
    public int closeBtnTime = 5;

    private readonly ShellPause pause = new();

    public override void ShowPanel()
    {
        base.ShowPanel();
        StartRoutine(LuckyBag.ShowItem(fdItem));
        pause.Hold();
    }

    public override void Init()
    {
        btnMax = Rng.Range(3, 8);
        StartRoutine(LuckyBag.CloseButton(closeBtn, closeBtnTime, fadeTime));
        if (OpenForm != null) OpenForm.SetActive(true);
        if (FDYForm != null) FDYForm.SetActive(false);
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<FDYPanel>());
        ShellButton.Bind(openBtn, OpenRain);
        ShellButton.Bind(formBtn, OpenRain);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        // The bags hang on the shell canvas, not on the panel: left behind, a tap would start a new hidden panel.
        rainAnime?.ClearBtn();
        var tagged = Scene.FindTagged(EventTag);
        if (tagged != null) Destroy(tagged);
        pause.Release();
    }

    /// <summary>A tapped bag; enough of them ask for the video and end the rain.</summary>
    public void OnBtnClick()
    {
        btnNum++;
        Log.Info("福袋雨:" + btnNum);
        AdShow.AdVibShort();
        BKMusic.Instance?.PlaySound("Sounds/FDBtn");
        if (btnNum < btnMax) return;
        btnNum = 0;
        Log.Info("福袋雨点击完成");
        RewardVideo.RequestPlain(OperationEvents.LBR, () =>
        {
            Log.Info("获得道具");
            GetReward();
        }, () => { });
        onDele();
    }

    /// <summary>Pays a random prize of the table and shows the toast.</summary>
    public void GetReward() => LuckyBag.PayRandomPrize();

    public void onDele()
    {
        rainAnime?.ClearBtn();
        UIManager.Instance.HidePanel<FDYPanel>();
    }

    private void OpenRain()
    {
        if (OpenForm != null) OpenForm.SetActive(false);
        if (FDYForm != null) FDYForm.SetActive(true);
    }
}
