using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;

/// <summary>
/// The lucky bag of the "Random props" event: tapping fast enough fills the bar against its decay; a full bar asks
/// for a video, whose success pays a small random prize. Game time stands still while it shows.
/// </summary>
public sealed class FDPanel : BasePanel
{
    public const string EventTag = "FD";

    /// <summary>The four presentations (bag, gift box, balloon, shaker); each one's first child is animated.</summary>
    public SceneObject?[] FdTypeObj = [];
    public Button? closeBtn;
    public Button? openBtn;
    public Text? fdBtnText;
    public Text? fdContext;
    public Slider? fdSlider;
    public float btnNum;
    public int btnMax = 5;
    public int closeBtnTime = 5;
    public int fdIndex;

    private static readonly string[] ContextCn = ["连续点击助力打开福袋!", "连续点击助力打开礼盒!", "连续点击给气球充气领取道具!", "连续点击摇一摇抽取神秘道具!"];
    private static readonly string[] ContextEn = ["Quick click to help open the lucky bag!", "Quickly click to help open the treasure chest!", "Quickly inflate the balloon to get items!", "Quickly click to get items!"];
    private static readonly string[] ButtonCn = ["打开福袋", "打开礼盒", "充 气", "摇一摇"];

    private static readonly WaitRealSeconds DecayWait = Wait.RealSeconds(0.1f);

    private readonly ShellPause pause = new();

    public override void ShowPanel()
    {
        base.ShowPanel();
        foreach (var o in FdTypeObj)
        {
            if (o != null) o.SetActive(false);
        }
        fdIndex = Rng.Range(0, 4);
        if (fdIndex < FdTypeObj.Length) StartRoutine(LuckyBag.ShowItem(FdTypeObj[fdIndex]));
        if (fdContext != null) fdContext.Value = AdShow.AdFanYi(ContextCn[fdIndex], ContextEn[fdIndex]);
        if (fdBtnText != null) fdBtnText.Value = AdShow.AdFanYi(ButtonCn[fdIndex], "OPEN");
        pause.Hold();
    }

    public override void Init()
    {
        btnMax = Rng.Range(3, 8);
        StartRoutine(LuckyBag.CloseButton(closeBtn, closeBtnTime, fadeTime));
        StartRoutine(Decay());
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<FDPanel>());
        ShellButton.BindSilent(openBtn, onBtn);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        var tagged = Scene.FindTagged(EventTag);
        if (tagged != null) Destroy(tagged);
        pause.Release();
    }

    /// <summary>One tap: the bar rises; a full bar asks for the video and closes the panel at once.</summary>
    public void onBtn()
    {
        btnNum += 1f;
        AdShow.AdVibShort();
        BKMusic.Instance?.PlaySound("Sounds/FDBtn");
        SetBar(btnNum / btnMax);
        if (btnNum < btnMax) return;
        SetBar(1f);
        btnNum = 0f;
        Log.Info("福袋点击完成");
        RewardVideo.RequestPlain(OperationEvents.RP, () =>
        {
            Log.Info("获得道具");
            GetReward();
        }, () => { });
        onDele();
    }

    /// <summary>Pays a random prize of the table and shows the toast.</summary>
    public void GetReward()
    {
        LuckyBag.PayRandomPrize();
        UIManager.Instance.HidePanel<FDPanel>();
    }

    public void onDele() => UIManager.Instance.HidePanel<FDPanel>();

    private IEnumerator Decay()
    {
        while (true)
        {
            yield return DecayWait;
            if (btnNum >= btnMax) continue;
            btnNum = MathF.Max(0f, btnNum - 0.1f);
            SetBar(btnNum / btnMax);
        }
    }

    private void SetBar(float value)
    {
        if (fdSlider != null) fdSlider.Value = value;
    }
}
