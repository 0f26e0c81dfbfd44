using Engine.Content;
using Engine.Logging;
using Engine.Maths;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The main menu: coin and energy counters with the refill timer, the play button behind one unit of energy, and
/// the buttons of every other shell screen. While it is active it runs the energy refill every frame.
/// </summary>
public sealed class MainPanel : BasePanel
{
    /// <summary>Scene that starts a play.</summary>
    public const string PlayScene = "LoadScene";

    public Text? coins;
    public Text? brawns;
    public Text? brawnsTime;
    public Button? playBtn;
    public Button? privacyBtn;
    public Button? moveBtn;
    public Button? settingBtn;
    public Button? coinsBtn;
    public Button? brawnBtn;
    public Button? signBtn;
    public Button? shopBtn;
    public Button? turnBtn;
    public Button? packBtn;
    public Button? girdBtn;
    public Button? drawBtn;
    public Button? levelBtn;
    public Button? skinBtn;
    public Button? debugBtn;
    public Image? bgImg;

    /// <summary>Time since the refill stamp at the last step.</summary>
    public TimeSpan timeSpan;

    private int shownMinutes = int.MinValue;
    private int shownSeconds = int.MinValue;

    public override void Init()
    {
        BrawnManager.Instance.FirstRun();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            ShellButton.Show(moveBtn, channel.moreGames);
            ShellButton.Show(privacyBtn, channel.ysclBtn);
        });
        ShellButton.BindSilent(playBtn, Play);
        ShellButton.Bind(privacyBtn, AdShow.AdYscl);
        ShellButton.Bind(moveBtn, AdShow.AdMore);
        ShellButton.Bind(settingBtn, () => UIManager.Instance.ShowPanel<SettingPanel>());
        ShellButton.Bind(coinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        ShellButton.Bind(brawnBtn, () => UIManager.Instance.ShowPanel<BrawnPanel>());
        ShellButton.Bind(shopBtn, () => UIManager.Instance.ShowPanel<ShopPanel>());
        ShellButton.Bind(packBtn, () => UIManager.Instance.ShowPanel<PackPanel>());
        ShellButton.Bind(signBtn, () => UIManager.Instance.ShowPanel<SignPanel>());
        ShellButton.Bind(turnBtn, () => UIManager.Instance.ShowPanel<TurnPanel>());
        ShellButton.Bind(girdBtn, () => UIManager.Instance.ShowPanel<GirdPanel>());
        ShellButton.Bind(drawBtn, () => UIManager.Instance.ShowPanel<DrawPanel>());
        ShellButton.Bind(levelBtn, () => UIManager.Instance.ShowPanel<LevelPanel>());
        ShellButton.Bind(skinBtn, () => UIManager.Instance.ShowPanel<UnlockSkinShopPanel>());
        ChangeCoins();
        ChangeBrawn();
    }

    /// <summary>Activates the panel over a transparent picture and asks for the menu picture; no fade.</summary>
    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        Log.Info("Main menu shown");
        if (bgImg != null) bgImg.Color = new Color(0f, 0f, 0f, 0f);
        ClientIdeSystem.Control(ClientIde.Img, 3, (Sprite? picture) =>
        {
            if (bgImg == null) return;
            if (picture is null) Log.Info("未获得主菜单页面图片");
            else
            {
                bgImg.Color = new Color(1f, 1f, 1f, 0f);
                PictureSlot.Set(bgImg, picture);
            }
            Tweens.Fade(bgImg, 1f, 1f).SetEase(Ease.OutCirc);
        });
        AdShow.AdHome();
    }

    public override void HidePanel(Action? cellBack)
    {
        SceneObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    private void OnFrame()
    {
        var manager = BrawnManager.Instance;
        int before = manager.Brawns;
        timeSpan = manager.RefillStep(ShellClock.Now);
        if (manager.Brawns != before) ChangeBrawn();
        ShowTimer();
    }

    /// <summary>The coin label := the balance.</summary>
    public void ChangeCoins()
    {
        if (coins != null) coins.Value = BrawnManager.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The energy label := energy/max; the timer shows only below the maximum.</summary>
    public void ChangeBrawn()
    {
        var manager = BrawnManager.Instance;
        if (brawns != null) brawns.Value = manager.Brawns + "/" + manager.BrawnsMax;
        if (brawnsTime != null) brawnsTime.SceneObject.SetActive(manager.Brawns < manager.BrawnsMax);
    }

    private void Play()
    {
        if (!BrawnManager.Instance.SpendOneToPlay()) return;
        Scenes.Load(PlayScene);
        BKMusic.Button();
    }

    private void ShowTimer()
    {
        if (brawnsTime == null) return;
        int minutes = timeSpan.Minutes;
        int seconds = timeSpan.Seconds;
        // Rebuilt only when it changes: the label is read every frame.
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        brawnsTime.Value = minutes + ":" + seconds;
    }
}
