/*
 * Sets the panel up in two stages. Init binds the buttons and asks for the channel's data, whose
 * answer decides on the logout button and the support address. ShowPanel then reads the volumes
 * from BKMusic at each showing, so a change made elsewhere appears the next time the panel opens.
 */
using Engine.UI;

/// <summary>The settings panel: music on and off, the support address, exit and (where the channel offers it) logout.</summary>
public sealed class SettingPanel : BasePanel
{
    public Button? closeBtn;
    public Button? musicOpenBtn;
    public Button? musicCloseBtn;
    public Button? soundOpenBtn;
    public Button? soundCloseBtn;
    public Button? exitBtn;
    public Button? logoutBtn;
    public Text? email;

    public override void Init()
    {
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            ShellButton.Show(logoutBtn, channel.showLogout);
            // The logout button is set before this check, so it follows the channel even when
            // there is no address label.
            if (email == null) return;
            email.SceneObject.SetActive(channel.showMail);
            email.Value = (LanguageManager.mLanguage == Language.Chinese ? "客服邮箱:" : "Email:") + channel.mail;
        });
        ShellButton.Bind(closeBtn, () => UIManager.Instance.HidePanel<SettingPanel>());
        // Shows the exit panel only if GetPanel returns one; otherwise the tap opens nothing.
        ShellButton.Bind(exitBtn, () => UIManager.Instance.GetPanel<ExitPanel>()?.ShowPanel());
        ShellButton.Bind(logoutBtn, () => UIManager.Instance.ShowPanel<LogoutPanel>());
        // The visible button is the present state: tapping "on" turns the audio off, and the other way round.
        ShellButton.Bind(musicOpenBtn, () =>
        {
            BKMusic.Instance?.StopSounds();
            ShowMusic(false);
        });
        ShellButton.Bind(musicCloseBtn, () =>
        {
            BKMusic.Instance?.OpenSounds();
            ShowMusic(true);
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        var music = BKMusic.Instance;
        // A volume of exactly 0 counts as off; with no BKMusic instance both music and sound are
        // shown as on.
        ShowMusic(music == null || music.MusicValue != 0f);
        bool soundOn = music == null || music.SoundValue != 0f;
        ShellButton.Show(soundOpenBtn, soundOn);
        ShellButton.Show(soundCloseBtn, !soundOn);
        AdShow.AdWin();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    private void ShowMusic(bool on)
    {
        // Opposite values keep just one button of the pair visible.
        ShellButton.Show(musicOpenBtn, on);
        ShellButton.Show(musicCloseBtn, !on);
    }
}
